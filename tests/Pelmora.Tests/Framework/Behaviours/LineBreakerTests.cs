/*
 * Checks the breakers that clear rows, columns and crosses, and the helper that breaks a single
 * cell. Boards are drawn as text, and their pieces note each break in the journal, from which
 * Beats groups the names by time. The time a piece takes to call back separates the two kinds of
 * breaker: fuses and crosses finish on their own clock, so their pieces never answer, while the
 * row and column breaker waits for its pieces.
 */
using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours;

public sealed class LineBreakerTests
{
    [Theory]
    [InlineData(true, "3,0 | 2,0 4,0 | 5,0 | 0,0 6,0 | 7,0")]
    [InlineData(false, "0,3 | 0,4 0,2 | 0,5 | 0,6 0,0 | 0,7")]
    public void A_fuse_breaks_its_line_outward_past_holes_and_finishes_by_time_not_by_the_breaks(
        bool horizontal,
        string beats
    )
    {
        using var host = new FrameworkTestHost();
        // Row: a hole at x = 1; column: the same hole at y = 1.
        string[] cells = ["1", "_", "1", "1", "1", "1", "1", "1"];
        // Drawings list the top row first, so the column is reversed to make the index in cells
        // equal to y. The hole then lies at 1 in both directions.
        string drawing = horizontal ? string.Join(' ', cells) : string.Join('\n', cells.Reverse());
        // A negative time means no piece ever reports back, so a completion can only come from the
        // fuse's own timing.
        var board = new BehaviourBoard(drawing, callBackAfter: -1);
        const float d = 0.1f;
        ISpotBreaker fuse = horizontal
            ? board.Injected(new HorizontalSpotBreaker(board.Grid, 1, d))
            : board.Injected(new VerticalSpotBreaker(board.Grid, 1, d));
        var from = horizontal ? new Vector2Int(3, 0) : new Vector2Int(0, 3);
        double startedAt = Clock.Time,
            endedAt = -1;
        int completions = 0;

        fuse.Break(
            from,
            () =>
            {
                completions++;
                endedAt = Clock.Time;
            }
        );
        host.RunFor(1.5, 0.01);

        // From 3 the hole at 1 falls in the third beat, which therefore holds only 5. The fuse
        // goes on past it and reaches 0 together with 6.
        Assert.Equal(beats, string.Join(" | ", BehaviourBoard.Beats()));
        // A journal line ends with the break duration, which here has to equal the delay between
        // beats.
        Assert.All(Journal.Lines, line => Assert.EndsWith(" 0.1", line));
        Assert.Equal(1, completions);
        // Five groups and one more pause: six beats, each possibly a frame late.
        Assert.InRange(endedAt - startedAt, 6 * d, 6 * d + 0.07);
    }

    [Fact]
    public void A_row_and_column_breaker_takes_one_cell_of_each_side_per_beat_stops_at_a_hole_and_waits_for_every_break()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard(
            """
            1 1 1 1 1 _ 1
            1 1 1 1 1 _ 1
            1 1 1 1 1 _ 1
            1 1 1 1 1 _ 1
            """,
            callBackAfter: 0.5f
        );
        // The agent sits on the piece it will break first. Its orientation, delay and grid are set
        // by hand before injection.
        var agent = board.At(3, 2).AddComponent<BreakLineColumn>();
        agent.orientation = Orientation.HORIZONTAL_VERTICAL;
        agent.delayBetweenBreak = 0.1f;
        agent.grid = board.Grid;
        board.Container.Inject(agent);
        var heard = new List<string>();
        board.Hub.Get<BrokenLineColumnGlobal>().AddListener(this, () => heard.Add("line"));
        double endedAt = -1;

        agent.Break(
            board.Breakable(3, 2),
            () =>
            {
                heard.Add("done");
                endedAt = Clock.Time;
            }
        );
        host.RunFor(2, 0.01);

