using System.Diagnostics;
using System.Runtime.InteropServices;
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
/// dolls, boxes and floors on each, drawn a few ways, each played on between the timed moves so that every size is
/// timed on many boards, with the specials that the play makes among them. A board's figure is the fastest of
/// several runs, each timed by the processor time of the thread that searches (on Linux; elsewhere by the
/// clock), so that the time the machine gives to other processes is not counted; a size's figure is the median of
/// its boards. The sizes take turns, a board of each in a round, so that a change in the machine's load
/// weighs on all of them alike, and the search is warmed first, so that every size is timed on the same compiled
/// code. Each drawing is played for a few moves only: further on, the play opens a big board up into long runs of
/// one colour, and the figure would then weigh how the play goes more than how the search grows.
/// The growth is the slope of the cost against the number of cells, both on a log scale: 1 is linear. Every swap
/// is rated from the cells around it and every special from sums worked out once a board, so the search grows no
/// faster than the board. The growth of the plain swaps alone is shown beside it.
/// </summary>
public static partial class SearchFigures
{
    public const double LargestBudgetMs = 50;
    public const double GrowthBudget = 1.0;

    public static readonly int[] Sides = [9, 15, 20];

    /// <summary>The ways each size's board is drawn, each a shift of its boxes and floors.</summary>
    private const int Drawings = 3;

    /// <summary>The boards timed on each drawing, one move apart.</summary>
    private const int Boards = 8;

    /// <summary>The times one board's search is run; the fastest is the board's figure.</summary>
    private const int Runs = 7;

    public static IEnumerable<BenchRow> Measure(Action<string> progress)
    {
        var times = Sides.Select(_ => new List<double>()).ToArray();
        var swapTimes = Sides.Select(_ => new List<double>()).ToArray();
        for (int drawing = 0; drawing < Drawings; drawing++)
        {
            progress(
                $"timing the best player's search on boards of {string.Join(", ", Sides.Select(side => $"{side}x{side}"))}, drawing {drawing + 1} of {Drawings}, {Boards} boards each"
            );
            var sizes = Sides.Select(side => new Size(side, drawing)).ToList();
            try
            {
                if (drawing == 0)
                    foreach (var size in sizes)
                        size.Warm();
                for (int board = 0; board < Boards; board++)
                    foreach (var size in sizes)
                        size.TimeAndPlay();
            }
            finally
            {
                foreach (var size in sizes)
                    size.Dispose();
            }
            for (int i = 0; i < Sides.Length; i++)
            {
                times[i].AddRange(sizes[i].Times);
                swapTimes[i].AddRange(sizes[i].SwapTimes);
            }
        }
        double[] costs = [.. times.Select(size => InProcessFigures.Percentile(size, 0.5))];
        double[] swapCosts = [.. swapTimes.Select(size => InProcessFigures.Percentile(size, 0.5))];
        double[] cells = [.. Sides.Select(side => Math.Log(side * side))];
        double growth = Slope(cells, [.. costs.Select(ms => Math.Log(ms))]);
        double swapGrowth = Slope(cells, [.. swapCosts.Select(ms => Math.Log(ms))]);
        int largest = Sides[^1];
        yield return new BenchRow(
            "best player's search, processor time of a move ("
                + string.Join(", ", Sides.Select(side => $"{side}x{side}"))
                + ")",
            string.Join(", ", costs.Select(ms => $"{ms:0.00} ms")),
            $"under {LargestBudgetMs:0} ms on {largest}x{largest}",
            costs[^1] < LargestBudgetMs
        );
        yield return new BenchRow(
            "best player's search, growth in cells (exponent)",
            $"{growth:0.00} (the swaps alone: {swapGrowth:0.00})",
            $"at most {GrowthBudget:0.0} (linear)",
            growth <= GrowthBudget
        );
    }

    /// <summary>
    /// One board's game with the best player, and the times of its search on each board it comes to, with those
    /// of the same search of the plain swaps alone, in milliseconds.
    /// </summary>
    private sealed class Size : IDisposable
    {
        private readonly ShotGame game;
        private readonly IntelligentMatchPlayerBot bot;
        private readonly BestMatchPrediction swapsAlone;
        private bool over;

        public readonly List<double> Times = [];
        public readonly List<double> SwapTimes = [];

        public Size(int side, int drawing)
        {
            game = ShotGame.Level(BenchLevel.Number, BenchLevel.Window, Board(side, drawing));
            game.CloseLevelGoals();
            game.Settle();
            var container = LevelTry.SceneContainer(game.Host);
            bot = new IntelligentMatchPlayerBot(longMatchOnNoSimple: true, new SeededRandom(1));
            bot.Init(container);
            swapsAlone = new BestMatchPrediction(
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
        }

        public void Warm()
        {
            using (game.Host.Enter())
            {
                var warming = Stopwatch.StartNew();
                while (warming.Elapsed.TotalSeconds < WarmSeconds)
                {
                    bot.BestMove();
                    swapsAlone.PredictMatch(new MatchGrid(game.Grid), out _);
                }
            }
        }

        /// <summary>Times the search of the board as it stands, then plays the best move and lets it settle.</summary>
        public void TimeAndPlay()
        {
            if (over)
                return;
            using (game.Host.Enter())
            {
                // The first search of a board warms what the later ones read.
                bot.BestMove();
                Times.Add(Fastest(() => bot.BestMove()));
                SwapTimes.Add(
                    Fastest(() => swapsAlone.PredictMatch(new MatchGrid(game.Grid), out _))
                );
                over = !bot.Play();
            }
            game.Settle();
        }

        public void Dispose() => game.Dispose();

        private static double Fastest(Action search)
        {
            double fastest = double.MaxValue;
            for (int run = 0; run < Runs; run++)
            {
                double start = ThreadMs();
                search();
                fastest = Math.Min(fastest, ThreadMs() - start);
            }
            return fastest;
        }
    }

    /// <summary>The processor time of the calling thread in milliseconds, or the clock's time off Linux.</summary>
    private static double ThreadMs()
    {
        if (!OperatingSystem.IsLinux() || ClockGetTime(ThreadClock, out var now) != 0)
            return Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;
        return now.Seconds * 1000.0 + now.Nanoseconds / 1e6;
    }

    // The clock of the calling thread's own processor time.
    private const int ThreadClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Long enough for the runtime to compile the search's code fully before it is timed.</summary>
    private const double WarmSeconds = 1;

    /// <summary>
    /// A level of one side: dolls drawn so that no line is ready, a box in about one cell of eleven and grass
    /// floor under about one of seven, with more boxes to collect than the board holds; each drawing shifts the
    /// boxes and the floors along the rows.
    /// </summary>
    public static string Board(int side, int drawing = 0)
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
                        Enumerable.Range(0, side).Select(x => Box(x + drawing, y) ? "box" : "*")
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
                            .Select(x =>
                                !Box(x + drawing, y) && ((x + drawing) * 5 + y * 3) % 7 == 0
                                    ? "grass"
                                    : "."
                            )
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
