/*
 * Pins down the grid itself: lookups, building, the order of filled cells, the events around a
 * change, clearing, neighbours and falling state. Most tests draw a Board from text, where the
 * last line is row 0, then change cells or pieces and compare a recorded list of events. A change
 * can start from a cell, which raises its own events and possibly the grid's, or from a piece,
 * which wraps the cell events in two more. HubAccess supplies the container and hub for tests that
 * need injected services.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Tests.Framework.Grid;

public sealed class BoardTests
{
    /// <summary>Writes every cell event, grid change and object event of a board into one list.</summary>
    private static List<string> Record(Board board, params TestPiece[] pieces)
    {
        // One shared list keeps the order between different sources. Cell 1,0 appears as will10
        // and did10, a grid change as grid10. The handlers stay attached, so a test that only
        // wants later events clears the list or calls this after its setup.
        var events = new List<string>();
        foreach (var spot in board.Grid.GetSpots())
        {
            var name = $"{spot.X}{spot.Y}";
            spot.SpotWillUpdate += () => events.Add("will" + name);
            spot.SpotUpdated += () => events.Add("did" + name);
        }
        board.Grid.OnGridChange += spots =>
            events.Add("grid" + string.Concat(spots.Select(s => $"{s.X}{s.Y}")));
        foreach (var piece in pieces)
        {
            piece.GridObjectWillUpdate += () => events.Add(piece + ".will");
            piece.GridObjectUpdated += () => events.Add(piece + ".did");
        }
        return events;
    }

    /// <summary>
    /// Three of the positions lie outside the 3 by 2 board and 1,1 is the hole in its upper row.
    /// All of them give null instead of throwing.
    /// </summary>
    [Fact]
    public void Lookups_outside_the_bounds_or_on_holes_find_no_cell()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("._. \n ...");
        Assert.Equal(new Vector2Int(3, 2), board.Grid.Dimensions);
        Assert.All(
            new[] { (-1, 0), (3, 0), (0, 2), (1, 1) },
            xy => Assert.Null(board.Grid.GetSpot(xy.Item1, xy.Item2))
        );
        Assert.Equal("(0 , 1)", board[0, 1].Holder.Name);

        SceneObject.DestroyNow(board[2, 0].Holder);
        Assert.False(board.Grid.IsGridSpot(2, 0));
        // The stored array still has the reference after the cell's object is destroyed. Code that
        // reads the array directly must therefore check each cell, which IsGridSpot does.
        Assert.NotNull(board.Grid.GetAllSpots()[2, 0]);
    }

    /// <summary>
    /// InitGrid takes the height first, so 3 and 5 give dimensions of 5 wide and 3 high.
    /// </summary>
    [Fact]
    public void The_grid_is_built_height_first_from_a_layout_or_filled()
    {
        using var host = new FrameworkTestHost();
        var board = new Board(".", build: false);
        board.Grid.InitGrid(3, 5);
        Assert.Equal(new Vector2Int(5, 3), board.Grid.Dimensions);
        // A grid built without a drawing says yes even to a position beyond its size, so HasSpot
        // is no bounds check here.
        Assert.True(board.Grid.Layout!.HasSpot(9, 9));
        // Only the value 1 makes a cell. 0, 2 and -1 all count as no cell.
        var layout = new GridLayoutModel(
            new[,]
            {
                { 1, 0 },
                { 2, -1 },
            }
        );
        Assert.Equal(
            [true, false, false, false],
            new[]
            {
                layout.HasSpot(0, 0),
                layout.HasSpot(0, 1),
                layout.HasSpot(1, 0),
                layout.HasSpot(1, 1),
            }
        );
    }

    /// <summary>
    /// The order takes x first and y within it, so 0,1 comes before 1,0. An object on two cells is
    /// listed once per cell, and looking up its cell gives the first of them.
    /// </summary>
    [Fact]
    public void Filled_cells_come_in_flatten_order_and_an_object_on_two_cells_twice()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("1 . \n . 2");
        var wide = board.NewPiece("wide", 3);
        var grid = new Board("....");
        wide.SetSpots([grid[1, 0], grid[2, 0]]);

        Assert.Equal("(0, 1) (1, 0)", Cells.Show(board.Grid.GetFilledSpots()));
        Assert.Equal("(0, 0) (1, 1)", Cells.Show(board.Grid.GetFreeSpots()));
        Assert.Equal([wide, wide], grid.Grid.GetGridObjects());
        Assert.Same(grid[1, 0], grid.Grid.GetSpot(wide));
        Assert.Equal("0 1 1 0 \n", grid.Grid.ToString());
    }

    /// <summary>
    /// Assigning FilledBy ends with the grid change, whereas SetObject raises only the two cell
    /// events.
    /// </summary>
    [Fact]
    public void Setting_a_cell_s_object_raises_will_update_store_updated_then_the_grid_change()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("..");
        var piece = board.NewPiece("a", 1);
        var events = Record(board, piece);
        var heard = 0;
        board.Grid.SignalHubOrNew().Get<GridHasChanged>().AddListener(this, () => heard++);

        board[0, 0].FilledBy = piece;
        board[1, 0].SetObject(piece);
        Assert.Equal(["will00", "did00", "grid00", "will10", "did10"], events);
        Assert.Equal(0, heard);

        // The hub event is separate from OnGridChange and stays silent until this flag is on.
        // Emptying a cell then counts as a change too.
        board.Grid.dispatchOnEverySpotChange = true;
        board[0, 0].FilledBy = null;
        Assert.Equal(1, heard);
    }

    [Fact]
    public void A_cell_being_authored_in_a_template_reports_no_grid_change()
    {
        using var host = new FrameworkTestHost();
        var template = SceneObject.CreateTemplate("Cell");
        var spot = template.AddComponent<GridSpot>();
        var events = new List<string>();
        spot.SpotWillUpdate += () => events.Add("will");
        spot.SpotUpdated += () => events.Add("did");
        // The cell belongs to a template and to no grid, so the assignment has to work without one
        // and still raise both cell events.
        spot.FilledBy = new GridObject(template);
        Assert.Equal(["will", "did"], events);
    }

    /// <summary>
    /// One move over two cells gives a single outer pair of events around both cell changes, so a
    /// listener to the piece's second event sees it fully placed.
    /// </summary>
    [Fact]
    public void A_grid_object_moving_wraps_each_cell_change_in_its_own_two_events()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("...");
        var piece = board.NewPiece("a", 1);
        var events = Record(board, piece);

        piece.SetSpots([board[0, 0], board[1, 0]]);
        Assert.Equal(
            ["a.will", "will00", "did00", "grid00", "will10", "did10", "grid10", "a.did"],
            events
        );

        events.Clear();
        piece.SetSpot(board[2, 0]);
        // SetSpot does not empty the cells the piece held before. A caller that moves a piece has
        // to clear them first.
        Assert.Same(piece, board[0, 0].FilledBy);

        events.Clear();
        var never = board.NewPiece("b", 1);
        piece.GridObjectWillUpdate += () => { };
        never.GridObjectWillUpdate += () => events.Add("b.will");
        never.GridObjectUpdated += () => events.Add("b.did");
        // A piece that was never placed raises its first event and not the second, so a listener
        // must not count on the two coming in pairs.
        never.ClearSpots();
        Assert.Equal(["b.will"], events);
    }

    /// <summary>
    /// The broken piece still lists both cells, though 1,0 now belongs to the fallen one. Clearing
    /// must empty only cells that still hold the piece itself, so 0,0 becomes empty, 1,0 is kept
    /// and the broken piece forgets both.
    /// </summary>
    [Fact]
    public void Clearing_a_late_broken_piece_leaves_the_piece_that_fell_into_its_cell()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("..");
        var broken = board.Put(0, 0, 1);
        broken.SetSpots([board[0, 0], board[1, 0]]);
        var fallen = board.NewPiece("fallen", 2);
        fallen.SetSpot(board[1, 0]);

        broken.ClearSpots();

        Assert.Null(board[0, 0].FilledBy);
        Assert.Same(fallen, board[1, 0].FilledBy);
        Assert.False(broken.HasSpot());
    }

    [Fact]
    public void A_clear_request_empties_only_the_cells_of_that_object_and_silently()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("12");
        var container = HubAccess.Services(out var hub);
        // The cells are injected and stepped before the request goes out, since it reaches them
        // through this hub.
        foreach (var spot in board.Grid.GetSpots())
            container.Inject(spot);
        host.Step();
        var events = Record(board);

        hub.Get<ShouldClearSpots>().Dispatch(board.At(0, 0));
        Assert.Null(board[0, 0].FilledBy);
        Assert.NotNull(board[1, 0].FilledBy);
        // This way of emptying a cell raises no cell or grid event, so code that follows the board
        // through those events does not learn of it.
        Assert.Empty(events);
    }

    /// <summary>
    /// The pieces at 1,1 and 2,2 have the same value and touch only at a corner. The general walk
    /// finds the neighbour, the search by value does not.
    /// </summary>
    [Fact]
    public void Diagonal_neighbours_count_for_the_walks_but_not_for_same_value_neighbours()
    {
        using var host = new FrameworkTestHost();
        var board = new Board("..1 \n .1. \n ...");
        board.At(1, 1).ConnectedNeighbors(out var neighbours);
        Assert.Equal([board.At(2, 2)], neighbours);
        Assert.Empty(board.At(1, 1).ConnectedNeighborsWithValue(sameValueOnly: true));
    }

    /// <summary>
    /// ElementFell is ignored while the element is disabled, so it is still falling when enabled
    /// again. The next call then ends the fall and runs the callback.
    /// </summary>
    [Fact]
    public void Gravity_elements_keep_their_falling_state_while_disabled()
    {
        var plain = new GravityElement(true, null);
        plain.StartFalling();
        plain.Enable = false;
        plain.ElementFell();
        Assert.True(plain.IsFalling());
        plain.Enable = true;
        var fell = 0;
        plain.OnElementFell = () => fell++;
        plain.ElementFell();
        Assert.False(plain.IsFalling());
        Assert.Equal(1, fell);
        // A grid object without a scene object still returns a gravity element, one that gravity
        // does not affect.
        Assert.False(new GridObject(null).GravityElement().AffectedByGravity);
    }
}

internal static class HubAccess
{
    /// <summary>A container holding what the framework's components are injected with, and its hub.</summary>
    public static DiContainer Services(out SignalHub hub)
    {
        hub = new SignalHub();
        var container = new DiContainer();
        container.RegisterInstance(hub);
        container.RegisterInstance(new SceneObject("Routines").AddComponent<RoutineExecutor>());
        container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.BindTo(container);
        return container;
    }

    /// <summary>What pieces need besides: they register the interaction of their cell when they start.</summary>
    public static DiContainer WithPieceServices(this DiContainer container)
    {
        // This registration goes to the current host rather than the container, so a host must be
        // running when the method is called.
        GameHost.Current.Resources.Register(RuntimePaths.CORE_SETTINGS, () => new CoreSettings());
        container.RegisterInstance(
            new InteractionPermissionsManager(defaultPermissionAllowed: true)
        );
        container.RegisterInstance(new SceneObjectRegistry());
        return container;
    }

    /// <summary>A hub for tests that listen to what the grid raises.</summary>
    public static SignalHub SignalHubOrNew(this QelGrid grid)
    {
        // Each call makes a new hub and injects the grid with it, so listeners belong on the hub
        // returned by the latest call.
        Services(out var hub).Inject(grid);
        return hub;
    }
}
