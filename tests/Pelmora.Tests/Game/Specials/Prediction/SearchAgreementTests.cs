using Pelmora.Engine.Randomness;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Bots;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;
using Pelmora.Tests.Game.Orchestration;

namespace Pelmora.Tests.Game.Prediction;

/// <summary>
/// The best player's search, which rates swaps in place, against the search that played every swap on a copy of
/// the board: on the shipped levels, played on by the best player, both choose the same move on every board and
/// rate every plain swap alike.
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
            Assert.True(inPlace is not null, $"a still board rated on copies:\n{board}");
            foreach (var (move, score) in reference.PlainMoves(snapshot))
                if (score is { } expected)
                    Assert.True(
                        expected
                            == inPlace(move.targetMatchableFromCoord, move.targetMatchableToCoord),
                        $"{Name(move)} rated apart on:\n{board}"
                    );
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