        // The hole at x = 5 stops the right arm after 4,2, so 6,2 survives, unlike with the fuse
        // above. The first beat takes the target and one neighbour on each side; the longer left
        // and down arms then go on alone.
        Assert.Equal(["3,2 2,2 4,2 3,3 3,1", "1,2 3,0", "0,2"], BehaviourBoard.Beats());
        Assert.Equal(["line", "done"], heard);
        double lastBreak = double.Parse(
            Journal.Lines[^1].Split(' ')[1],
            CultureInfo.InvariantCulture
        );
        // Each piece answers 0.5 seconds after it breaks, so the end must follow the last break by
        // that long. The journal's second word is the time of the break.
        Assert.InRange(endedAt - lastBreak, 0.5, 0.53);
    }

    [Fact]
    public void A_row_and_column_breaker_refuses_a_target_off_the_board()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("1 1");
        var agent = board.At(0, 0).AddComponent<BreakLineColumn>();
        // This piece can be broken but has no grid object, which is what the refusal looks for.
        // The agent gets neither a grid nor injection here, so the check can't depend on them.
        var loose = new SceneObject("Loose").AddComponent<NotedBreakable>();

        var refused = Assert.Throws<ArgumentException>(() => agent.Break(loose, null));

        Assert.Equal("[BREAKER] Target has not grid object", refused.Message);
    }

    [Theory]
    [InlineData("doll on floor", "1f", "0,0 f0,0", 2)]
    [InlineData("obstacle on floor", "#f", "0,0", 1)]
    [InlineData("empty floor", ".f", "f0,0", 1)]
    [InlineData("empty cell", ".", "", 0)]
    public void One_cell_breaks_an_obstacle_alone_otherwise_its_piece_and_floor(
        string what,
        string cell,
        string broken,
        int callbacks
    )
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard(cell);
        int calledBack = 0;

        // The callback runs once for each thing broken: twice for a doll on a floor, and once for
        // an obstacle, whose floor stays. The pieces answer at once, so the host needn't run, and
        // the result tells whether anything broke.
        bool answer = BreakUtils.BreakAtSpotObstacleOrFloor(
            board[0, 0],
            () => calledBack++,
            -1,
            false
        );

        Assert.Equal(broken, string.Join(' ', BehaviourBoard.Broken()));
        Assert.Equal(callbacks, calledBack);
        Assert.Equal(what != "empty cell", answer);
    }

    /// <summary>
    /// In the first drawing the centre is a hole. From 1,2 the second beat therefore finds only the
    /// left and right cells, and the third reaches 1,0 beyond the hole. Each case has three beats
    /// and one closing pause, so it ends after about 4 × 0.2 = 0.8 seconds.
    /// </summary>
    [Theory]
    [InlineData("1 1 1|1 _ 1|1 1 1", 1, 2, "1,2 | 0,2 2,2 | 1,0", 4)]
    [InlineData("1 1 1 1", 1, 0, "1,0 | 0,0 2,0 | 3,0", 4)]
    [InlineData("1 1|1 1|1 1", 0, 0, "0,0 | 0,1 1,0 | 0,2", 4)]
    public void A_cross_breaks_up_down_left_and_right_one_cell_a_beat_to_every_edge_and_finishes_by_time(
        string drawing,
        int x,
        int y,
        string beats,
        int pauses
    )
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard(drawing.Replace('|', '\n'), callBackAfter: -1);
        const float d = 0.2f;
        var cross = board.Injected(new HorizontalVerticalSpotBreaker(board.Grid, 1, d));
        double startedAt = Clock.Time,
            endedAt = -1;

        cross.Break(new Vector2Int(x, y), () => endedAt = Clock.Time);
        host.RunFor(2, 0.01);

        Assert.Equal(beats, string.Join(" | ", BehaviourBoard.Beats()));
        Assert.All(Journal.Lines, line => Assert.EndsWith(" 0.2", line));
        Assert.InRange(endedAt - startedAt, pauses * d, pauses * d + 0.07);
    }
}
