namespace Pelmora.Engine.Audio;

/// <summary>
/// A loudness envelope in seconds: a rise to full, a fall to the sustain level, and a release to silence that ends
/// exactly at the end of the sound.
/// </summary>
public struct Envelope
{
    public float Attack;
    public float Decay;

    /// <summary>The level held between the decay and the release, from 0 to 1.</summary>
    public float Sustain;
    public float Release;

    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = attack;
        Decay = decay;
        Sustain = sustain;
        Release = release;
    }

    /// <summary>A struck sound: a quick rise, then a fall to nothing.</summary>
    public static Envelope Struck(float attack, float decay) => new(attack, decay, 0, 0);
}
