using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Bots;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;
using Pelmora.Tests.Game.Orchestration;
using Pelmora.Tests.Game.Pieces.Obstacles;
using Pelmora.Tests.Game.Road;
using Ids = Pelmora.Game.Pieces.PelmoraGridObjectsIds;

namespace Pelmora.Tests.Game.Prediction;

/// <summary>
/// The best player's search, which rates swaps in place, against the search that played every swap on a copy of
/// the board: on the shipped levels, played on by the best player, both choose the same move on every board and
/// rate every plain swap alike, and no swap rates above the bound that lets the search pass it by.
/// </summary>
public sealed class SearchAgreementTests
{
    private const int MovesALevel = 10;

    public static TheoryData<int> Levels => [.. Enumerable.Range(0, 11).Select(i => 2 + i * 9)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_search_chooses_as_the_copying_search_did_on_a_shipped_level(int level)
    {
        using var game = GameDriver.StartLevel(
            level,
            host => LevelTry.ChooseLevel(host, level, document: null),
            seed: level
        );
        var container = LevelTry.SceneContainer(game.Host);
        var matcher = container.Get<IGridMatcher>();
        var objectives = container.Get<ObjectivesManager>(null, nullable: true);
        var bot = new IntelligentMatchPlayerBot(longMatchOnNoSimple: true, new SeededRandom(level));
        bot.Init(container);
        var reference = new ReferenceSearch(
            matcher,
            objectives,
            new MatchPredictionCombined(
                [new MatchLTPrediction(), new SmallMatchNPrediction(3, 5)],
                alternate: false
            ),
            longMatchOnNoSimple: true
        );
        var rating = new ScoreMatchCalculator(matcher, objectives);
        var levelManager = game.Get<LevelManager>();

        int boards = 0;
        for (; boards < MovesALevel && !levelManager.LevelConcluded; boards++)
        {
            var snapshot = new MatchGrid(game.Grid);
            var board = Drawn(game.Grid);
            var inPlace = rating.InPlace(snapshot);
            var atMost = rating.AtMost(snapshot);
            Assert.True(inPlace is not null, $"a still board rated on copies:\n{board}");
            Assert.NotNull(atMost);
            foreach (var (move, score) in reference.PlainMoves(snapshot))
                if (score is { } expected)
                {
                    var (from, to) = (move.targetMatchableFromCoord, move.targetMatchableToCoord);
                    Assert.True(
                        expected == inPlace(from, to),
                        $"{Name(move)} rated apart on:\n{board}"
                    );
                    Assert.True(
                        atMost(from, to) >= expected,
                        $"{Name(move)} rates {expected}, above its bound {atMost(from, to)}, on:\n{board}"
                    );
                }
            Assert.Equal(
                Name(reference.BestMove(snapshot, withSpecials: true)),
                Name(bot.BestMove())
            );
            if (!bot.Play())
                break;
            game.Settle();
        }
        Assert.True(boards >= 3, $"only {boards} boards compared");
    }

    // A board that already holds a line gives the window no promise: its swaps are rated on copies, as before.
    [Theory]
    [InlineData("g g g b\nb r b y\nr b y b", false)]
    [InlineData("g b g b\nb r b y\nr b y b", true)]
    public void A_board_that_holds_a_group_already_is_rated_on_copies(string drawing, bool inPlace)
    {
        using var board = new TurnBoard(drawing, refill: false);
        var snapshot = new MatchGrid(board.Grid);
        var rating = new ScoreMatchCalculator(new GridMatcherProxy(), null);
        var prediction = new SmallMatchNPrediction(3, 6);

        Assert.Equal(inPlace, rating.InPlace(snapshot) is not null);
        new BestMatchPrediction(rating, prediction, longMatchOnNoSimple: false).PredictMatch(
            snapshot,
            out var chosen
        );
        var reference = new ReferenceSearch(new GridMatcherProxy(), null, prediction, false);
        Assert.Equal(Name(reference.BestMove(snapshot, withSpecials: false)), Name(chosen));
        Assert.NotNull(chosen);
    }

    // The search rates every special move on one copy of the board, put back after each; the specials here set
    // each other off, so a rating that saw what an earlier one cleared would count less. No helicopter stands by
    // a kamikaze: their rating breaks a tie between landing squares with the game's dice.
    [Fact]
    public void Special_moves_rated_one_after_another_on_one_copy_rate_as_each_on_a_fresh_copy()
    {
        using var game = GameDriver.StartLevel(
            4,
            """
            g    fuse  box   r     y
            kami fuse  disco heli  b
            box  kami  fuse  box   g
            r    box   b     heli  y
            """
        );
        var rating = new SpecialsScoreCalculator(game.Get<ObjectivesManager>());
        var snapshot = new MatchGrid(game.Grid);
        var shared = new QelLayerGrid(snapshot);
        var scores = new List<float>();
        foreach (
            var special in game
                .Grid.GetGridObjects()
                .Where(p => p.SceneObject.HasBehaviour<ISpecialDoll>())
        )
        {
            var at = special.GetSpot()!.Position;
            var froms = new List<Vector2Int?> { null };
            froms.AddRange(GridCalculator.neighborCoordinates.Select(o => (Vector2Int?)(at + o)));
            foreach (var from in froms)
            {
                if (from is { } cell && game.Grid.GetSpot(cell)?.FilledBy is null)
                    continue;
                var fresh = new QelLayerGrid(snapshot);
                shared.Restore();
                var target = from ?? at;
                if (from is { } other)
                {
                    fresh.SwapMainLayer(at, other);
                    shared.SwapMainLayer(at, other);
                }
                var piece = from is null ? null : game.Grid.GetSpot(from.Value)!.FilledBy;
                float expected = rating.CalculateScore(target, special, piece, fresh);
                float actual = rating.CalculateScore(target, special, piece, shared);
                Assert.True(
                    expected == actual,
                    $"{SpecialsScoreCalculator.IdOf(special)} at {at} from {from}: {expected} on a fresh copy, {actual} on the shared one"
                );
                scores.Add(expected);
            }
        }
        Assert.True(scores.Count >= 30 && scores.Max() >= 5, string.Join(" ", scores));
    }

    // Every special and combination among every obstacle (but the two helicopter landings, whose dice leave a
    // board to the copy), played on at random: the tally rates every tap and swap of a special as the copy does.
    public static TheoryData<POWERS, int> MixedBoards()
    {
        var boards = new TheoryData<POWERS, int>();
        foreach (var form in new[] { POWERS.HORIZONTAL_VERTICAL, POWERS.DISCO, POWERS.DISPENSER })
        foreach (int seed in new[] { 1, 2 })
            boards.Add(form, seed);
        return boards;
    }

    [Theory]
    [MemberData(nameof(MixedBoards))]
    public void The_tally_rates_every_special_move_as_a_fresh_copy_does(POWERS queenForm, int seed)
    {
        using var game = ObstacleBoard.Start(
            MixedSoakTests.Mixed(without: [Ids.helicopter_fuse, Ids.helicopter_kamikaze_doll]),
            GameDriver.RemoteWithQueen(queenForm),
            steadyRefill: false,
            freeMoves: true,
            ObstacleSoakTests.Header
        );
        var rating = new SpecialsScoreCalculator(game.Get<ObjectivesManager>());
        var scores = new List<float>();
        for (int board = 0; board < 4; board++)
        {
            var snapshot = new MatchGrid(game.Grid);
            var tally = SpecialMoveTally.For(rating, snapshot);
            Assert.True(tally is not null, $"no tally for:\n{Drawn(game.Grid)}");
            foreach (var (cell, special, next) in SpecialMoves(game.Grid))
            {
                // A helicopter that lands rolls the dice: both ratings roll the same ones.
                var dice = Rand.State;
                float expected;
                float actual;
                var fresh = new QelLayerGrid(snapshot);
                if (next is { } other)
                {
                    var neighbour = game.Grid.GetSpot(other)!.FilledBy!;
                    fresh.SwapMainLayer(cell, other);
                    expected = rating.CalculateScore(other, special, neighbour, fresh);
                    Rand.State = dice;
                    actual = tally.Swap(cell, special, other, neighbour);
                }
                else
                {
                    expected = rating.CalculateScore(cell, special, null, fresh);
                    Rand.State = dice;
                    actual = tally.Tap(cell, special);
                }
                Assert.True(
                    expected == actual,
                    $"{SpecialsScoreCalculator.IdOf(special)} at {cell} to {next}: {expected} on a copy, {actual} by the tally on:\n{Drawn(game.Grid)}"
                );
                scores.Add(expected);
            }
            game.PlayRandomly(seed * 10 + board, moves: 2);
            game.Settle();
        }
        Assert.True(scores.Count >= 40 && scores.Max() >= 20, string.Join(" ", scores));
    }

    // The special moves as the search makes them: each special tapped, then swapped with each switchable neighbour.
    private static IEnumerable<(
        Vector2Int Cell,
        IGridObject Special,
        Vector2Int? Next
    )> SpecialMoves(QelGrid grid)
    {
        for (int x = 0; x < grid.width; x++)
        for (int y = 0; y < grid.height; y++)
        {
            var cell = new Vector2Int(x, y);
            var special = grid.GetSpot(cell)?.FilledBy;
            if (special is not Tile || !special.SceneObject.HasBehaviour<ISpecialDoll>())
                continue;
            yield return (cell, special, null);
            var seen = new HashSet<IGridObject>();
            foreach (var offset in GridCalculator.neighborCoordinates)
            {
                var next = cell + offset;
                var neighbour = grid.GetSpot(next)?.FilledBy;
                if (
                    neighbour is not null
                    && seen.Add(neighbour)
                    && neighbour.SceneObject.HasBehaviour<ISwitchable>()
                )
                    yield return (cell, special, next);
            }
        }
    }

    private static string Name(MatchPredictionResult? move) =>
        move is null
            ? "none"
            : $"{move.PredictionMode} {move.targetMatchableFromCoord} -> {move.targetMatchableToCoord}";

    // The board by the ids of its pieces, to say where the two searches parted.
    private static string Drawn(QelGrid grid)
    {
        var rows = new List<string>();
        for (int y = grid.height - 1; y >= 0; y--)
            rows.Add(
                string.Join(
                    " ",
                    Enumerable
                        .Range(0, grid.width)
                        .Select(x =>
                            grid.GetSpot(x, y) is not { } spot ? "."
                            : spot.FilledBy is null ? "_"
                            : SpecialsScoreCalculator.IdOf(spot.FilledBy)
                        )
                )
            );
        return string.Join("\n", rows);
    }
}
