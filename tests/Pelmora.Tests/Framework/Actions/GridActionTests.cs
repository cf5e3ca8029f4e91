/*
 * Checks the actions that rearrange, consume or revalue the pieces of a grid, by drawing a small
 * board as text, running one action and comparing where the pieces end up. Some tests call
 * QELActionExtensions directly and see the result at once; others add an action component, call
 * Execute and run three frames so that its completion can be counted. Pieces are followed by name,
 * since their cells change. Several tests also check that piece and cell still refer to each
 * other, because a move has to update both sides.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Tests.Framework.Grid;
using QELActionExtensions = Pelmora.Framework.Actions.QELActionExtensions;
using ShuffleGrid = Pelmora.Framework.Actions.ShuffleGrid;

namespace Pelmora.Tests.Framework;

public sealed class GridActionTests
{
    /// <summary>"x,y" as a cell.</summary>
    private static Vector2Int Cell(string text)
    {
        var xy = text.Split(',');
        return new Vector2Int(int.Parse(xy[0]), int.Parse(xy[1]));
    }

    /// <summary>
    /// A dot stands for an empty cell and also for a place where GetSpot finds no cell. Piece names
    /// carry the starting cell: p03 began at x 0, y 3. The first row of a drawing is the top one,
    /// with the highest y.
    /// </summary>
    private static string NameAt(Board board, int x, int y) =>
        board.Grid.GetSpot(x, y)?.FilledBy?.SceneObject?.Name ?? ".";

    /// <summary>
    /// The moves follow from the coordinates, with y counted upwards. Mirror X turns y into height
    /// - 1 - y, so 1,0 goes to 1,4 on five rows. Mirror BOTH swaps x and y, so 2,0 goes to 0,2
    /// while 0,0 stays. Rotate 90 turns x,y into y,2-x on three by three, so 0,0 goes to 0,2.
    /// </summary>
    [Theory]
    [InlineData("mirror X", ". 1 . .\n. . . .\n. . . .\n. 1 . .", "1,0>1,3 1,3>1,0")]
    [InlineData("mirror X", "1 .\n. .\n. .\n. .\n. 1", "1,0>1,4 0,4>0,0")]
    [InlineData("mirror BOTH", "1 . .\n. 1 .\n1 . 1", "2,0>0,2 0,0>0,0 1,1>1,1")]
    [InlineData("rotate 90", "1 . 1\n. 1 .\n1 . 1", "0,0>0,2 2,0>0,0 2,2>2,0 1,1>1,1")]
    public void Mirrors_and_quarter_turns_move_every_piece_about_the_centre_and_leave_every_cell_held_once(
        string transform,
        string drawing,
        string moves
    )
    {
        using var world = new ActionsWorld();
        var board = new Board(drawing);
        // Taken before the transform, because the pieces' spots change with it and the moves are
        // written in terms of the old cells.
        var before = board.Pieces.ToDictionary(p => p.Holder.Name, p => p.Spot!.Position);
        int pieces = board.Pieces.Count;

        switch (transform)
        {
            case "mirror X":
                QELActionExtensions.MirrorGrid(board.Grid, MirrorAxisType.X);
                break;
            case "mirror BOTH":
                QELActionExtensions.MirrorGrid(board.Grid, MirrorAxisType.BOTH);
                break;
            default:
                QELActionExtensions.RotateGrid(board.Grid, GridRotationType.Rotate_90, true);
                break;
        }

        foreach (var move in moves.Split(' ').Select(m => m.Split('>')))
        {
            var (from, to) = (Cell(move[0]), Cell(move[1]));
            string name = before.Single(p => p.Value == from).Key;
            Assert.Equal(name, NameAt(board, to.X, to.Y));
        }
        Assert.Equal(pieces, board.Grid.GetFilledSpots().Count);
        // The count alone would miss a piece whose own spot is held by another; this compares the
        // link in both directions.
        Assert.All(board.Pieces, p => Assert.Same(p, p.Spot!.GridObject));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quarter_turn_left_of_the_pieces_swaps_width_and_height_and_lays_the_cells_out_anew(
        bool updatePositions
    )
    {
        using var world = new ActionsWorld();
        var board = new Board("1 . .\n. . 1");
        // World positions are kept for the case without updatePositions, where the grid changes
        // shape but the pieces must stay where they were drawn.
        var before = board.Pieces.ToDictionary(
            p => p.Holder.Name,
            p => p.Holder.Transform.Position
        );

        QELActionExtensions.RotateGridObjectsAsymetric(
            board.Grid,
            GridRotationAsymetricType.Rotate_90_Left,
            updatePositions
        );

        Assert.Equal((2, 3), (board.Grid.Width, board.Grid.Height));
        // A left turn of this board of height 2 takes x,y to 1-y,x: p01 goes from 0,1 to 0,0 and
        // p20 from 2,0 to 1,2.
        Assert.Equal(("p01", "p20"), (NameAt(board, 0, 0), NameAt(board, 1, 2)));
        Assert.Equal(2, board.Grid.GetFilledSpots().Count);
        for (int x = 0; x < 2; x++)
        for (int y = 0; y < 3; y++)
        {
            // A cell's index, stored position and place in the scene must agree after the turn, or
            // later lookups and drawing would part ways.
            Assert.Equal(new Vector2Int(x, y), board[x, y].Position);
            Assert.Equal(new Vector3(x, y, 0), board[x, y].Transform.LocalPosition);
        }
        foreach (var piece in board.Pieces)
            Assert.Equal(
                updatePositions
                    ? ((GridSpot)piece.Spot!).Transform.Position
                    : before[piece.Holder.Name],
                piece.Holder.Transform.Position
            );
    }

    [Fact]
    public void Turning_a_grid_that_is_not_square_moves_nothing_says_why_and_still_completes_the_action()
    {
        using var world = new ActionsWorld();
        var board = new Board("1 . . .\n. . . .\n. . . .\n. . . .\n. . . 1");
        var turn = world.Add<RotateGrid>();
        turn.Target = board.Grid;
        int calls = 0;
        turn.OnComplete += () => calls++;

        turn.Execute();
        world.Host.RunFrames(3);

        // Both pieces are still in the cells their names give. The action completes all the same,
        // so a sequence waiting on it is not left hanging.
        Assert.Equal(("p04", "p30"), (NameAt(board, 0, 4), NameAt(board, 3, 0)));
        Assert.Equal(1, calls);
        world.Host.ExpectError("You can't rotate a grid that doesn't have a 1:1 ratio.");
    }

    [Fact]
    public void Pieces_fall_to_the_lowest_free_cell_above_a_hole_taking_a_fall_time_per_cell_and_calling_back_once()
    {
        using var world = new ActionsWorld();
        // The underscore is a hole at 1,1. In the left column p03 drops two cells onto p00's
        // neighbour at 0,1; in the right one p13 drops one cell and rests at 1,2, above the hole,
        // leaving 1,0 empty.
        var board = new Board("1 1\n. .\n. _\n1 .");
        int done = 0;
        var fallen = QELActionExtensions.ActivateGridGravitySimulated(
            board.Grid,
            0.1f,
            null,
            () => done++
        );

        Assert.Equal(["p03", "p13"], fallen.Select(f => f.Name));
        // Asserted before any frame runs: the grid holds the final cells as soon as the call
        // returns, and the pieces' transforms catch up during the fall.
        Assert.Equal(
            ("p03", "p13", "."),
            (NameAt(board, 0, 1), NameAt(board, 1, 2), NameAt(board, 0, 3))
        );
        // The longest fall decides the wait: two cells at 0.1 seconds each give 0.2, with a few
        // frames of 0.01 allowed on top.
        double took = world.TimeUntil(() => done > 0, "both falls to land");
        Assert.InRange(took, 0.2, 0.24);
        Assert.Equal(
            board.Renderer.GetSpotLocalPosition(board[0, 1]),
            board.At(0, 1).Transform.LocalPosition
        );
        world.Host.RunFor(0.3, 0.01);
        Assert.Equal(1, done);

        // With nothing left to fall the callback runs before the call returns, so a caller can
        // rely on it even for a settled board.
        Assert.Empty(
            QELActionExtensions.ActivateGridGravitySimulated(board.Grid, 0.1f, null, () => done++)
        );
        Assert.Equal(2, done);
    }

    [Fact]
    public void A_shuffle_deals_every_piece_to_a_cell_of_its_own_and_completes_in_the_step_it_is_applied()
    {
        using var world = new ActionsWorld();
        var board = new Board("1 2 3\n4 5 1\n2 3 4");
        var shuffle = world.Add<ShuffleGrid>();
        shuffle.Target = board.Grid;
        var names = new List<string>();
        // Read inside the completion handler, so a cell that is still empty when the action
        // completes fails on the spot.
        shuffle.OnComplete += () =>
            names.AddRange(board.Grid.GetSpots().Select(s => s.FilledBy!.SceneObject!.Name));

        shuffle.Execute();
        world.Host.RunFrames(3);

        // Sorting both lists ignores where the pieces landed, which is random, and still catches
        // one that is lost or doubled.
        Assert.Equal(board.Pieces.Select(p => p.Holder.Name).Order(), names.Order());
        Assert.All(board.Pieces, p => Assert.Same(p, p.Spot!.GridObject));
        Assert.All(
            board.Pieces,
            p =>
                Assert.Equal(
                    new Vector3(p.Spot!.Position.X, p.Spot.Position.Y, 0),
                    p.Transform.LocalPosition
                )
        );
    }

    [Fact]
    public void Consumed_tiles_leave_their_cells_and_go_while_objects_outside_a_piece_are_skipped()
    {
        using var world = new ActionsWorld();
        var board = new Board("1 2");
        var piece = board.At(0, 0);
        // The action is given a child of the piece, not the piece itself, and must find the piece
        // above it. The stray has a parent too, but one that is no piece.
        var tile = new SceneObject("Tile", piece.Transform);
        var stray = new SceneObject("Stray", new SceneObject("Loose").Transform);
        var consume = world.Add<ConsumeTiles>();
        int calls = 0;
        consume.OnComplete += () => calls++;

        consume.Execute([tile, stray]);
        world.Host.RunFrames(3);

        Assert.Equal((".", "p10"), (NameAt(board, 0, 0), NameAt(board, 1, 0)));
        Assert.True(piece.Holder.IsGone());
        Assert.True(stray.Exists());
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(1, "3 4 5 1 2")]
    [InlineData(-2, "0 1 2 3 4")]
    public void Stepping_values_shifts_each_piece_once_by_the_amount_plus_one_with_the_dividend_s_sign(
        int changeAmount,
        string expected
    )
    {
        using var world = new ActionsWorld();
        var table = new IntValueSettings
        {
            values = [.. Enumerable.Range(1, 5).Select(v => new IntValueSetting { value = v })],
        };
        // The action takes its range of values from this table, so it has to be registered before
        // Execute.
        GameHost.Current.Resources.Register(RuntimePaths.VALUE_SETTINGS, () => table);
        var board = new Board("1 2 3 4 5");
        var step = world.Add<ShuffleGridObjectValues>();
        step.Target = board.Grid;
        step.changeAmount = changeAmount;

        step.Execute();
        world.Host.RunFrames(3);

        // The figures fit (value + changeAmount) % 5 + 1. With 1, a 4 becomes 5 % 5 + 1 = 1; with
        // -2, a 1 becomes -1 % 5 + 1 = 0, because the C# remainder keeps the sign of the dividend.
        Assert.Equal(expected, string.Join(" ", board.Pieces.Select(p => p.Value)));
    }
}
