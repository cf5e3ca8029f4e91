namespace Pelmora.Engine.Audio;

/// <summary>One sound in a mix: its samples, its gain, and when it starts.</summary>
public readonly record struct Layer(float[] Samples, float Gain = 1f, float At = 0f);

// Mixing layers into one sound or a seamless loop, and the room's reverb.
public static partial class Synth
{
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
        foreach (var layer in layers)
            loop.AddLooped(layer.Samples, layer.Gain, layer.At);
        return loop;
    }

    /// <summary>
    /// Adds a sound at <paramref name="gain"/> into a loop from <paramref name="at"/> seconds on, wrapping whatever
    /// runs past the loop's end round to its start, as <see cref="MixLoop"/> does with each layer.
    /// </summary>
    public static void AddLooped(this float[] loop, float[] samples, float gain, float at)
    {
        if (loop.Length == 0)
            return;
        int start = SamplesFor(at) % loop.Length;
        foreach (var sample in samples)
        {
            loop[start] += sample * gain;
            if (++start == loop.Length)
                start = 0;
        }
    }

    /// <summary>
    /// A small room around the sound: four damped echoes blurred by two all-pass stages, falling by sixty
    /// decibels over <paramref name="decaySeconds"/>, mixed in at <paramref name="wet"/>. A one-shot sound gains
    /// its tail at the end, faded to silence; a loop (<paramref name="loop"/>) keeps its length, its tail wrapping
    /// round to its start as it would when played over and over. A loop is changed in place and returned; a
    /// one-shot sound comes back as a new, longer buffer.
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
        // A loop is read only where it has not been written yet: the room is primed from its end before the
        // first write, and every later sample is read just before its own place is written.
        var output = loop ? samples : new float[n + tail];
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
}
