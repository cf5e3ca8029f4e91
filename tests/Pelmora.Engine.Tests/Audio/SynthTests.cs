/*
 * Checks the synthesiser by measuring the sample arrays it makes, since nothing here is listened
 * to. Two recipes build whole sounds from tones, noise, filters and envelopes, and one theory
 * holds them to a length, a peak and silent ends. The other tests take one operation each and
 * reduce its output to a number that can be predicted: zero crossings for pitch, roughness for
 * brightness, peak or RMS for level. Noise is seeded, so each figure comes out the same on every
 * run.
 */
using Pelmora.Engine.Audio;

namespace Pelmora.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>A wooden knock: a falling thump, a hollow body and the tap of the wood's grain.</summary>
    private static float[] WoodenKnock()
    {
        // The thump is the longest layer, and so sets the length of the mix: 0.16 seconds, as the
        // table of clips expects.
        var thump = Synth
            .Tone(Waveform.Sine, 520, 0.16f, endFrequency: 190)
            .Shape(Envelope.Struck(0.002f, 0.12f));
        var body = Synth
            .Tone(Waveform.Triangle, 340, 0.12f)
            .LowPass(900)
            .Shape(Envelope.Struck(0.001f, 0.08f));
        var tap = Synth
            .Noise(0.04f, seed: 11)
            .BandPass(2400, 1.4f)
            .Shape(Envelope.Struck(0.0005f, 0.03f));
        // Called without a level, Normalise must bring the peak to the 0.8 that the table lists
        // for the knock.
        return Synth.Mix(new Layer(thump), new Layer(body, 0.6f), new Layer(tap, 0.9f)).Normalise();
    }

    /// <summary>A music-box note: a bright ping over a ringing tone with a few faint partials, dying away.</summary>
    private static float[] MusicBoxNote(float frequency)
    {
        var ring = Synth.Mix(
            new Layer(Synth.Tone(Waveform.Sine, frequency, 1.2f)),
            new Layer(Synth.Tone(Waveform.Sine, frequency * 2, 1.2f), 0.35f),
            new Layer(Synth.Tone(Waveform.Sine, frequency * 5.4f, 1.2f), 0.12f)
        );
        // The result is dropped because Shape changes the array it is given; the mix below depends
        // on ring having been shaped in place.
        ring.Shape(new Envelope(0.003f, 1.0f, 0.05f, 0.15f));
        var ping = Synth
            .Tone(Waveform.Sine, frequency * 8, 0.05f)
            .Shape(Envelope.Struck(0.001f, 0.04f));
        return Synth.Mix(new Layer(ring), new Layer(ping, 0.3f)).Normalise(0.7f);
    }

    /// <summary>
    /// Each row is a name, a length in seconds and a peak. The name picks the recipe in the test's
    /// switch, where any name not listed there falls through to the E6 note, so a new row needs an
    /// arm of its own.
    /// </summary>
    public static TheoryData<string, float, float> Clips =>
        new()
        {
            { "knock", 0.16f, 0.8f },
            { "music box C6", 1.2f, 0.7f },
            { "music box E6", 1.2f, 0.7f },
        };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Made_sounds_peak_below_one_and_start_and_end_in_silence(
        string name,
        float seconds,
        float peak
    )
    {
        var samples = name switch
        {
            "knock" => WoodenKnock(),
            "music box C6" => MusicBoxNote(1046.5f),
            _ => MusicBoxNote(1318.5f),
        };
        Assert.Equal(Synth.SamplesFor(seconds), samples.Length);
        Assert.Equal(peak, samples.Peak(), 4);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        // No click: over the first and last two milliseconds the level rises from, and falls to, silence no
        // faster than a one-millisecond ramp would.
        int ramp = Synth.SamplesFor(0.001f);
        for (int i = 0; i < 2 * ramp; i++)
        {
            float bound = peak * Math.Min(1f, i / (float)ramp);
            Assert.True(
                MathF.Abs(samples[i]) <= bound,
                $"a jump at the start, sample {i}: {samples[i]}"
            );
            Assert.True(
                MathF.Abs(samples[^(i + 1)]) <= bound,
                $"a jump at the end, sample {i}: {samples[^(i + 1)]}"
            );
        }
        // And it is really there: loud in its first tenth of a second.
        var opening = samples.Take(Synth.SamplesFor(0.1f)).ToArray();
        double rms = Math.Sqrt(opening.Average(s => (double)s * s));
        Assert.True(rms > 0.1, $"the opening is quiet: {rms:0.###}");
        var clip = samples.ToClip(name);
        Assert.Equal(seconds, clip.Length, 3);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Oscillators_sound_at_their_frequency_and_sweeps_rise(Waveform wave)
    {
        // A wave crosses zero twice a cycle, so 441 Hz for one second gives about 882 crossings,
        // with four either way for the ends.
        Assert.InRange(Crossings(Synth.Tone(wave, 441, 1f)), 878, 886);
        var sweep = Synth.Tone(wave, 200, 1f, endFrequency: 800);
        int n = sweep.Length / 10;
        int early = Crossings(sweep[..n]);
        int late = Crossings(sweep[^n..]);
        // The ratio stays short of 800 / 200 = 4 because each tenth averages over part of the
        // sweep: with an even climb they would average about 230 and 770 Hz, a ratio near 3.35.
        Assert.InRange(late / (double)early, 3.3, 4.4);
        Assert.InRange(Synth.Tone(wave, 441, 1f).Peak(), 0.99f, 1f);
    }

    [Fact]
    public void Filters_keep_their_own_part_of_noise()
    {
        // The total change from sample to sample is divided by the total level, so a filter that
        // merely makes the noise quieter does not alter the figure. Silence would give NaN, which
        // fails the comparisons below.
        float Roughness(float[] s) =>
            s.Zip(s.Skip(1), (a, b) => MathF.Abs(b - a)).Sum() / s.Sum(MathF.Abs);
        var noise = Synth.Noise(0.5f, seed: 3);
        // The same seed must give the same samples, or the filtered noises below could not be
        // compared with the plain one.
        Assert.Equal(noise, Synth.Noise(0.5f, seed: 3));
        float white = Roughness(noise);
        float low = Roughness(Synth.Noise(0.5f, seed: 3).LowPass(500));
        float high = Roughness(Synth.Noise(0.5f, seed: 3).HighPass(8000));
        Assert.True(low < white * 0.3f, $"low-pass {low} against {white}");
        Assert.True(high > white * 1.2f, $"high-pass {high} against {white}");
    }

    [Fact]
    public void A_gliding_filter_moves_its_band_over_the_sound()
    {
        float Roughness(float[] s) =>
            s.Zip(s.Skip(1), (a, b) => MathF.Abs(b - a)).Sum() / s.Sum(MathF.Abs);
        // The two glides run in opposite directions, so a filter that ignored its end frequency
        // would fail both checks.
        var rising = Synth.Noise(1f, seed: 4).LowPass(200, endCutoff: 8000);
        var falling = Synth.Noise(1f, seed: 4).BandPass(6000, 2, endCentre: 300);
        int tenth = rising.Length / 10;
        Assert.True(Roughness(rising[..tenth]) < Roughness(rising[^tenth..]) * 0.3f);
        Assert.True(Roughness(falling[..tenth]) > Roughness(falling[^tenth..]) * 3f);
    }

    [Fact]
    public void A_ringing_sound_halves_every_half_life_and_ends_in_silence()
    {
        var ring = Synth.Tone(Waveform.Sine, 1000, 0.5f).Ring(halfLife: 0.1f);
        // Two milliseconds hold two whole cycles of the 1000 Hz tone, so the window contains a
        // crest wherever it starts, and its peak is the level of the decay there: 0.5 after one
        // half-life, 0.25 after two.
        float PeakNear(float seconds) =>
            ring.Skip(Synth.SamplesFor(seconds)).Take(Synth.SamplesFor(0.002f)).ToArray().Peak();
        Assert.InRange(PeakNear(0.1f), 0.47f, 0.53f);
        Assert.InRange(PeakNear(0.2f), 0.23f, 0.27f);
        Assert.Equal(0f, ring[0]);
        // Five half-lives still leave 1/32 of the level, so an exact zero here needs the sound to
        // be brought down to silence at its end as well.
        Assert.Equal(0f, ring[^1]);
    }

    [Fact]
    public void Kept_samples_are_16_bit_within_half_a_step_and_held_at_full_scale()
    {
        // One step is the gap between neighbouring 16-bit levels: 0.3 of a step rounds to 0 and
        // 0.7 to 1. Full level would be 32768, one more than a short can hold, so it is kept at
        // 32767, while -1 fits exactly.
        float step = 1 / SoundClip.FullScale;
        float[] made = [0, 0.5f, -0.5f, 0.3f * step, 0.7f * step, -0.7f * step, 1, -1, 1.5f, -2];
        short[] kept =
        [
            0,
            16384,
            -16384,
            0,
            1,
            -1,
            short.MaxValue,
            short.MinValue,
            short.MaxValue,
            short.MinValue,
        ];
        Assert.Equal(kept, made.ToPcm16());
        var clip = new SoundClip("steps", made);
        Assert.Equal(0.5f, clip.LevelAt(1));
        Assert.Equal(made.Length / (float)Synth.SampleRate, clip.Length, 6);
    }

    [Fact]
    public void A_loop_mix_wraps_what_runs_past_its_end_round_to_its_start()
    {
        var half = Enumerable.Repeat(1f, Synth.SamplesFor(0.5f)).ToArray();
        // The first layer runs from 0.8 to 1.3 seconds, so its last 0.3 lands on the loop's start;
        // the second covers 0.1 to 0.6. They overlap from 0.1 to 0.3, giving 0.75 at 0.2, and
        // neither reaches 0.7.
        var loop = Synth.MixLoop(
            1f,
            new Layer(half, 0.5f, At: 0.8f),
            new Layer(half, 0.25f, At: 0.1f)
        );
        Assert.Equal(Synth.SamplesFor(1f), loop.Length);
        float At(float seconds) => loop[Synth.SamplesFor(seconds)];
        Assert.Equal(0.5f, At(0.05f));
        Assert.Equal(0.75f, At(0.2f));
        Assert.Equal(0.25f, At(0.5f));
        Assert.Equal(0f, At(0.7f));
        Assert.Equal(0.5f, At(0.9f));
    }

    [Fact]
    public void Reverb_adds_a_dying_tail_and_a_looped_room_sounds_as_the_loop_played_over_and_over()
    {
        var clap = Synth.Noise(0.02f, seed: 5).Ring(0.004f);
        var wet = Synth.Noise(0.02f, seed: 5).Ring(0.004f).Reverb(decaySeconds: 0.8f, wet: 0.5f);
        Assert.Equal(clap.Length + Synth.SamplesFor(0.8f), wet.Length);
        double Rms(float[] s) => Math.Sqrt(s.Average(x => (double)x * x));
        // Both windows begin after the 0.02-second clap has ended, so they measure the tail alone,
        // and both are 0.15 seconds wide.
        double early = Rms(wet[Synth.SamplesFor(0.05f)..Synth.SamplesFor(0.2f)]);
        double late = Rms(wet[Synth.SamplesFor(0.5f)..Synth.SamplesFor(0.65f)]);
        Assert.True(early > 0.01 && late < early * 0.2, $"tail {early} then {late}");
        Assert.Equal(0f, wet[^1]);

        // A loop's tail wraps round: its room equals the middle pass of the loop played three times through.
        var beat = Synth.Mix(
            new Layer(Synth.Tone(Waveform.Sine, 300, 0.1f).Ring(0.02f)),
            new Layer(Synth.Silence(0.5f))
        );
        // The loop is copied first so that beat stays dry for the three passes joined on the next
        // line.
        var room = beat.ToArray().Reverb(0.8f, 0.5f, loop: true);
        var thrice = beat.Concat(beat).Concat(beat).ToArray().Reverb(0.8f, 0.5f);
        // The middle pass is enough to stand for endless repetition: the tone ends by 0.1 seconds
        // and its tail by 0.9, so a pass is heard in the 0.5-second pass after it but not in the
        // one after that.
        var middle = thrice[beat.Length..(2 * beat.Length)];
        Assert.Equal(beat.Length, room.Length);
        for (int i = 0; i < room.Length; i++)
            Assert.True(
                MathF.Abs(room[i] - middle[i]) < 1e-3f,
                $"sample {i}: {room[i]} against {middle[i]}"
            );
    }

    /// <summary>
    /// Counts changes of sign, with zero taken as positive: -0.1, 0, 0.1 is one crossing and 0.1,
    /// 0, 0.1 is none. Fewer than two samples give 0.
    /// </summary>
    private static int Crossings(float[] s)
    {
        int count = 0;
        for (int i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0) != (s[i] < 0))
                count++;
        }
        return count;
    }
}
