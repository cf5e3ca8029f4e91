using Pelmora.Content;
using Pelmora.Engine.UI;
using Pelmora.Framework;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>The last-chance offer tells the player how far they got, and says "nearly there" only when they are.</summary>
public sealed class LastChanceWordsTests
{
    private const string Level = """
        label: Last chance words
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
    [InlineData(14, 7, LastChanceScreens.Message)]
    [InlineData(9, 6, LastChanceScreens.HalfwayMessage)]
    [InlineData(4, 8, LastChanceScreens.FarMessage)]
    // Every red but one is in, and the yellows have hardly begun: the dolls are not nearly there.
    [InlineData(15, 1, LastChanceScreens.FarMessage)]
    public void The_offer_words_the_player_s_progress(int reds, int yellows, string words)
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
        var screen = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<LastChanceScreen>(includeInactive: true)
            )
            .Single();
        game.Host.RunUntil(() => screen.IsShown, "the offer to open", 10);
        game.Host.RunFor(0.5);

        var message = screen
            .Holder.GetComponentsInChildren<Label>()
            .Single(l => l.Holder.Name == "Message");
        Assert.Equal(words, message.Text);
    }
}
