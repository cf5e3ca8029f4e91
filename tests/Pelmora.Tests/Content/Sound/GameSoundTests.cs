using Pelmora.Engine.Audio;
using Pelmora.Engine.UI;
using Pelmora.Framework;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Sound;

/// <summary>What the player hears, and how often, as the real scenes are played.</summary>
public sealed class GameSoundTests
{
    [Fact]
    public void Opening_the_settings_keeps_the_music_going_and_a_switch_pressed_taps_once()
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, "g g y g", audio: device);
        game.Host.RunFor(1);
        game.Press("Settings");
        game.WaitForScreen(ScreenIds.Settings);
        game.Host.RunFor(1);

        Assert.Equal(1, device.Played.Count(p => p.Clip.Name == "music"));
        Assert.DoesNotContain(device.Played, p => p.Clip.Name == "hand_tap");

        var vibration = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<HapticsSettingsButton>()
            )
            .Single();
        game.Host.Click(((RectTransform)vibration.button!.Transform).WorldRect.Center);
        game.Host.RunFor(1);

        Assert.Equal(1, device.Played.Count(p => p.Clip.Name == "hand_tap"));
        Assert.Equal(1, device.Played.Count(p => p.Clip.Name == "music"));
    }

    [Theory]
    // Three greens under three boxes of one life: each box breaks.
    [InlineData("box  box  box  y\ng    g    y    g", 3)]
    // Boxes of two lives lose one each, and stay.
    [InlineData("box2 box2 box2 y\ng    g    y    g", 3)]
    public void A_wooden_box_knocks_once_at_every_life_it_loses(string board, int knocks)
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, board, audio: device);
        game.Swap((3, 0), (2, 0));
        game.Settle();
        game.Host.RunFor(1);

        Assert.Equal(knocks, device.Played.Count(p => p.Clip.Name == "break_box"));
    }

    [Fact]
    public void A_swap_knocks_once_and_the_match_it_makes_merges_with_a_sound()
    {
        var device = new RecordingAudioOutput();
        using var game = GameDriver.StartLevel(3, "g g y g", audio: device);
        game.Swap((3, 0), (2, 0));
        game.Settle();
        game.Host.RunFor(1);

        Assert.Equal(1, device.Played.Count(p => p.Clip.Name == "knock"));
        Assert.Contains(device.Played, p => p.Clip.Name == "merge");
    }
}
