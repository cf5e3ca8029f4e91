/*
 * Checks the feedback side of the framework: Juiciness records run by JuicinessExecutor, the
 * sound, music and haptics switches, the repeating vibration and the pool of sound sources. Sounds
 * end up in the world's recording audio device and vibrations in its Haptics list, both with their
 * times, so the tests assert on what was really asked of the device. Where delays matter the host
 * runs in steps of 0.01 seconds and times are compared within a small range. The switches are
 * stored settings, so a change made through one object is obeyed by others.
 */
using Pelmora.Engine.Timing;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

public sealed class JuicinessTests
{
    [Fact]
    public void A_record_plays_its_sound_after_its_delay_then_asks_for_the_shake_and_vibrates_after_the_second()
    {
        using var world = new ActionsWorld();
        var host = world.Add<JuicinessExecutor>();
        var knock = ActionsWorld.Clip("knock");
        double start = Clock.TimePrecise;
        // The shake is a signal, not a call to a camera, so a listener stands in for the camera
        // and notes when it was asked.
        var heard = new List<(string What, double At)>();
        world
            .Hub.Get<ShouldShakeCamera>()
            .AddListener(this, type => heard.Add(("shake " + type, Clock.TimePrecise - start)));

        host.Execute(
            new Juiciness
            {
                delay = 0.5f,
                playSound = true,
                soundsToPlay = [knock],
                pitchChange = 0.25f,
                volumeChange = -0.5f,
                hapticsAndCamDelay = 0.2f,
                cameraShake = true,
                cameraShakeType = CameraShakeType.MediumShort,
                playHaptics = true,
                hapticPattern = HapticPreset.HeavyImpact,
            }
        );
        world.Host.RunFor(1, 0.01);

        var sound = Assert.Single(world.Audio.Played);
        // The changes are added to a base of 1: pitch 1 + 0.25 = 1.25 and volume 1 - 0.5 = 0.5.
        Assert.Equal((knock, 1.25f, 0.5f), (sound.Clip, sound.Pitch, sound.Volume));
        Assert.InRange(sound.Time - world.Audio.Played[0].Time + 0.5, 0.49, 0.52);
        var (what, shakeAt) = Assert.Single(heard);
        Assert.Equal("shake MediumShort", what);
        // The second delay counts from the end of the first, so shake and vibration are both due
        // at 0.5 + 0.2 = 0.7 seconds.
        Assert.InRange(shakeAt, 0.69, 0.72);
        var haptic = Assert.Single(world.Haptics);
        Assert.Equal(HapticPreset.HeavyImpact, haptic.Preset);
        Assert.InRange(haptic.Time - start, 0.69, 0.72);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void One_clip_is_drawn_when_picking_at_random_and_every_clip_plays_on_a_source_of_its_own_otherwise(
        bool pickOne,
        int expected
    )
    {
        using var world = new ActionsWorld();
        var clips = new[] { "a", "b", "c" }.Select(n => ActionsWorld.Clip(n)).ToList();
        world
            .Add<JuicinessExecutor>()
            .Execute(
                new Juiciness
                {
                    playSound = true,
                    soundsToPlay = clips,
                    pickOneAtRandom = pickOne,
                }
            );
        world.Host.Step();

        Assert.Equal(expected, world.Audio.Played.Count);
        Assert.All(world.Audio.Played, p => Assert.Contains(p.Clip, clips));
        // Clips from ActionsWorld.Clip last 0.2 seconds by default, so after one step they are
        // still sounding and the playing sources can be counted.
        Assert.Equal(expected, world.Sound.AudioSources.Count(s => s.IsPlaying));
    }

    [Fact]
    public void The_sounds_switch_is_stored_announced_and_obeyed()
    {
        using var world = new ActionsWorld();
        var heard = new List<string>();
        // The two signals differ by one letter: SoundSettingsUpdated carries no value, while
        // SoundsSettingsUpdated carries the new state of the sounds switch. Each change raises the
        // plain one first.
        world.Hub.Get<SoundSettingsUpdated>().AddListener(this, () => heard.Add("updated"));
        world.Hub.Get<SoundsSettingsUpdated>().AddListener(this, on => heard.Add("sounds " + on));
        var knock = ActionsWorld.Clip("knock");
        Assert.True(world.Sound.SoundsEnabled());

        world.Sound.DisableSounds();
        world.Sound.PlaySound(knock, 1, 1);
        Assert.Empty(world.Audio.Played);
        // The read passes true and still gets false, so the switch has reached the stored settings
        // and does not live in the manager alone.
        Assert.False(PrefsFs.GetBool("sounds_enabled_key", true));

        world.Sound.EnableSounds();
        world.Sound.PlaySound(knock, 1, 1);
        Assert.Single(world.Audio.Played);
        Assert.Equal(["updated", "sounds False", "updated", "sounds True"], heard);
    }

    [Fact]
    public void Vibrations_play_until_the_haptics_switch_is_off_and_again_once_it_is_on()
    {
        using var world = new ActionsWorld();
        // This is a second manager, not the one in the world's container. The executor below is
        // injected from that container and still obeys the switch, which shows that its state is
        // not kept per instance.
        var haptics = new HapticsManager();
        Assert.True(haptics.HapticsEnabled());
        haptics.SuccessHaptic();
        haptics.DisableHaptics();
        haptics.PlayHaptics(HapticPreset.Warning);
        world.Add<JuicinessExecutor>().Execute(Juiciness.SoftHapticsNoSound());
        world.Host.Step();
        Assert.False(PrefsFs.GetBool("haptics_enabled_key", true));
        haptics.EnableHaptics();
        haptics.FailureHaptic();

        // The warning and the soft record fell while the switch was off. They are dropped, not
        // kept for later, so turning it on again brings neither back.
        Assert.Equal(
            [HapticPreset.Success, HapticPreset.Failure],
            world.Haptics.Select(h => h.Preset)
        );
    }

    /// <summary>
    /// The waits are 1, 0.75, 0.5 and 0.25 seconds; the next would be 0, so the minimum of 0.2
    /// holds from there on. Added up they give 1.0, 1.75, 2.25, 2.5, 2.7 and 2.9 after the first
    /// vibration at 0.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0, 1.0, 1.75, 2.25, 2.5, 2.7, 2.9 })]
    [InlineData(false, new double[0])]
    public void A_repeating_vibration_quickens_down_to_its_minimum_and_obeys_the_haptics_switch(
        bool hapticsOn,
        double[] expected
    )
    {
        using var world = new ActionsWorld();
        if (!hapticsOn)
            new HapticsManager().DisableHaptics();
        var repeating = world.Add<RegularHapticsController>();
        repeating.initialDelayBetweenHaptics = 1f;
        repeating.decreaseDelayByBetweenHaptics = 0.25f;
        repeating.minDelayBetweenHaptics = 0.2f;
        world.Host.Step();
        double start = Clock.TimePrecise;

        repeating.Play();
        world.Host.RunFor(3, 0.01);
        repeating.Stop();
        world.Host.RunFor(1, 0.01);

        var times = world.Haptics.Select(h => h.Time - start).ToArray();
        // The exact count also proves that Stop works: the host ran another second after it, long
        // enough for about five more vibrations at the minimum delay.
        Assert.Equal(expected.Length, times.Length);
        for (int i = 0; i < times.Length; i++)
            Assert.InRange(times[i], expected[i], expected[i] + 0.01 * (i + 2)); // a frame late at most, per vibration
    }

    [Fact]
    public void Music_waits_for_its_switch_loops_the_scene_s_clip_and_stops_when_switched_off()
    {
        var settings = new SoundSettingsStub();
        using var world = new ActionsWorld(settings.Asset);
        // Switched off on the settings object the sound manager was given, before the first step,
        // so the manager comes up with a scene type set but no leave to play.
        settings.Asset.DisableMusic();
        var scene = world.Sound;
        scene.backgroundMusicType = BackgroundMusicType.GAME;
        world.Host.Step();
        Assert.Empty(world.Audio.Played);

        scene.EnableMusic();
        // No step lies between the switch and this check: EnableMusic itself starts the clip for
        // the type chosen earlier.
        var music = Assert.Single(world.Audio.Played);
        Assert.Equal((settings.Asset.gameClip, true), (music.Clip, music.Loop));

        scene.DisableMusic();
        Assert.False(scene.BackgroundMusicSource!.IsPlaying);
        scene.backgroundMusicType = BackgroundMusicType.NONE;
        scene.EnableMusic();
        // The type NONE has no clip, so switching music on adds nothing and the one recorded play
        // is still the earlier one.
        Assert.Single(world.Audio.Played);
    }

    [Fact]
    public void Idle_sound_sources_are_cleaned_up_within_a_period_and_a_later_sound_gets_a_new_one()
    {
        using var world = new ActionsWorld();
        world.Host.Step();
        var knock = ActionsWorld.Clip("knock", 0.1f);
        for (int i = 0; i < 5; i++)
            world.Sound.PlaySound(knock, 1, 1);
        // Five sounds within one step cannot share a source, since none of them has finished.
        Assert.Equal(5, world.Sound.AudioSources.Count);

        world.Host.RunFor(2.2, 0.01);
        // The clips end after 0.1 seconds; the rest of the 2.2 seconds leaves time for a clean-up
        // to come round.
        Assert.Empty(world.Sound.AudioSources);
        world.Sound.PlaySound(knock, 1, 1);
        Assert.Single(world.Sound.AudioSources);
        // Stopping a clip that no source is playing must leave the sound that is playing alone.
        world.Sound.StopSound(ActionsWorld.Clip("never played"));
        Assert.True(world.Sound.AudioSources[0].IsPlaying);
    }

    // A record without delays plays through within the call, as its routine's first step would; a listener that
    // throws is logged against the host and stops the rest of the record, not the caller.
    [Fact]
    public void A_record_without_delays_plays_at_once_and_a_failing_listener_stops_it_without_throwing()
    {
        using var world = new ActionsWorld();
        var host = world.Add<JuicinessExecutor>();
        var knock = ActionsWorld.Clip("knock");
        world
            .Hub.Get<ShouldShakeCamera>()
            .AddListener(this, _ => throw new InvalidOperationException("no camera to shake"));

        host.Execute(
            new Juiciness
            {
                playSound = true,
                soundsToPlay = [knock],
                cameraShake = true,
                playHaptics = true,
                hapticPattern = HapticPreset.HeavyImpact,
            }
        );

        // The host is not stepped after Execute, so the sound was played within the call. The
        // shake comes before the vibration, which is why the listener's exception leaves the
        // haptics list empty.
        Assert.Equal(knock, Assert.Single(world.Audio.Played).Clip);
        Assert.Empty(world.Haptics);
        world.Host.ExpectError("no camera to shake");
    }

    [Fact]
    public void A_record_run_on_an_inactive_host_does_nothing()
    {
        using var world = new ActionsWorld();
        var host = world.Add<JuicinessExecutor>();
        // The component is already injected and ready; the inactive object alone is what keeps the
        // record from running.
        host.Holder.SetActive(false);
        host.Execute(Juiciness.RigidHapticsNoSound());
        world.Host.RunFrames(3);
        Assert.Empty(world.Haptics);
    }
}

/// <summary>Sound settings with a game and a home clip.</summary>
public sealed class SoundSettingsStub
{
    /// <summary>
    /// Two separate clips let a test tell which one a music type picks. At four seconds they far
    /// outlast the single step the music test runs.
    /// </summary>
    public readonly SoundSettings Asset = new()
    {
        gameClip = ActionsWorld.Clip("game music", 4),
        homeClip = ActionsWorld.Clip("home music", 4),
    };
}
