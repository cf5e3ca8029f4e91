using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Grid;
using Pelmora.Tests.Framework.Behaviours;

namespace Pelmora.Tests.Framework.Grid;

/// <summary>The spread shown level by level, and kept up to date cell by cell as the board changes.</summary>
public sealed class PropagationTests
{
    /// <summary>A spread of the given kind over a drawn board, made with its grid so that it hears the board.</summary>
    private static (T Spread, NotedAnimator Animator) Spread<T>(BehaviourBoard board, int x, int y)
        where T : GridPropagation_Progressive, new()
    {
        var holder = new SceneObject("Water");
        holder.SetActive(false);
        var spread = holder.AddComponent<T>();
        var animator = holder.AddComponent<NotedAnimator>();
        spread.qelGrid = board.Grid;
        spread.propagationAnimator = animator;
        spread.propagationOrigin = new Vector2Int(x, y);
        spread.delayBetweenPropagations = 0;
        holder.SetActive(true);
        return (spread, animator);
    }

    /// <summary>Depths by a plain breadth-first walk: the origin, then through empty cells only.</summary>
    private static int?[,] Distances(QelGrid grid, Vector2Int origin)
    {
        var depth = new int?[grid.Width, grid.Height];
        depth[origin.X, origin.Y] = 0;
        var queue = new Queue<Vector2Int>([origin]);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            foreach (var offset in GridCalculator.neighborCoordinates)
            {
                var n = c + offset;
                if (grid.GetSpot(n) is not { IsFilled: false } || depth[n.X, n.Y] is not null)
                    continue;
                depth[n.X, n.Y] = depth[c.X, c.Y] + 1;
                queue.Enqueue(n);
            }
        }
        return depth;
    }

    private static string Marks(bool[,] marks)
    {
        var rows = new List<string>();
        for (int y = marks.GetLength(1) - 1; y >= 0; y--)
            rows.Add(
                string.Concat(
                    Enumerable.Range(0, marks.GetLength(0)).Select(x => marks[x, y] ? 'o' : '.')
                )
            );
        return string.Join("\n", rows);
    }

    /// <summary>
    /// The levels hold each reached cell once, at its breadth-first depth, with every neighbour of the level
    /// before as a source; and the reached marks are the plain flood fill's.
    /// </summary>
    private static void AssertLevelsAreTheWalk(GridPropagation_Progressive spread, QelGrid grid)
    {
        var expected = Distances(grid, spread.propagationOrigin);
        var seen = new HashSet<GridSpot>();
        foreach (var (depth, level) in spread.PropagationSteps)
        foreach (var entry in level)
        {
            Assert.True(seen.Add(entry.Spot), $"{entry.Spot.Position} is entered twice");
            Assert.Equal(expected[entry.Spot.X, entry.Spot.Y], depth);
            var feeding = GridCalculator
                .neighborCoordinates.Select(o => entry.Spot.Position + o)
                .Where(n =>
                    PropagationUtils.IsInsideGrid(n, grid) && expected[n.X, n.Y] == depth - 1
                )
                .ToHashSet();
            Assert.Equal(feeding, entry.PropagateFrom.Select(s => s.Position).ToHashSet());
        }
        for (int x = 0; x < grid.Width; x++)
        for (int y = 0; y < grid.Height; y++)
            Assert.Equal(expected[x, y] is not null, seen.Any(s => s.X == x && s.Y == y));
        Assert.Equal(
            Marks(PropagationUtils.PropagateFreeSpots(spread.propagationOrigin, grid)),
            Marks(spread.CheckedSpots)
        );
    }

    public static TheoryData<string, int, int> Boards =>
        new()
        {
            // An open board: a diamond of levels, the far corner fed from two sides.
            { ". . .\n. . .\n. . .", 0, 0 },
            // A filled origin still spreads; a wall cuts off the right column.
            { ". 1 .\n. 1 .\n1 1 .", 0, 0 },
            // A hole is never reached; the way round it is longer.
            { ". . . .\n. _ 1 .\n. . . .", 0, 1 },
            // Walled in on every side: the origin alone.
            { ". 1 .\n1 . 1\n. 1 .", 1, 1 },
        };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_full_spread_keeps_its_levels_at_the_breadth_first_depths(
        string drawing,
        int x,
        int y
    )
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard(drawing);
        var (spread, _) = Spread<GridPropagation_Progressive>(board, x, y);
        host.Step();

        AssertLevelsAreTheWalk(spread, board.Grid);
    }

    [Fact]
    public void The_levels_appear_one_after_the_other_each_marker_turned_towards_its_source()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard(". .\n. 1");
        var (spread, animator) = Spread<GridPropagation_Progressive>(board, 0, 0);
        spread.delayBetweenPropagations = 0.5f;
        host.Step();
        Assert.Equal(
            [
                "-Propagation Spot (0 , 0)",
                "-Propagation Spot (1 , 0)",
                "-Propagation Spot (0 , 1)",
                "-Propagation Spot (1 , 1)",
                "+Propagation Spot (0 , 0)",
            ],
            animator.Shown
        );

        host.RunFor(0.6);
        Assert.Equal("+Propagation Spot (0 , 1)", animator.Shown[^1]);
        host.RunFor(0.6);
        Assert.Equal("+Propagation Spot (1 , 1)", animator.Shown[^1]);
        Assert.Equal(6 + 1, animator.Shown.Count);

        // (0, 1) was reached from below, (1, 1) from the left.
        var markers = spread.Holder.Transform.GetChild(0);
        Assert.True(
            Quaternion.Angle(
                Quaternion.Euler(90, 0, 0),
                markers.GetChild(2).Holder.Transform.LocalRotation
            ) < 0.1f
        );
        Assert.True(
            Quaternion.Angle(
                Quaternion.Euler(90, 90, 0),
                markers.GetChild(3).Holder.Transform.LocalRotation
            ) < 0.1f
        );
    }

    private static void Fill(BehaviourBoard board, int x, int y)
    {
        board.Put(x, y, "1");
        board.Grid.GridHasUpdated([board[x, y]]);
    }

    /// <summary>Empties a cell, then says so as a board that opens cells does: will change, then has changed.</summary>
    private static void Open(BehaviourBoard board, int x, int y)
    {
        var piece = board[x, y].FilledBy?.SceneObject;
        board[x, y].SetObject(null);
        if (piece is not null)
            SceneObject.DestroyNow(piece);
        board.Grid.GridWillUpdate([board[x, y]]);
        board.Grid.GridHasUpdated([board[x, y]]);
    }

    public static TheoryData<string, string, int, int, string> Changes =>
        new()
        {
            // Filling the neck of a corridor cuts off the room behind it.
            { "corridor cut", ". . 1 . .\n1 . 1 . .\n1 . . . .", 2, 0, "fill" },
            // Filling a cell on a ring: the far side is still reached the long way round.
            { "ring", ". . .\n. 1 .\n. . .", 1, 0, "fill" },
            // A cell reached from two sides stays reached when one of them fills.
            { "two sources", ". . .\n. . .\n. . 1", 0, 1, "fill" },
            // Opening the wall joins a cut-off room, which spreads on from the opening.
            { "room joined", ". 1 . .\n. 1 . .\n. 1 . .", 1, 1, "open" },
            // An opening next to nothing reached stays dry.
            { "sealed opening", ". 1 . .\n1 1 1 .\n. . 1 .", 3, 2, "open" },
            // Filling the origin leaves it reached and spreading.
            { "origin filled", ". . .\n. . .", 0, 0, "fill" },
            // An opening next to a filled origin is reached from it.
            { "beside a filled origin", "1 . .\n1 1 .", 0, 1, "open" },
        };

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_partial_spread_is_the_full_spread_of_the_new_board(
        string name,
        string drawing,
        int x,
        int y,
        string change
    )
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard(drawing);
        var (spread, _) = Spread<GridPropagation_Partial>(board, 0, 0);
        host.Step();

        if (change == "fill")
            Fill(board, x, y);
        else
            Open(board, x, y);
        host.RunFor(1);

        Assert.True(
            Marks(PropagationUtils.PropagateFreeSpots(spread.propagationOrigin, board.Grid))
                == Marks(spread.CheckedSpots),
            name
        );
    }

    [Fact]
    public void A_long_run_of_random_changes_keeps_the_partial_spread_equal_to_a_fresh_one()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard(". . . . .\n. . _ . .\n. . . . .\n. _ . . .\n. . . . .");
        var (spread, _) = Spread<GridPropagation_Partial>(board, 0, 0);
        host.Step();
        var dice = new SeededRandom(17);
        for (int change = 0; change < 300; change++)
        {
            int x = dice.Next(5),
                y = dice.Next(5);
            if (board.Grid.GetSpot(x, y) is not { } spot || (x == 0 && y == 0))
                continue;
            if (spot.IsFilled)
                Open(board, x, y);
            else
                Fill(board, x, y);
            host.Step();
            Assert.True(
                Marks(PropagationUtils.PropagateFreeSpots(spread.propagationOrigin, board.Grid))
                    == Marks(spread.CheckedSpots),
                $"change {change} at {x},{y}:\n{Marks(spread.CheckedSpots)}"
            );
            foreach (var (depth, level) in spread.PropagationSteps)
            foreach (var entry in level.Where(e => spread.CheckedSpots[e.Spot.X, e.Spot.Y]))
            foreach (var source in entry.PropagateFrom)
            {
                Assert.True(spread.CheckedSpots[source.X, source.Y]);
                Assert.True(
                    GridPropagation_Progressive.GetSpotDepth(source, spread.PropagationSteps)
                        < depth
                );
            }
        }
    }

    [Fact]
    public void Filling_a_corridor_shows_the_cells_behind_it_lost_one_level_at_a_time_turned_back()
    {
        using var host = new FrameworkTestHost();
        var board = new BehaviourBoard("1 1 1 1\n. . . .");
        var (spread, animator) = Spread<GridPropagation_Partial>(board, 0, 0);
        spread.delayBetweenPropagations = 0.5f;
        host.RunFor(2);
        animator.Shown.Clear();

        Fill(board, 1, 0);
        host.Step();
        Assert.Equal(["-Propagation Spot (1 , 0)"], animator.Shown);
        host.RunFor(1.1);

        Assert.Equal(
            ["-Propagation Spot (1 , 0)", "-Propagation Spot (2 , 0)", "-Propagation Spot (3 , 0)"],
            animator.Shown
        );
        // The lost cells point back the way the water went: (3, 0) lost through (2, 0) on its left.
        var marker = spread.Holder.Transform.GetChild(0).GetChild(3).Holder;
        Assert.True(
            Quaternion.Angle(Quaternion.Euler(90, -90, 0), marker.Transform.LocalRotation) < 0.1f
        );
    }
}
