/*
 * Drives sound sources on a test host whose clock moves only through RunFor and Step, and checks
 * both what a source says of itself and what reaches the audio output. MakeHost decides whether a
 * recording device is there; the tests that have one read its list of plays, its voices or a mix
 * rendered from time zero. Each test makes its host before its scene objects, then alternates
 * changes to the sources with steps of time, so the expected times follow from the order of those
 * calls.
 */
using Pelmora.Engine.Audio;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Tests.Audio;

public class SoundSourceTests
{
    private static SoundClip HalfSecond(string name = "knock") =>
        Synth.Tone(Waveform.Sine, 440, 0.5f).Shape(Envelope.Struck(0.005f, 0.4f)).ToClip(name);

    /// <summary>
    /// Without a device the host gets null audio options and the out value is null too, so only
    /// tests that ask for a device may read it.
    /// </summary>
    private static TestHost MakeHost(bool withDevice, out RecordingAudioOutput? device)
    {
        device = withDevice ? new RecordingAudioOutput() : null;
        return new TestHost(new HostOptions { Audio = device });
    }

    /// <summary>
    /// Playing time is followed by the host's clock, so the same figures must hold with no device
    /// to report an end. At pitch 2 the half-second clip lasts 0.25 seconds: still playing at 0.2,
    /// over by 0.3.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sound_plays_for_its_length_over_its_pitch_with_or_without_a_device(
        bool withDevice
    )
    {
        using var host = MakeHost(withDevice, out _);
        var source = new SceneObject("board").AddComponent<SoundSource>();
        source.Clip = HalfSecond();
        source.Pitch = 2;
        source.Play();
        Assert.True(source.IsPlaying);
        host.RunFor(0.2);
        Assert.True(source.IsPlaying);
        host.RunFor(0.1);
        Assert.False(source.IsPlaying);

        // Slowed halfway through, the rest takes twice as long.
        source.Play();
        // An eighth of a second at pitch 2 uses up 0.25 seconds of the clip. The other 0.25 then
        // needs that long at pitch 1, so it still plays after 0.2 more and has ended after 0.3.
        host.RunFor(0.125);
        source.Pitch = 1;
        host.RunFor(0.2);
        Assert.True(source.IsPlaying);
        host.RunFor(0.1);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        source.PlayOneShot(HalfSecond("chime"));
        // Two seconds is four lengths of the clip at pitch 1, so only the loop can still be
        // playing.
        host.RunFor(2);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        // Switching the holder off must silence even a looping source at once, with no step of the
        // host between.
        source.Holder.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_recording_device_keeps_every_play_with_its_volume_pitch_loop_and_time()
    {
        using var host = MakeHost(true, out var device);
        var knock = HalfSecond();
        var chime = HalfSecond("chime");
        var piece = SceneObject.CreateTemplate("piece");
        var template = piece.AddComponent<SoundSource>();
        template.Clip = knock;
        template.Volume = 0.5f;
        template.Pitch = 1.5f;
        template.PlayOnEnable = true;
        // The template has a clip and plays on enable, yet this stretch must record nothing: the
        // list expected below holds only the copy's play.
        host.RunFor(0.1);

        var source = SceneObject.Instantiate(template);
        host.RunFor(0.1);
        // The one-shot's scale multiplies the source's own volume, 0.5 × 0.5 = 0.25, and it takes
        // the source's pitch of 1.5.
        source.PlayOneShot(chime, 0.5f);
        source.Mute = true;
        var late = new SceneObject("late").AddComponent<SoundSource>();
        // These are set after the component was added and must still count, because play on enable
        // takes effect in the next step: 0.2 + 1/60 rounds to 0.217.
        late.PlayOnEnable = true;
        late.Loop = true;
        late.Clip = chime;
        host.Step();

        Assert.Equal(
            [
                // The copy starts playing with its start, on the frame after it was made.
                new RecordedSound(knock, 0.5f, 1.5f, false, 0.117),
                new RecordedSound(chime, 0.25f, 1.5f, false, 0.2),
                new RecordedSound(chime, 1f, 1f, true, 0.217),
            ],
            device!.Played.Select(p => p with { Time = Math.Round(p.Time, 3) })
        );
        // Muting reaches voices already sounding, here the copy's clip and its one-shot, while the
        // volumes recorded at their start stay as they were.
        Assert.All(device.Voices.Take(2), v => Assert.Equal(0f, v.Volume));
    }

    [Fact]
    public void The_mix_holds_each_voice_at_its_time_and_volume_and_stops_where_it_was_stopped()
    {
        using var host = MakeHost(true, out var device);
        // A constant level makes the mix readable at any single sample: no waveform has to be
        // lined up, and the loop's joins leave no mark.
        var steady = new SoundClip(
            "steady",
            Enumerable.Repeat(0.5f, Synth.SampleRate / 10).ToArray(),
            Synth.SampleRate
        );
        var source = new SceneObject("hum").AddComponent<SoundSource>();
        source.Clip = steady;
        source.Loop = true;
        source.Volume = 0.8f;
        host.RunFor(0.5);
        source.Play();
        var other = new SceneObject("tick").AddComponent<SoundSource>();
        other.Clip = steady;
        host.RunFor(0.5);
        other.Play();
        host.RunFor(0.05);
        // The hum stops 0.05 seconds into the tick's 0.1, which leaves three stretches to sample:
        // both together, the tick alone, then silence.
        source.Stop();
        host.RunFor(0.5);

        var mix = device!.Mix(0, host.Time.RealtimeSinceStartup);
        float At(double seconds) => mix[(int)(seconds * Synth.SampleRate)];
        double start = device.Played[0].Time;
        const float master = IAudioOutput.MasterLevel;
        // The second copy of the clip starts while the first plays, so it sounds at its share.
        float second = 0.5f * IAudioOutput.ShareOfCopy(1, together: false);
        Assert.Equal(0f, At(start - 0.01));
        // 0.5 × 0.8 = 0.4, read a quarter of a second in, when the 0.1-second clip has already
        // come round twice.
        Assert.Equal(0.4f * master, At(start + 0.25), 3);
        Assert.Equal((0.4f + second) * master, At(device.Played[1].Time + 0.02), 3);
        Assert.Equal(second * master, At(device.Played[1].Time + 0.07), 3);
        Assert.Equal(0f, At(device.Played[1].Time + 0.2));
        Assert.True(mix.Peak() < 1f);
    }

    [Fact]
    public void Copies_of_a_clip_started_together_sound_as_one_and_a_burst_of_them_swells_less_than_it_piles_up()
    {
        using var host = MakeHost(true, out var device);
        // One second outlasts the 0.3 seconds run below, so every copy is still sounding when the
        // mix is sampled.
        var level = Enumerable.Repeat(0.5f, Synth.SampleRate).ToArray();
        var knock = new SoundClip("knock", level, Synth.SampleRate);
        var bell = new SoundClip("bell", level, Synth.SampleRate);
        void Play(SoundClip clip) =>
            new SceneObject(clip.Name).AddComponent<SoundSource>().PlayOneShot(clip);
        host.RunFor(0.1);
        double start = host.Time.RealtimeSinceStartup;
        Play(knock);
        Play(knock);
        Play(knock);
        Play(bell);
        host.RunFor(0.1);
        Play(knock);
        host.RunFor(0.1);
        Play(knock);
        host.RunFor(0.1);

        var mix = device!.Mix(0, host.Time.RealtimeSinceStartup);
        float At(double seconds) => mix[(int)((start + seconds) * Synth.SampleRate)];
        const float master = IAudioOutput.MasterLevel;
        // Three knocks at once are one knock; the bell, another clip, sounds in full beside them.
        Assert.Equal((0.5f + 0.5f) * master, At(0.05), 3);
        // Each knock after that comes in at its share of the knocks already heard.
        float burst = 0.5f * (1 + 1 / MathF.Sqrt(2) + 1 / MathF.Sqrt(3));
        Assert.Equal((0.5f + burst) * master, At(0.25), 3);
        // The lowering of copies belongs to the mix alone; each play is still recorded at full
        // volume.
        Assert.All(device.Played, p => Assert.Equal(1f, p.Volume));
    }
}
