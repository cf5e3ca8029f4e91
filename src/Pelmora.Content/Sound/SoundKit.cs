using Pelmora.Engine.Audio;

namespace Pelmora.Content.Sound;

/// <summary>One partial of a struck thing: its frequency as a ratio of the note's, its level and how fast it dies.</summary>
internal readonly record struct Mode(float Ratio, float Gain, float HalfLife);

/// <summary>The building blocks that the game's sounds share, over the engine's synth.</summary>
internal static class SoundKit
{
    /// <summary>Partials above this would alias or only hiss; they are left out.</summary>
    private const float HighestPartial = 15000f;

    /// <summary>The frequency of a note counted in semitones, 69 being the A at 440 hertz.</summary>
    public static float Note(int number) => 440f * MathF.Pow(2, (number - 69) / 12f);

    /// <summary>
    /// A struck partial: a sine that rises at once and halves every <paramref name="halfLife"/> seconds. It is made
    /// by turning one phasor a step each sample, which is far quicker than a sine a sample.
    /// </summary>
    public static float[] Partial(
        float frequency,
        float seconds,
        float halfLife,
        float attack = 0.0015f
    )
    {
        var samples = new float[Synth.SamplesFor(seconds)];
        samples.AddPartial(frequency, halfLife, 1f, attack);
        return samples;
    }

    /// <summary>
    /// Adds a struck partial at <paramref name="gain"/> to every sample, as a mix of <see cref="Partial"/> would,
    /// without a buffer of its own: the many partials of a note ring in one buffer.
    /// </summary>
    public static void AddPartial(
        this float[] samples,
        float frequency,
        float halfLife,
        float gain,
        float attack = 0.0015f
    )
    {
        if (frequency >= HighestPartial)
            return;
        double angle = 2 * Math.PI * frequency / Synth.SampleRate;
        double fall = Math.Pow(0.5, 1.0 / Math.Max(1, halfLife * Synth.SampleRate));
        double stepRe = Math.Cos(angle) * fall,
            stepIm = Math.Sin(angle) * fall;
        double re = 1,
            im = 0;
        int rise = Math.Max(1, Synth.SamplesFor(attack));
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] += (float)(im * Math.Min(1.0, i / (double)rise)) * gain;
            (re, im) = (re * stepRe - im * stepIm, re * stepIm + im * stepRe);
        }
    }

    /// <summary>A struck body: its modes summed, each ringing out at its own pace.</summary>
    public static float[] Struck(float frequency, float seconds, params Mode[] modes)
    {
        var samples = new float[Synth.SamplesFor(seconds)];
        foreach (var mode in modes)
            samples.AddPartial(frequency * mode.Ratio, mode.HalfLife, mode.Gain);
        return samples;
    }

    /// <summary>A short tap of filtered noise: the contact of a strike, a splinter, a crackle.</summary>
    public static float[] Tick(float centre, float halfLife, int seed, float q = 1.5f) =>
        Synth
            .Noise(Math.Max(halfLife * 8, 0.01f), seed)
            .BandPass(centre, q)
            .Ring(halfLife, attack: 0.0003f);

    /// <summary>
    /// A hollow wooden block: a few inharmonic modes, the lowest sagging a little in pitch, and the tap of the
    /// striker on its face.
    /// </summary>
    public static float[] Block(
        float frequency,
        float halfLife,
        float tapCentre,
        int seed,
        float seconds = 0.3f
    )
    {
        var body = Synth
            .Tone(Waveform.Sine, frequency * 1.06f, seconds, frequency * 0.97f)
            .Ring(halfLife);
        var modes = Struck(
            frequency,
            seconds,
            new Mode(2.31f, 0.35f, halfLife * 0.5f),
            new Mode(3.87f, 0.15f, halfLife * 0.3f)
        );
        return Synth.Mix(
            new Layer(body, 1f),
            new Layer(modes, 1f),
            new Layer(Tick(tapCentre, 0.003f, seed), 0.5f)
        );
    }

    /// <summary>A music-box tine: a paired fundamental that beats gently, a faint octave and the pin's pluck.</summary>
    public static float[] Tine(float frequency, float seconds = 1.6f, float halfLife = 0.32f)
    {
        var ring = new float[Synth.SamplesFor(seconds)];
        ring.AddTine(frequency, seconds, halfLife);
        return ring;
    }

    /// <summary>Adds a <see cref="Tine"/> of <paramref name="seconds"/> into a buffer of that length, in place.</summary>
    public static void AddTine(this float[] ring, float frequency, float seconds, float halfLife)
    {
        ring.AddPartial(frequency, halfLife, 1f);
        ring.AddPartial(frequency * 1.0018f, halfLife * 0.8f, 0.45f);
        ring.AddPartial(frequency * 2f, halfLife * 0.35f, 0.18f);
        ring.AddPartial(frequency * 5.93f, 0.03f, 0.08f);
        var pluck = Tick(Math.Min(frequency * 4, 9000), 0.002f, seed: (int)frequency);
        for (int i = 0; i < Math.Min(pluck.Length, ring.Length); i++)
            ring[i] += pluck[i] * 0.12f;
        ring.FadeOut(seconds * 0.3f);
    }

    /// <summary>A small bell: partials a minor third, a fifth and an octave over a low hum, the high ones short.</summary>
    public static float[] Bell(float frequency, float seconds, float halfLife) =>
        Struck(
                frequency,
                seconds,
                new Mode(0.5f, 0.35f, halfLife * 1.4f),
                new Mode(1f, 1f, halfLife),
                new Mode(1.19f, 0.3f, halfLife * 0.7f),
                new Mode(1.5f, 0.25f, halfLife * 0.6f),
                new Mode(2f, 0.4f, halfLife * 0.5f),
                new Mode(2.61f, 0.12f, halfLife * 0.3f),
                new Mode(3.98f, 0.06f, halfLife * 0.2f)
            )
            .FadeOut(seconds * 0.3f);

    /// <summary>A soft sustained voice: two triangles a few cents apart, darkened, swelling in and fading out.</summary>
    public static float[] Pad(float frequency, float seconds, float attack, float release)
    {
        var voice = new float[Synth.SamplesFor(seconds)];
        voice.AddPad(frequency, attack, release);
        return voice;
    }

    /// <summary>Adds a <see cref="Pad"/> as long as the buffer into it, in place.</summary>
    public static void AddPad(this float[] voice, float frequency, float attack, float release)
    {
        voice.AddTone(Waveform.Triangle, frequency * 1.0023f, 1f);
        voice.AddTone(Waveform.Triangle, frequency / 1.0023f, 0.8f);
        voice.AddTone(Waveform.Sine, frequency / 2, 0.3f);
        voice.LowPass(1100f).Shape(new Envelope(attack, 0, 1, release));
    }

    /// <summary>Noise whose band glides from one centre to another, swelling and fading: air moving past.</summary>
    public static float[] Whoosh(
        float from,
        float to,
        float seconds,
        Envelope envelope,
        int seed,
        float q = 1.2f
    ) => Synth.Noise(seconds, seed).BandPass(from, q, to).Shape(envelope);

    /// <summary>A linear fade to silence over the last <paramref name="seconds"/>.</summary>
    public static float[] FadeOut(this float[] samples, float seconds) =>
        samples.Shape(new Envelope(0, 0, 1, seconds));

    /// <summary>
    /// Readies a sound for the game: no offset from zero, silent edges, and its peak brought to
    /// <paramref name="peak"/>.
    /// </summary>
    public static float[] Finish(this float[] samples, float peak) =>
        samples.HighPass(25f).FadeEdges().Normalise(peak);
}
