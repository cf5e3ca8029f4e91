using Pelmora.Content.Sound;
using Pelmora.Engine.Audio;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Sound;

public sealed class SoundLibraryTests
{
    /// <summary>Each sound with the length a player expects of it and the loudest it may be.</summary>
    public static TheoryData<string, float, float, float> Clips
    {
        get
        {
            var clips = new TheoryData<string, float, float, float>
            {
                // Knocks and breaks are short, or a cascade of them turns to mush.
                { "knock", 0.1f, 0.35f, 0.7f },
                { "land", 0.08f, 0.25f, 0.6f },
                { "land_balloon", 0.08f, 0.3f, 0.55f },
                { "land_egg", 0.08f, 0.25f, 0.55f },
                { "land_safe", 0.15f, 0.4f, 0.65f },
                { "bonk", 0.2f, 0.5f, 0.7f },
                { "break_box", 0.2f, 0.6f, 0.7f },
                { "break_jar", 0.15f, 0.5f, 0.7f },
                { "break_egg", 0.15f, 0.5f, 0.7f },
                { "pop_balloon", 0.1f, 0.5f, 0.7f },
                { "crack_glass", 0.3f, 0.9f, 0.7f },
                { "crack_ice", 0.2f, 0.8f, 0.7f },
                { "break_brick", 0.2f, 0.7f, 0.7f },
                { "button_down", 0.04f, 0.15f, 0.6f },
                { "button_up", 0.04f, 0.15f, 0.6f },
                { "hand_tap", 0.04f, 0.15f, 0.6f },
                { "merge", 0.4f, 1.2f, 0.7f },
                { "shimmer", 0.6f, 2.2f, 0.7f },
                // A special made sounds its figure and rings out before its power can be fired.
                { "made_fuse", 0.5f, 1.6f, 0.65f },
                { "made_kamikaze", 0.5f, 1.6f, 0.65f },
                { "made_helicopter", 0.5f, 1.6f, 0.65f },
                { "made_disco", 0.5f, 1.6f, 0.65f },
                { "made_queen", 0.5f, 1.8f, 0.65f },
                { "fuse", 0.3f, 1f, 0.7f },
                { "kamikaze", 0.6f, 1.6f, 0.7f },
                { "helicopter", 0.5f, 1.4f, 0.7f },
                { "disco", 0.8f, 2.4f, 0.7f },
                { "queen", 1f, 3.5f, 0.7f },
                // The win's fanfare stays short, and the lose's sigh shorter still.
                { "win", 1.5f, 3.5f, 0.7f },
                { "lose", 0.8f, 2.6f, 0.6f },
                { "coin", 0.2f, 0.7f, 0.7f },
                { "star_1", 0.5f, 1.4f, 0.7f },
                { "star_2", 0.5f, 1.4f, 0.7f },
                { "star_3", 0.5f, 1.4f, 0.7f },
                { "heart", 0.6f, 1.6f, 0.7f },
                { "booster", 0.4f, 1.2f, 0.7f },
                { "whoosh_in", 0.15f, 0.5f, 0.6f },
                { "whoosh_out", 0.15f, 0.5f, 0.6f },
                { "collect", 0.2f, 0.7f, 0.6f },
                { "reveal", 0.8f, 2f, 0.6f },
            };
            for (int step = 0; step < SoundLibrary.CascadeSteps; step++)
                clips.Add($"note_{step}", 0.8f, 2f, 0.65f);
            return clips;
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_effect_peaks_below_its_level_and_starts_and_ends_in_silence_with_no_offset(
        string name,
        float shortest,
        float longest,
        float loudest
    )
    {
        var samples = SoundLibrary.Make(name);
        float seconds = samples.Length / (float)Synth.SampleRate;
        Assert.InRange(seconds, shortest, longest);
        Assert.InRange(samples.Peak(), 0.35f, loudest + 0.001f);
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        // No click: over the first and last three milliseconds the level rises from, and falls to, silence no
        // faster than a one-millisecond ramp to the peak would.
        int ramp = Synth.SamplesFor(0.001f);
        for (int i = 0; i < 3 * ramp; i++)
        {
            float bound = loudest * Math.Min(1f, i / (float)ramp);
            Assert.True(MathF.Abs(samples[i]) <= bound, $"a jump at the start, sample {i}");
            Assert.True(MathF.Abs(samples[^(i + 1)]) <= bound, $"a jump at the end, sample {i}");
        }
        Assert.InRange(Mean(samples), -0.001, 0.001);
    }

    [Theory]
    [InlineData(SoundLibrary.Music, 0.45f, 0.55f)]
    [InlineData(SoundLibrary.HomeMusic, 0.3f, 0.45f)]
    public void The_music_loops_without_a_seam_at_a_modest_level(
        string name,
        float quietest,
        float loudest
    )
    {
        var loop = SoundLibrary.Make(name);
        float seconds = loop.Length / (float)Synth.SampleRate;
        // Sixteen to thirty-two bars of a waltz at a gentle pace.
        Assert.InRange(seconds, 20f, 80f);
        Assert.InRange(loop.Peak(), quietest, loudest);
        Assert.InRange(Mean(loop), -0.001, 0.001);
        // Its first play starts from silence.
        Assert.InRange(loop[0], -0.01f, 0.01f);
        // Going round and round, the wave never bends much more sharply than its sharpest bends in a thousand
        // (the notes' own strikes): a tail cut short at the end, or a jump or kink at the seam, would. The seam
        // itself steps no further than one sample in a hundred does.
        int n = loop.Length;
        var bends = new float[n];
        var steps = new float[n];
        for (int i = 0; i < n; i++)
        {
            float before = loop[(i + n - 1) % n];
            bends[i] = MathF.Abs(loop[i] - 2 * before + loop[(i + n - 2) % n]);
            steps[i] = MathF.Abs(loop[i] - before);
        }
        float sharp = bends.Order().ElementAt(n - n / 1000);
        int worst = Array.IndexOf(bends, bends.Max());
        Assert.True(
            bends[worst] <= 2.5f * sharp,
            $"a click {bends[worst]} at {worst / (float)Synth.SampleRate:0.000} s"
        );
        float common = steps.Order().ElementAt(n - n / 100);
        Assert.True(steps[0] <= common, $"the seam jumps by {steps[0]}");
    }

    [Fact]
    public void Home_music_is_quieter_than_the_levels_music()
    {
        double Rms(float[] s) => Math.Sqrt(s.Average(x => (double)x * x));
        Assert.True(
            Rms(SoundLibrary.Make(SoundLibrary.HomeMusic))
                < Rms(SoundLibrary.Make(SoundLibrary.Music)) * 0.9
        );
    }

    [Fact]
    public void A_cascade_climbs_a_pentatonic_scale_over_more_than_an_octave_and_a_half()
    {
        var pitches = Enumerable
            .Range(0, SoundLibrary.CascadeSteps)
            .Select(step => Pitch(SoundLibrary.Make(SoundLibrary.CascadeNote(step))))
            .ToArray();
        Assert.True(
            pitches[^1] / pitches[0] > 2.5,
            $"from {pitches[0]} to only {pitches[^1]} hertz"
        );
        for (int i = 1; i < pitches.Length; i++)
        {
            // A whole tone (1.122) or a minor third (1.189), never a semitone or a leap.
            double ratio = pitches[i] / pitches[i - 1];
            Assert.InRange(ratio, 1.10, 1.21);
        }
        Assert.Equal($"note_{SoundLibrary.CascadeSteps - 1}", SoundLibrary.CascadeNote(40));
        Assert.Equal("note_0", SoundLibrary.CascadeNote(-1));
    }

    [Fact]
    public void Every_sound_is_a_resource_made_on_first_load_and_kept_per_host()
    {
        Assert.Equal(SoundLibrary.Names.Count, SoundLibrary.Names.Distinct().Count());
        var tabled = Clips.Select(row => row.Data.Item1).ToHashSet();
        Assert.Equal(
            SoundLibrary
                .Names.Where(n => n is not SoundLibrary.Music and not SoundLibrary.HomeMusic)
                .Order(),
            tabled.Order()
        );

        SoundClip first;
        using (new FrameworkTestHost(new HostOptions { Content = SoundLibrary.Register }))
        {
            foreach (var name in SoundLibrary.Names)
                Assert.True(GameHost.Current.Resources.Has("sound/" + name), name);
            first = SoundLibrary.Clip("knock");
            Assert.Same(first, SoundLibrary.Clip("knock"));
            Assert.Equal("knock", first.Name);
            Assert.Equal(SoundLibrary.Make("knock").ToPcm16(), first.Samples);
            Assert.Throws<InvalidOperationException>(() => SoundLibrary.Clip("trumpet"));
        }
        using (new FrameworkTestHost(new HostOptions { Content = SoundLibrary.Register }))
            Assert.NotSame(first, SoundLibrary.Clip("knock"));
    }

    [Fact]
    public async System.Threading.Tasks.Task Effects_counted_ahead_give_a_host_without_a_sound_device_their_lengths()
    {
        // Without a device only a clip's length is read, in the frame that first plays it: counted ahead, it is the
        // length of the samples a device would play.
        await SoundLibrary.CountEffectsAhead().WaitAsync(TestContext.Current.CancellationToken);
        using (new FrameworkTestHost(new HostOptions { Content = SoundLibrary.Register }))
            foreach (var name in Clips.Select(row => row.Data.Item1))
                Assert.Equal(
                    SoundLibrary.Make(name).Length / (float)Synth.SampleRate,
                    SoundLibrary.Clip(name).Length
                );
    }

    [Fact]
    public void A_level_never_makes_the_homes_music_until_it_is_wanted()
    {
        // A host with a sound device makes the effects beside the game; one without makes nothing unasked.
        using var game = GameDriver.StartLevel(1, audio: new RecordingAudioOutput());
        game.Settle();
        using (game.Host.Enter())
        {
            var home = SoundLibrary.Clip(SoundLibrary.HomeMusic);
            Assert.False(home.IsMade);
            Assert.True(SoundLibrary.Clip("knock").IsMade);
            Assert.True(home.Length > 20);
            Assert.True(home.IsMade);
        }
    }

    [Fact]
    public void A_host_that_plays_music_holds_one_music_at_a_time()
    {
        using var host = new FrameworkTestHost(
            new HostOptions { Audio = new RecordingAudioOutput(), Content = SoundLibrary.Register }
        );
        var home = SoundLibrary.Clip(SoundLibrary.HomeMusic);
        var level = SoundLibrary.Clip(SoundLibrary.Music);
        var homeSamples = home.Samples;
        Assert.True(home.TryGetSamples(out var heldByAVoice));
        float homeLength = home.Length;

        // Into a level: its music is made and the home's let go of; a voice that held it keeps what it plays.
        _ = level.Samples;
        Assert.True(level.IsMade);
        Assert.False(home.IsMade);
        Assert.False(home.TryGetSamples(out _));
        Assert.Equal(homeLength, home.Length);
        Assert.False(home.IsMade);
        Assert.Same(homeSamples, heldByAVoice);

        // Back home: the home's music is made again, the same, and the level's goes.
        Assert.Equal(homeSamples, home.Samples);
        Assert.False(level.IsMade);
        // A host without a sound device keeps what it has made.
        using var quiet = new FrameworkTestHost(
            new HostOptions { Content = SoundLibrary.Register }
        );
        var quietHome = SoundLibrary.Clip(SoundLibrary.HomeMusic);
        _ = quietHome.Samples;
        _ = SoundLibrary.Clip(SoundLibrary.Music).Samples;
        Assert.True(quietHome.IsMade);
    }

    [Fact]
    public void A_busy_cascade_of_every_kind_of_knock_over_the_music_does_not_clip()
    {
        var device = new RecordingAudioOutput();
        using var host = new FrameworkTestHost(
            new HostOptions { Audio = device, Content = SoundLibrary.Register }
        );
        var music = new SceneObject("Music").AddComponent<SoundSource>();
        music.Clip = SoundLibrary.Clip(SoundLibrary.Music);
        music.Loop = true;
        music.Play();
        var effects = new SceneObject("Effects").AddComponent<SoundSource>();
        void Play(string name) => effects.PlayOneShot(SoundLibrary.Clip(name));
        host.RunFor(0.5);

        double from = host.Time.RealtimeSinceStartup;
        Play("knock");
        host.RunFor(0.2);
        for (int step = 0; step < 8; step++)
        {
            // Each match of the cascade: its note, the merge, a break or two, then the refill landing.
            Play(SoundLibrary.CascadeNote(step));
            Play("merge");
            Play(step % 2 == 0 ? "break_box" : "crack_glass");
            if (step == 3)
                Play("shimmer");
            if (step == 5)
                Play("fuse");
            host.RunFor(0.12);
            for (int piece = 0; piece < 3; piece++)
            {
                Play("land");
                host.RunFor(0.03);
            }
            host.RunFor(0.06);
        }
        Play("star_3");
        host.RunFor(2.0);

        var mix = device.Mix(from, host.Time.RealtimeSinceStartup);
        float peak = mix.Peak();
        Assert.True(peak < 0.98f, $"the mix clips: its peak is {peak}");
        // And it is a full mix, not a quiet one that passes by being near silence.
        Assert.True(peak > 0.6f, $"the mix is faint: its peak is {peak}");
        Assert.True(device.Played.Count > 40);
    }

    private static double Mean(float[] samples) => samples.Average(s => (double)s);

    /// <summary>The pitch of a ringing note, from how often it crosses zero once the strike has died down.</summary>
    private static double Pitch(float[] note)
    {
        int from = Synth.SamplesFor(0.25f),
            to = Synth.SamplesFor(0.75f);
        int crossings = 0;
        for (int i = from + 1; i < to; i++)
        {
            if ((note[i - 1] < 0) != (note[i] < 0))
                crossings++;
        }
        return crossings / 2.0 / 0.5;
    }
}
