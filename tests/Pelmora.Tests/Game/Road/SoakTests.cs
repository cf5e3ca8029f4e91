using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Game.Tutorials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Road;

/// <summary>
/// Random swaps through the real game scene, some made while the board still moves, on the levels with holes,
/// boxes, eggs and balloons; after every settling the board must be whole and still, and a level out of moves
/// must end. SOAK_SEEDS sets how many seeds each level plays (a few by default, to keep the run short).
/// </summary>
public sealed class SoakTests
{
    private static readonly int Seeds = int.TryParse(
        Environment.GetEnvironmentVariable("SOAK_SEEDS"),
        out int seeds
    )
        ? seeds
        : 3;

    public static TheoryData<int, int> Runs()
    {
        var runs = new TheoryData<int, int>();
        // The heart with its holes and boxes, and the well of boxes, eggs and balloons.
        foreach (int level in new[] { 7, 9 })
            for (int seed = 1; seed <= Seeds; seed++)
                runs.Add(level, seed);
        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_swaps_leave_every_piece_on_its_cell_no_match_waiting_and_the_level_ending(
        int level,
        int seed
    )
    {
        using var game = GameDriver.StartLevel(level, seed: seed);
        // This player does not follow the lessons: a taught queen would hold the board until she is tapped.
        foreach (
            string lesson in new[]
            {
                OnBoardingKeys.Queen,
                OnBoardingKeys.Hammer,
                OnBoardingKeys.Bomb,
                OnBoardingKeys.SizeUp,
                OnBoardingKeys.Shuffle,
            }
        )
            OnBoardingKeys.MarkSeen(lesson);
        // A level that brings a booster opens on its news; the player takes it and plays.
        if (game.ShownScreens.Contains(ScreenIds.NewBonus))
        {
            game.Press("Try it");
            game.Host.RunFor(0.5);
        }
        var random = new Random(seed);
        int swaps = 0;
        while (!game.Level.LevelConcluded && swaps++ < 200)
        {
            var known = game.PossibleSwaps();
            var (from, to) =
                known.Count > 0 && random.Next(3) > 0
                    ? known[random.Next(known.Count)]
                    : RandomNeighbours(game, random);
            if (random.Next(4) == 0)
            {
                // A second drag while the first is still under way.
                var (a, b) = RandomNeighbours(game, random);
                game.DragWithoutSettling(from, to);
                game.Host.RunFrames(random.Next(1, 20));
                game.Swap(a, b);
            }
            else
                game.Swap(from, to);
            Assert.Empty(game.Host.Errors);
            AssertWhole(game);
            AssertStill(game);
        }
        Assert.True(
            game.Level.LevelConcluded,
            $"no end after {swaps} swaps, gameplay {game.Get<GameplayInputManager>().IsGameplayInteractable()} link {game.Get<IInteractionsPermissions>().IsInteractionAllowed(GameElementsIds.LinkDolls)} turnsDone {game.Get<IPelmoraGridOrchestrator>().FinishedAllIterations()} seqs {game.Get<GridSequenceExecutor>().AllCurrentExecutingSequences()}, {game.Moves.RemainingMoves()} moves left, playing {game.Level.IsPlaying()}, screens {string.Join(",", game.ShownScreens)}, swaps known {string.Join(" ", game.PossibleSwaps())}, untouchable {string.Join(" ", game.Grid.GetFilledSpots().Where(c => c.FilledBy!.SceneObject.GetBehaviour<IInteractableAbility>() is { Interactable: false }).Select(c => c.Position))}\n{game.Show()}"
        );
        // A lost level offers its last chance first, or, with none left, says it is lost.
        if (!game.Level.HasWon)
            game.Host.RunUntil(
                () =>
                    game.ShownScreens.Contains(ScreenIds.LastChance)
                    || game.ShownScreens.Contains(ScreenIds.LevelFailed),
                "the last chance or the lost level's screen",
                GameDriver.SettleTimeout
            );
    }

    private static ((int X, int Y), (int X, int Y)) RandomNeighbours(GameDriver game, Random random)
    {
        var grid = game.Grid;
        while (true)
        {
            int x = random.Next(grid.width),
                y = random.Next(grid.height);
            var (dx, dy) = random.Next(4) switch
            {
                0 => (1, 0),
                1 => (-1, 0),
                2 => (0, 1),
                _ => (0, -1),
            };
            if (grid.GetSpot(x, y) is not null && grid.GetSpot(x + dx, y + dy) is not null)
                return ((x, y), (x + dx, y + dy));
        }
    }

    /// <summary>Every piece stands on the middle of its cell, and the cell and the piece know each other.</summary>
    private static void AssertWhole(GameDriver game)
    {
        // A hint may be wiggling the pieces of a move; it rests between its showings.
        game.Host.RunUntil(
            () =>
                !game
                    .Grid.GetFilledSpots()
                    .Any(c => Engine.Tweens.Tween.IsTweening(c.FilledBy!.SceneObject!.Transform)),
            "every piece to come to rest",
            5
        );
        foreach (var cell in game.Grid.GetFilledSpots())
        {
            var piece = cell.FilledBy!;
            Assert.True(
                piece.Spot == cell || piece.GetSpots()?.Contains(cell) == true,
                $"the piece on {cell.Position} does not know its cell\n{game.Show()}"
            );
            if (piece.GetSpots() is { Length: > 1 })
                continue;
            var offset =
                piece.SceneObject!.Transform.Position - ((GridSpot)cell).Transform.Position;
            Assert.True(
                Math.Abs(offset.X) < 0.01f && Math.Abs(offset.Y) < 0.01f,
                $"the piece on {cell.Position} stands {offset} off its cell\n{game.Show()}"
            );
        }
    }

    /// <summary>Once a move has been made, the settled board holds no line that should have matched.</summary>
    private static void AssertStill(GameDriver game)
    {
        var snapshot = new MatchGrid(game.Grid);
        var pieces = new List<ICanBeMatched<int>>();
        for (int x = 0; x < snapshot.Width; x++)
        for (int y = 0; y < snapshot.Height; y++)
            if (snapshot[x, y] is { } piece)
                pieces.Add(piece);
        new GridMatcherProxy().MatchFrom(snapshot, pieces, out var matches, false);
        Assert.True(
            matches.Values.All(groups => groups.Count == 0),
            $"a match is left waiting on the settled board\n{game.Show()}"
        );
    }
}
