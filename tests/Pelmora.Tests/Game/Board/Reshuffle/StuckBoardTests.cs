using Pelmora.Content.Screens;
using Pelmora.Content.Settings;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Reshuffle;

/// <summary>
/// A board that no swap and no shuffle can give a line ends the level as lost, at once and without a last
/// chance; a board that a shuffle can still save is shuffled and played on.
/// </summary>
public sealed class StuckBoardTests
{
    private const string Header = """
        label: Stuck board
        type: Normal
        moves: 20
        collect: doll_red 10
        dolls: g b r y

        board:

        """;

    // Holes and bubbles keep every doll apart: three greens, but no three cells in a row to put them on.
    private const string Stuck = """
          g      .      b      .      g
          bubble y      bubble r      bubble
          b      .      g      .      y
        """;

    // Two greens and a red would line up if the dolls changed places: a shuffle can still save it.
    private const string Saved = """
          .   g   b   r   y
          box p   box b   g
          .   r   y   p   g
        """;

    private sealed class Watched : System.IDisposable
    {
        public readonly GameDriver Game;
        public int Ended,
            Shuffles;
        public bool? Won;

        public Watched(string board)
        {
            Game = GameDriver.StartLevelFile(
                1,
                Header + board,
                GameDriver.WithoutLessons(GameSettingsAssets.BuiltInRemoteConfig)
            );
            var hub = Game.Get<SignalHub>();
            hub.Get<LevelEnded>()
                .AddListener(
                    this,
                    (_, won) =>
                    {
                        Ended++;
                        Won = won;
                    }
                );
            hub.Get<Shuffled>().AddListener(this, () => Shuffles++);
            Game.Host.ClearLog();
            // Nothing has settled since the board opened: a tap starts the game's wait for a shuffle.
            Game.Tap((1, 1));
            Game.Host.RunFor(6);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_board_that_no_shuffle_can_save_ends_the_level_as_lost_once_and_says_why()
    {
        using var stuck = new Watched(Stuck);
        var game = stuck.Game;

        Assert.Equal((1, false), (stuck.Ended, stuck.Won));
        Assert.Equal(0, stuck.Shuffles);
        Assert.True(game.Level.LostWithoutAMove);
        Assert.Equal(20, game.Moves.RemainingMoves());
        // The free continue is still to take, and is not offered: there is nothing to play the moves on.
        Assert.False(MetaSettings.Load()!.ClaimedFreeLastChance);
        Assert.DoesNotContain(ScreenIds.LastChance, game.ShownScreens);
        Assert.Equal([ScreenIds.LevelFailed], game.ShownScreens);
        var failed = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<QelScreen>(includeInactive: true)
            )
            .Single(s => s.screenId == ScreenIds.LevelFailed);
        Assert.Equal(
            EndScreens.NoMoveOnBoardMessage,
            failed
                .Holder.GetComponentsInChildren<Label>()
                .Single(l => l.Holder.Name == "Message")
                .Text
        );
        var png = game.Host.CapturePng();
        Assert.True(png.Length > 20_000, "the lost screen is nearly empty");
        if (Environment.GetEnvironmentVariable("PELMORA_SHOTS") is { Length: > 0 } folder)
            System.IO.File.WriteAllBytes(
                System.IO.Path.Combine(folder, "lost-stuck-board.png"),
                png
            );
        Assert.Empty(game.Host.Errors);
        Assert.Single(game.Host.LogEntries, e => e.Message.Contains("No move and no shuffle"));

        // Later waits find the level over: it neither shuffles nor ends again.
        game.Host.RunFor(6);
        Assert.Equal((1, 0), (stuck.Ended, stuck.Shuffles));
    }

    [Fact]
    public void A_board_that_a_shuffle_can_save_is_shuffled_and_played_on()
    {
        using var saved = new Watched(Saved);
        var game = saved.Game;

        Assert.Equal(1, saved.Shuffles);
        Assert.Equal(0, saved.Ended);
        Assert.True(game.Level.IsPlaying());
        Assert.False(game.Level.LostWithoutAMove);
        Assert.NotNull(game.BestMove());
        Assert.Empty(game.ShownScreens);
        Assert.Empty(game.Host.Errors);
    }
}
