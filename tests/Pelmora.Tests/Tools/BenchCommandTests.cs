/*
 * Checks the bench tool through its command and plays the board it measures on. One test plays the
 * bench level in a game driver and confirms that the tool's chosen swap clears it. The others
 * build a request, call `BenchCommand.Run` in headless mode, and judge it by its exit code, 0 for
 * a bench that ran and 1 for a refused request, or by the text it wrote.
 */
using System.IO;
using Pelmora.Framework.Core;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;
using Pelmora.Tools.Bench;

namespace Pelmora.Tests.Tools;

public sealed class BenchCommandTests
{
    [Fact]
    public void The_bench_board_is_cleared_whole_by_one_swap_of_its_queens()
    {
        using var game = GameDriver.StartLevelFile(BenchLevel.Number, BenchLevel.File);
        bool crowned = false;
        // The listener has to be in place before the swap, since the flag is set only by the
        // signal raised while the swap plays out.
        game.Get<SignalHub>().Get<UsingKing>().AddListener(this, () => crowned = true);
        int moves = game.Moves.RemainingMoves();

        game.Swap(BenchLevel.Queen, BenchLevel.OtherQueen);

        Assert.True(crowned, "the swap crowned no king");
        // Clearing the board costs one move, however much the swap sets off.
        Assert.Equal(moves - 1, game.Moves.RemainingMoves());
        Assert.DoesNotContain("box", game.Show(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_bench_prints_every_figure_with_its_target_and_verdict()
    {
        var output = new StringWriter();

        // Small counts keep the run short, and they come back in the row names: 3 and 1 in "after
        // 3 level loads vs 1", 4 in "4 tries a core".
        int code = BenchCommand.Run(
            new BenchCommand.Request(3, 1, 1, Headless: true) { SweepTries = 4 },
            output
        );

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        string[] figures =
        [
            "loading a level, warm",
            "managed memory after 3 level loads vs 1",
            "live scene objects after 3 level loads vs 1",
            "game update on a full 9x9 board, idle: time a frame",
            "game update on a full 9x9 board, idle: allocated a frame",
            "best player's search, processor time of a move (9x9, 15x15, 20x20)",
            "best player's search, growth in cells (exponent)",
            "sweep on one core, 4 tries a core: game seconds a real second",
            "sweep on 8 cores vs one, 4 tries a core: times as fast",
        ];
        foreach (var figure in figures)
        {
            // Two rows with the same beginning make `SingleOrDefault` throw, so a figure printed
            // twice fails as well as a missing one.
            var row = lines.SingleOrDefault(l => l.StartsWith(figure, StringComparison.Ordinal));
            Assert.True(row is not null, $"no row for {figure}:\n{output}");
            // Either verdict passes, so the test does not depend on the speed of the machine.
            Assert.Matches(@"(at most|at least|within|under) .*\s(met|MISSED)$", row);
        }
    }

    /// <summary>
    /// The rows are, in order: two load counts that are equal and leave nothing to compare, a
    /// smaller count of zero, and no runs.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 3)]
    [InlineData(200, 0, 3)]
    [InlineData(200, 10, 0)]
    public void A_budget_that_cannot_be_measured_is_refused(int loads, int fewLoads, int runs) =>
        Assert.Equal(
            1,
            BenchCommand.Run(new BenchCommand.Request(loads, fewLoads, runs, true), TextWriter.Null)
        );

    [Fact]
    public void Only_the_parts_named_are_measured()
    {
        var output = new StringWriter();

        int code = BenchCommand.Run(
            new BenchCommand.Request(3, 1, 1, Headless: true) { Only = "loads" },
            output
        );

        Assert.Equal(0, code);
        string printed = output.ToString();
        Assert.Contains("loading a level, warm", printed, StringComparison.Ordinal);
        Assert.DoesNotContain("search", printed, StringComparison.Ordinal);
        Assert.DoesNotContain("sweep", printed, StringComparison.Ordinal);
    }

    /// <summary>
    /// "loads" is accepted alone in the test above, so the first row shows that one entry can
    /// refuse the whole list.
    /// </summary>
    [Theory]
    [InlineData("loads,board")]
    [InlineData(" , ")]
    // Without a display, the window's parts alone leave nothing to measure.
    [InlineData("start,memory")]
    public void Parts_that_give_no_figure_are_refused(string only) =>
        Assert.Equal(
            1,
            BenchCommand.Run(
                new BenchCommand.Request(3, 1, 1, Headless: true) { Only = only },
                TextWriter.Null
            )
        );
}
