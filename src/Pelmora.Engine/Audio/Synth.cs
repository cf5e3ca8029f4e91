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

/// <summary>One sound in a mix: its samples, its gain, and when it starts.</summary>
public readonly record struct Layer(float[] Samples, float Gain = 1f, float At = 0f);

/// <summary>
/// Makes the game's sounds in code: oscillators with pitch sweeps, noise, envelopes, filters, mixing and a final
/// level. Samples are mono at <see cref="SampleRate"/>.
/// </summary>
public static class Synth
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

    /// <summary>
    /// Keeps what lies below <paramref name="cutoff"/> hertz: softens and darkens. Given an
    /// <paramref name="endCutoff"/>, the cutoff glides there evenly in pitch over the sound.
    /// </summary>
    public static float[] LowPass(
        this float[] samples,
        float cutoff,
        float q = 0.707f,
        float? endCutoff = null
    ) => Biquad(samples, cutoff, endCutoff ?? cutoff, q, Filter.Low);

    /// <summary>Keeps what lies above <paramref name="cutoff"/> hertz: thins out rumble.</summary>
    public static float[] HighPass(
        this float[] samples,
        float cutoff,
        float q = 0.707f,
        float? endCutoff = null
    ) => Biquad(samples, cutoff, endCutoff ?? cutoff, q, Filter.High);

    /// <summary>
    /// Keeps a band around <paramref name="centre"/> hertz; a higher <paramref name="q"/> makes it narrower. Given
    /// an <paramref name="endCentre"/>, the band glides there: noise swept so is a whoosh.
    /// </summary>
    public static float[] BandPass(
        this float[] samples,
        float centre,
        float q = 1f,
        float? endCentre = null
    ) => Biquad(samples, centre, endCentre ?? centre, q, Filter.Band);

    private enum Filter
    {
        Low,
        High,
        Band,
    }

    // The usual two-pole filter, run once forwards in place; a gliding one is retuned every few samples.
    private static float[] Biquad(float[] x, float from, float to, float q, Filter kind)
    {
        const int retune = 16;
        double b0 = 0,
            b1 = 0,
            b2 = 0,
            a1 = 0,
            a2 = 0;
        void Tune(double frequency)
        {
            double w = 2 * Math.PI * Math.Clamp(frequency, 1, SampleRate * 0.49) / SampleRate;
            double cos = Math.Cos(w),
                alpha = Math.Sin(w) / (2 * Math.Max(q, 0.01));
            double a0 = 1 + alpha;
            (b0, b1, b2) = kind switch
            {
                Filter.Low => ((1 - cos) / 2, 1 - cos, (1 - cos) / 2),
                Filter.High => ((1 + cos) / 2, -(1 + cos), (1 + cos) / 2),
                _ => (alpha, 0, -alpha),
            };
            (b0, b1, b2) = (b0 / a0, b1 / a0, b2 / a0);
            (a1, a2) = (-2 * cos / a0, (1 - alpha) / a0);
        }
        Tune(from);
        bool glides = from != to && x.Length > 1;
        double x1 = 0,
            x2 = 0,
            y1 = 0,
            y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            if (glides && i % retune == 0)
                Tune(from * Math.Pow(to / from, i / (double)(x.Length - 1)));
            double input = x[i];
            double y = b0 * input + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = input;
            y2 = y1;
            y1 = y;
            x[i] = (float)y;
        }
        return x;
    }

    /// <summary>Adds layers together, each at its gain and start time, as long as the longest.</summary>
    public static float[] Mix(params Layer[] layers)
    {
        int length = layers.Length == 0 ? 0 : layers.Max(l => SamplesFor(l.At) + l.Samples.Length);
        var mix = new float[length];
        foreach (var layer in layers)
        {
            int offset = SamplesFor(layer.At);
            for (int i = 0; i < layer.Samples.Length; i++)
                mix[offset + i] += layer.Samples[i] * layer.Gain;
        }
        return mix;
    }

    /// <summary>
    /// Adds layers into a loop of <paramref name="seconds"/>: whatever runs past the end, a ringing note or a
    /// pad's release, wraps round to the start, so the loop joins itself without a seam.
    /// </summary>
    public static float[] MixLoop(float seconds, params Layer[] layers)
    {
        var loop = new float[SamplesFor(seconds)];
        if (loop.Length == 0)
            return loop;
        foreach (var layer in layers)
        {
            int at = SamplesFor(layer.At) % loop.Length;
            foreach (var sample in layer.Samples)
            {
                loop[at] += sample * layer.Gain;
                if (++at == loop.Length)
                    at = 0;
            }
        }
        return loop;
    }

    /// <summary>
    /// A small room around the sound: four damped echoes blurred by two all-pass stages, falling by sixty
    /// decibels over <paramref name="decaySeconds"/>, mixed in at <paramref name="wet"/>. A one-shot sound gains
    /// its tail at the end, faded to silence; a loop (<paramref name="loop"/>) keeps its length, its tail wrapping
    /// round to its start as it would when played over and over.
    /// </summary>
    public static float[] Reverb(
        this float[] samples,
        float decaySeconds = 1.2f,
        float wet = 0.2f,
        float size = 1f,
        bool loop = false
    )
    {
        int n = samples.Length;
        int tail = loop ? 0 : SamplesFor(decaySeconds);
        // A loop's room is first filled by the end of the loop, as the pass before would have filled it.
        int prime = loop ? SamplesFor(decaySeconds) : 0;
        int total = loop ? prime + n : n + tail;
        var combs = new[] { 0.0297, 0.0371, 0.0411, 0.0437 }
            .Select(d => new Echo(Math.Max(1, (int)(d * size * SampleRate)), decaySeconds))
            .ToArray();
        var blurs = new[] { 0.005, 0.0017 }
            .Select(d => new float[Math.Max(1, (int)(d * size * SampleRate))])
            .ToArray();
        var blurAt = new int[blurs.Length];
        var output = new float[n + tail];
        for (int t = 0; t < total; t++)
        {
            float dry =
                n == 0 ? 0
                : loop ? samples[((t - prime) % n + n) % n]
                : t < n ? samples[t]
                : 0;
            float sum = 0;
            foreach (var comb in combs)
                sum += comb.Step(dry);
            float y = sum * 0.25f;
            for (int b = 0; b < blurs.Length; b++)
            {
                var line = blurs[b];
                float delayed = line[blurAt[b]];
                float into = y + delayed * 0.5f;
                line[blurAt[b]] = into;
                if (++blurAt[b] == line.Length)
                    blurAt[b] = 0;
                y = delayed - into * 0.5f;
            }
            int at = t - prime;
            if (at >= 0)
                output[at] = dry + wet * y;
        }
        return loop ? output : output.FadeEdges();
    }

    // One feedback echo of the room, darkened a little on every return as soft walls do.
    private sealed class Echo(int delay, float decaySeconds)
    {
        private readonly float[] line = new float[delay];
        private readonly float feedback = (float)
            Math.Pow(10, -3.0 * delay / SampleRate / Math.Max(decaySeconds, 0.01));
        private int at;
        private float damped;

        public float Step(float input)
        {
            float delayed = line[at];
            damped = delayed * 0.7f + damped * 0.3f;
            line[at] = input + damped * feedback;
            if (++at == line.Length)
                at = 0;
            return delayed;
        }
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
}
