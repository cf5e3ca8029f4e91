using Pelmora.Engine.Randomness;

namespace Pelmora.Engine.Audio;

/// <summary>The shapes an oscillator can make.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}

/// <summary>
/// Makes the game's sounds in code: oscillators with pitch sweeps, noise, envelopes, filters, mixing and a final
/// level. Samples are mono at <see cref="SampleRate"/>.
/// </summary>
public static partial class Synth
{
    public const int SampleRate = 44100;

    /// <summary>The peak that finished sounds are brought to: loud, with room left so mixes rarely clip.</summary>
    public const float DefaultPeak = 0.8f;

    public static int SamplesFor(float seconds) =>
        Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public static float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>
    /// A tone that glides from <paramref name="frequency"/> to <paramref name="endFrequency"/> (the same when not
    /// given) evenly in pitch; it starts at a zero crossing.
    /// </summary>
    public static float[] Tone(
        Waveform wave,
        float frequency,
        float seconds,
        float? endFrequency = null
    )
    {
        var samples = new float[SamplesFor(seconds)];
        samples.AddTone(wave, frequency, 1f, endFrequency);
        return samples;
    }

    /// <summary>
    /// Adds a tone at <paramref name="gain"/> to every sample, as <see cref="Tone"/> would make it and
    /// <see cref="Mix"/> would add it, without the tone's own buffer: a chord of many voices stays one buffer.
    /// </summary>
    public static void AddTone(
        this float[] samples,
        Waveform wave,
        float frequency,
        float gain,
        float? endFrequency = null
    )
    {
        float end = endFrequency ?? frequency;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double u = samples.Length > 1 ? i / (double)(samples.Length - 1) : 0;
            double hz = frequency * Math.Pow(end / frequency, u);
            samples[i] += Shape(wave, phase) * gain;
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
        }
    }

    /// <summary>White noise, the same for the same seed.</summary>
    public static float[] Noise(float seconds, int seed)
    {
        var random = new SeededRandom(seed);
        var samples = new float[SamplesFor(seconds)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = random.NextFloat() * 2 - 1;
        return samples;
    }

    private static float Shape(Waveform wave, double phase) =>
        wave switch
        {
            Waveform.Sine => (float)Math.Sin(phase * 2 * Math.PI),
            Waveform.Triangle => (float)(4 * Math.Abs(phase - Math.Floor(phase + 0.75) + 0.25) - 1),
            Waveform.Square => phase < 0.5 ? 1f : -1f,
            _ => (float)(2 * (phase - Math.Floor(phase + 0.5))),
        };

    /// <summary>Shapes the loudness in place: attack, decay to sustain, hold, and a release to silence at the very end.</summary>
    public static float[] Shape(this float[] samples, Envelope envelope)
    {
        int n = samples.Length;
        int attack = Math.Min(SamplesFor(envelope.Attack), n);
        int decay = SamplesFor(envelope.Decay);
        int release = Math.Min(SamplesFor(envelope.Release), n - attack);
        for (int i = 0; i < n; i++)
        {
            float level;
            if (i < attack)
                level = i / (float)attack;
            else if (i - attack < decay)
            {
                float u = (i - attack) / (float)decay;
                // A curved fall, quick at first, as struck things sound.
                level = envelope.Sustain + (1 - envelope.Sustain) * (1 - u) * (1 - u);
            }
            else
                level = envelope.Sustain;
            int left = n - 1 - i;
            if (left < release)
                level *= left / (float)release;
            samples[i] *= level;
        }
        return samples.FadeEdges();
    }

    /// <summary>
    /// Shapes the loudness in place as struck metal and wood ring out: a short rise, then a fall that halves every
    /// <paramref name="halfLife"/> seconds, with the edges brought to silence.
    /// </summary>
    public static float[] Ring(this float[] samples, float halfLife, float attack = 0.001f)
    {
        int rise = Math.Max(1, SamplesFor(attack));
        double fall = Math.Pow(0.5, 1.0 / Math.Max(1, halfLife * SampleRate));
        double level = 1;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= (float)(level * Math.Min(1.0, i / (double)rise));
            if (i >= rise)
                level *= fall;
        }
        return samples.FadeEdges();
    }

    /// <summary>Brings the very first and last milliseconds to zero, so a sound never starts or stops with a click.</summary>
    public static float[] FadeEdges(this float[] samples, float seconds = 0.002f)
    {
        int n = Math.Min(SamplesFor(seconds), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float level = i / (float)n;
            samples[i] *= level;
            samples[^(i + 1)] *= level;
        }
        if (samples.Length > 0)
        {
            samples[0] = 0;
            samples[^1] = 0;
        }
        return samples;
    }

    public static float[] Gain(this float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= gain;
        return samples;
    }

    /// <summary>The largest level, up or down.</summary>
    public static float Peak(this float[] samples)
    {
        float peak = 0;
        foreach (var s in samples)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the sound so its peak is <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalise(this float[] samples, float peak = DefaultPeak)
    {
        if (peak is <= 0 or >= 1)
            throw new ArgumentOutOfRangeException(
                nameof(peak),
                "a sound's peak lies between 0 and 1"
            );
        float current = samples.Peak();
        return current > 0 ? samples.Gain(peak / current) : samples;
    }

    public static SoundClip ToClip(this float[] samples, string name) =>
        new(name, samples, SampleRate);

    /// <summary>
    /// The samples as 16-bit, each rounded to the nearest step and held at full scale, so that a sound kept this
    /// way plays within half a step of how it was made.
    /// </summary>
    public static short[] ToPcm16(this float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)
                Math.Clamp(
                    MathF.Round(samples[i] * SoundClip.FullScale),
                    short.MinValue,
                    short.MaxValue
                );
        return pcm;
    }
}
