using Pelmora.Engine.Audio;

namespace Pelmora.Content;

/// <summary>The game's sounds, made in code when first asked for: wooden knocks and music-box notes.</summary>
public static class SoundLibrary
{
    private const string Prefix = "sound/";

    public static void Register(GameHost host)
    {
        host.Resources.Register(Prefix + "knock", () => Knock(pitch: 1f).ToClip("knock"));
        host.Resources.Register(Prefix + "chime", () => MusicBoxNote(784f).ToClip("chime"));
    }

    public static SoundClip Clip(string name) =>
        Resources.Load<SoundClip>(Prefix + name)
        ?? throw new InvalidOperationException($"There is no sound {name}");

    /// <summary>A hollow wooden knock: a short pitched body and a filtered tap of noise.</summary>
    public static float[] Knock(float pitch)
    {
        var body = Synth
            .Tone(Waveform.Sine, 420f * pitch, 0.16f, 300f * pitch)
            .Shape(Envelope.Struck(0.002f, 0.15f));
        var tap = Synth
            .Noise(0.05f, seed: 7)
            .BandPass(1800f * pitch, 2f)
            .Shape(Envelope.Struck(0.001f, 0.045f));
        return Synth.Mix(new Layer(body, 0.9f), new Layer(tap, 0.5f)).FadeEdges().Normalise(0.7f);
    }

    /// <summary>A music-box note: a bright fundamental with a quiet octave, ringing out.</summary>
    public static float[] MusicBoxNote(float frequency)
    {
        var ring = Synth.Tone(Waveform.Sine, frequency, 0.9f).Shape(Envelope.Struck(0.003f, 0.88f));
        var octave = Synth
            .Tone(Waveform.Sine, frequency * 2f, 0.5f)
            .Shape(Envelope.Struck(0.002f, 0.48f));
        var tine = Synth
            .Tone(Waveform.Triangle, frequency * 3.01f, 0.12f)
            .Shape(Envelope.Struck(0.001f, 0.11f));
        return Synth
            .Mix(new Layer(ring, 0.8f), new Layer(octave, 0.3f), new Layer(tine, 0.15f))
            .FadeEdges()
            .Normalise(0.6f);
    }
}
