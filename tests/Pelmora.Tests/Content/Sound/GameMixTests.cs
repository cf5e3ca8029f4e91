using Pelmora.Content.Settings;
using Pelmora.Engine.Audio;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Sound;

/// <summary>The game's own sound, as the device mixes it while a level is played: full, and never clipping.</summary>
public sealed class GameMixTests
{
    // The right-hand green swapped into the bottom row breaks the row of boxes over it; tapped, the fuse beside
    // it breaks the rest of its row and the kamikaze's blast the things around it, all over the music.
    private const string Cascade = """
        bal  egg2 box2 bal  box2 egg2
        box  box  box  box  box  box
        g    g    y    g    fuse kami
        """;

    [Fact]
    public void The_settings_pressed_over_the_music_stays_clear_of_full_scale()
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, "g g y g", audio: device);
        game.Press("Settings");
        game.WaitForScreen(ScreenIds.Settings);
        game.Host.RunFor(1);
        game.Press("Close");
        game.Host.RunFor(1);

        // The dialog whooshes in and out.
        Assert.Contains(device.Played, p => p.Clip.Name == "whoosh_in");
        Assert.Contains(device.Played, p => p.Clip.Name == "whoosh_out");
        AssertFullAndClear(device, game);
    }

    [Fact]
    public void A_match_that_sets_off_a_fuse_and_a_kamikaze_over_the_music_stays_clear_of_full_scale()
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, Cascade, audio: device);
        game.Swap((3, 0), (2, 0));
        game.Tap((4, 0));
        game.Settle();
        game.Host.RunFor(1);

        AssertFullAndClear(device, game);
        Assert.Equal(
            ["fuse", "kamikaze"],
            device.Played.Select(p => p.Clip.Name).Where(n => n is "fuse" or "kamikaze")
        );
    }

    [Fact]
    public void The_longest_finale_and_the_win_over_the_music_stay_clear_of_full_scale()
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevelFile(
            3,
            // One swap wins with forty-four moves left: the longest finale a player meets, then the win.
            FinaleShowTests.LongShow,
            GameDriver.WithoutLessons(GameSettingsAssets.BuiltInRemoteConfig),
            audio: device
        );
        game.DragWithoutSettling((2, 7), (3, 7));
        game.WaitForScreen(ScreenIds.LevelCompleted);
        game.Host.RunFor(3);

        Assert.True(device.Played.Count(p => p.Clip.Name == "fuse") > 30);
        Assert.Contains(device.Played, p => p.Clip.Name == "win");
        AssertFullAndClear(device, game);
    }

    private static void AssertFullAndClear(RecordingAudioOutput device, GameDriver game)
    {
        var mix = device.Mix(0, game.Host.Time.RealtimeSinceStartup);
        float peak = mix.Peak();
        Assert.True(peak < 0.95f, $"the mix clips: its peak is {peak}");
        Assert.True(peak > 0.3f, $"the mix is faint: its peak is {peak}");
    }
}
