using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Game.Driver;
using Pelmora.Tests.Game.Pieces.Obstacles;

namespace Pelmora.Tests.Game;

/// <summary>A goal met as the board comes to rest, or after, still wins the level.</summary>
public sealed class LateGoalTests
{
    // A paint pot walled in under apples, which never leave: once the helicopter has taken the pot's last life
    // nothing falls, so the board's turn is over at once, while the spill still lays its cells one a frame and
    // breaks the grass under the pot, the level's only goal, last of all.
    private const string WalledPot = """
        apple apple apple apple apple
        pot   g     b     g     heli
        g     b     g     g     b
        floor:
        .     . . . .
        grass . . . .
        .     . . . .
        """;

    [Theory]
    // Moves left: the goal closes the board to the player, and only the level's test can end it.
    [InlineData(5)]
    // The last move: the board must not be judged lost before the spill has counted.
    [InlineData(1)]
    public void The_last_grass_broken_by_a_spill_wins_the_level(int moves)
    {
        using var game = ObstacleBoard.Start(WalledPot, "collect: grass 1", $"moves: {moves}");
        // The pot's first life goes before the move; the helicopter takes the second.
        PieceAt<TilePaintPot>(game, 0, 1).Break(null);
        game.Host.RunFor(0.5);
        var heard = new List<string>();
        var hub = game.Get<SignalHub>();
        hub.Get<GridIterationFinished>().AddListener(heard, () => heard.Add("rested"));
        hub.Get<AllObjectivesComplete>().AddListener(heard, () => heard.Add("goal met"));

        game.Tap((4, 1));
        game.Host.RunUntil(() => game.Level.LevelEnded, "the level to end", 30);

        // The chain this guards: the turn's matching was over before the spill met the goal.
        Assert.Equal("rested", heard[heard.IndexOf("goal met") - 1]);
        Assert.Equal(1, game.Done("grass"));
        Assert.True(game.Level.HasWon);
    }

    [Fact]
    public void A_goal_met_on_a_board_at_rest_wins_the_level_at_once()
    {
        using var game = ObstacleBoard.Start(WalledPot, "collect: grass 1");
        game.Tap((4, 1));
        Assert.Equal(0, game.Done("grass"));
        Assert.False(game.Level.LevelConcluded);

        // Any count that lands once the turn is over, by whatever piece is still at work.
        game.Get<ObjectivesManager>().IncrementObjectiveProgression("grass", 1, Vector3.Zero);
        game.Host.RunUntil(() => game.Level.LevelEnded, "the level to end", 30);

        Assert.True(game.Level.HasWon);
    }

    private static T PieceAt<T>(GameDriver game, int x, int y)
        where T : class =>
        game.Grid.GetSpot(x, y)!.FilledBy!.SceneObject!.GetComponent<T>()
        ?? throw new InvalidOperationException($"No {typeof(T).Name} at {x},{y}");
}
