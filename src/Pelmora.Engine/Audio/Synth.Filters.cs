namespace Pelmora.Engine.Audio;

// The filters of the synthesiser: low, high and band passes over one shared biquad.
public static partial class Synth
{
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
}
