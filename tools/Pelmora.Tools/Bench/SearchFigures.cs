using System.Diagnostics;
using System.Text;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Game.Bots;
using Pelmora.Game.Specials;
using Pelmora.Tools.Shots;

namespace Pelmora.Tools.Bench;

/// <summary>
/// What the best automatic player spends thinking of a move, on square boards of growing size: the same mix of
/// dolls, boxes and floors on each, played on between the timed moves so that every size is timed on several
/// boards. A board's figure is the fastest of several runs, since on a shared machine the slower ones measure the
/// other processes; a size's figure is the median of its boards. The search is warmed first, so that every size is
/// timed on the same compiled code.
/// The growth is the slope of the cost against the number of cells, both on a log scale: 1 is linear. The swaps
/// are rated each from the cells around it; a special's move is rated by its reach, which for some (the disco's
/// colour, the helicopter's landing) spans the board, and a larger board holds more specials after a few moves, so
/// the budget leaves a tenth above linear for them. The growth of the swaps alone is shown beside it.
/// </summary>
public static class SearchFigures
{
    public const double LargestBudgetMs = 50;
    public const double GrowthBudget = 1.1;

    public static readonly int[] Sides = [9, 15, 20];

    /// <summary>The boards timed on each size, one move apart.</summary>
    private const int Boards = 8;

    /// <summary>The times one board's search is run; the fastest is the board's figure.</summary>
    private const int Runs = 7;

    public static IEnumerable<BenchRow> Measure(Action<string> progress)
    {
        var costs = new List<double>();
        var swapCosts = new List<double>();
        foreach (int side in Sides)
        {
            progress($"timing the best player's search on a {side}x{side} board, {Boards} boards");
            var (ms, swapsMs) = MoveCost(side, warm: side == Sides[0]);
            costs.Add(ms);
            swapCosts.Add(swapsMs);
        }
        double[] cells = [.. Sides.Select(side => Math.Log(side * side))];
        double growth = Slope(cells, [.. costs.Select(ms => Math.Log(ms))]);
        double swapGrowth = Slope(cells, [.. swapCosts.Select(ms => Math.Log(ms))]);
        int largest = Sides[^1];
        yield return new BenchRow(
            "best player's search, a move ("
                + string.Join(", ", Sides.Select(side => $"{side}x{side}"))
                + ")",
            string.Join(", ", costs.Select(ms => $"{ms:0.00} ms")),
            $"under {LargestBudgetMs:0} ms on {largest}x{largest}",
            costs[^1] < LargestBudgetMs
        );
        yield return new BenchRow(
            "best player's search, growth in cells (exponent)",
            $"{growth:0.00} (the swaps alone: {swapGrowth:0.00})",
            $"at most {GrowthBudget:0.0} (linear, specials' reach allowed for)",
            growth <= GrowthBudget
        );
    }

    /// <summary>
    /// The median time of one search over the boards of one size, in milliseconds, and of the same search of the
    /// plain swaps alone.
    /// </summary>
    private static (double Ms, double SwapsMs) MoveCost(int side, bool warm)
    {
        using var game = ShotGame.Level(BenchLevel.Number, BenchLevel.Window, Board(side));
        game.CloseLevelGoals();
        game.Settle();
        var container = LevelTry.SceneContainer(game.Host);
        var bot = new IntelligentMatchPlayerBot(longMatchOnNoSimple: true, new SeededRandom(1));
        bot.Init(container);
        var swapsAlone = new BestMatchPrediction(
            new ScoreMatchCalculator(
                container.Get<IGridMatcher>(),
                container.Get<ObjectivesManager>(null, nullable: true)
            ),
            new MatchPredictionCombined(
                [new MatchLTPrediction(), new SmallMatchNPrediction(3, 5)],
                alternate: false
            ),
            longMatchOnNoSimple: true
        );
        if (warm)
            using (game.Host.Enter())
            {
                var warming = Stopwatch.StartNew();
                while (warming.Elapsed.TotalSeconds < WarmSeconds)
                {
                    bot.BestMove();
                    swapsAlone.PredictMatch(new MatchGrid(game.Grid), out _);
                }
            }
        var times = new List<double>();
        var swapTimes = new List<double>();
        for (int board = 0; board < Boards; board++)
        {
            using (game.Host.Enter())
            {
                // The first search of a board warms what the later ones read.
                bot.BestMove();
                var runs = new List<double>();
                for (int run = 0; run < Runs; run++)
                {
                    var clock = Stopwatch.StartNew();
                    bot.BestMove();
                    runs.Add(clock.Elapsed.TotalMilliseconds);
                }
                times.Add(runs.Min());
                runs.Clear();
                for (int run = 0; run < Runs; run++)
                {
                    var clock = Stopwatch.StartNew();
                    swapsAlone.PredictMatch(new MatchGrid(game.Grid), out _);
                    runs.Add(clock.Elapsed.TotalMilliseconds);
                }
                swapTimes.Add(runs.Min());
                if (!bot.Play())
                    break;
            }
            game.Settle();
        }
        return (
            InProcessFigures.Percentile(times, 0.5),
            InProcessFigures.Percentile(swapTimes, 0.5)
        );
    }

    /// <summary>Long enough for the runtime to compile the search's code fully before it is timed.</summary>
    private const double WarmSeconds = 1;

    /// <summary>
    /// A level of one side: dolls drawn so that no line is ready, a box in about one cell of eleven and grass
    /// floor under about one of seven, with more boxes to collect than the board holds.
    /// </summary>
    public static string Board(int side)
    {
        var text = new StringBuilder();
        text.Append(
            $"""
            label: Search {side}
            type: Normal
            moves: 99
            collect: box {side * side}, grass {side * side}
            dolls: g b r y p

            board:

            """
        );
        for (int y = side - 1; y >= 0; y--)
            text.AppendLine(
                "  "
                    + string.Join(
                        ' ',
                        Enumerable.Range(0, side).Select(x => Box(x, y) ? "box" : "*")
                    )
            );
        text.AppendLine("floor:");
        for (int y = side - 1; y >= 0; y--)
            text.AppendLine(
                "  "
                    + string.Join(
                        ' ',
                        Enumerable
                            .Range(0, side)
                            .Select(x => !Box(x, y) && (x * 5 + y * 3) % 7 == 0 ? "grass" : ".")
                    )
            );
        return text.ToString();
    }

    private static bool Box(int x, int y) => (x * 7 + y * 3) % 11 == 0;

    /// <summary>The least-squares slope of <paramref name="ys"/> against <paramref name="xs"/>.</summary>
    private static double Slope(double[] xs, double[] ys)
    {
        double meanX = xs.Average(),
            meanY = ys.Average();
        double covariance = xs.Zip(ys).Sum(p => (p.First - meanX) * (p.Second - meanY));
        double variance = xs.Sum(x => (x - meanX) * (x - meanX));
        return covariance / variance;
    }
}
