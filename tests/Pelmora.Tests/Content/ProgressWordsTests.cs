using Pelmora.Content.Screens;
using Pelmora.Content.Settings;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>
/// The last-chance offer and the lost level tell the player how far they got, and say "nearly there" only when
/// they are.
/// </summary>
public sealed class ProgressWordsTests
{
    private const string Level = """
        label: Progress words
        type: Normal
        moves: 20
        collect: doll_red 16, doll_yellow 8
        dolls: g b r y

        board:
          b r g r
          g g b y
        """;

    [Theory]
    // Reds and yellows collected before the last move, of 16 and 8; the least advanced goal sets the words.
    [InlineData(ScreenIds.LastChance, 14, 7, LastChanceScreens.Message)]
    [InlineData(ScreenIds.LastChance, 9, 6, LastChanceScreens.HalfwayMessage)]
    [InlineData(ScreenIds.LastChance, 4, 8, LastChanceScreens.FarMessage)]
    // Every red but one is in, and the yellows have hardly begun: the dolls are not nearly there.
    [InlineData(ScreenIds.LastChance, 15, 1, LastChanceScreens.FarMessage)]
    // The player gave the offer up: the lost level words the same progress in its own voice.
    [InlineData(ScreenIds.LevelFailed, 14, 7, EndScreens.LoseMessage)]
    [InlineData(ScreenIds.LevelFailed, 12, 6, EndScreens.LoseMessage)]
    [InlineData(ScreenIds.LevelFailed, 9, 6, EndScreens.LoseHalfwayMessage)]
    [InlineData(ScreenIds.LevelFailed, 8, 8, EndScreens.LoseFarMessage)]
    [InlineData(ScreenIds.LevelFailed, 15, 1, EndScreens.LoseFarMessage)]
    [InlineData(ScreenIds.LevelFailed, 0, 0, EndScreens.LoseFarMessage)]
    public void The_screen_words_the_player_s_progress(
        string screenId,
        int reds,
        int yellows,
        string words
    )
    {
        using var game = GameDriver.StartLevelFile(
            1,
            Level,
            GameDriver.WithoutLessons(GameSettingsAssets.BuiltInRemoteConfig)
        );
        var goals = game.Get<ObjectivesManager>();
        goals.IncrementObjective("doll_red", reds, Vector3.Zero);
        goals.IncrementObjective("doll_yellow", yellows, Vector3.Zero);
        game.Moves.SetMovesAmount(1);
        game.Swap((2, 1), (2, 0));
        var offer = Screen(game, ScreenIds.LastChance);
        game.Host.RunUntil(() => offer.IsShown, "the offer to open", 10);
        game.Host.RunFor(0.5);
        if (screenId == ScreenIds.LevelFailed)
        {
            game.Press("Give up");
            game.Host.RunFor(1);
        }

        var screen = Screen(game, screenId);
        Assert.True(screen.IsShown, screenId + " is not shown");
        var message = screen
            .Holder.GetComponentsInChildren<Label>()
            .Single(l => l.Holder.Name == "Message");
        Assert.Equal(words, message.Text);
    }

    private static QelScreen Screen(GameDriver game, string screenId) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<QelScreen>(includeInactive: true)
            )
            .Single(s => s.screenId == screenId);
}
