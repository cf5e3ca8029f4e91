/*
 * Checks how a grid object finds its cells at Init, which events it raises on the way and how its
 * interaction id is registered. Touchable builds a board whose cells carry colliders, and Model
 * creates a piece at a world position, subscribes to its events and applies the case's settings,
 * before the test calls Init. The last test assigns cells directly and injects each object before
 * its Init, so that the permission and registry services are available by then.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Tests.Framework.Grid;

public sealed class GridObjectInitTests
{
    /// <summary>A board whose cells can be found by their colliders, as the cell art carries them.</summary>
    private static Board Touchable(string drawing)
    {
        var board = new Board(drawing);
        foreach (var spot in board.Grid.GetSpots())
            spot!.Holder.AddComponent<BoxCollider>();
        return board;
    }

    private static (GridObject model, List<string> events) Model(
        Board board,
        Vector3 at,
        Action<GridObject> configure
    )
    {
        var piece = new SceneObject("Piece", board.Renderer.objectsContainer.Transform);
        piece.Transform.Position = at;
        var model = new GridObject(piece);
        var events = new List<string>();
        // Subscribed before configure runs, so an event raised by a setting would show up in the
        // list too.
        model.GridObjectWillUpdate += () => events.Add("will");
        model.GridObjectUpdated += () => events.Add("updated");
        configure(model);
        return (model, events);
    }

    /// <summary>
    /// A null result from GetSpots is written as an empty string, the same as no cells.
    /// </summary>
    private static string Cells(GridObject model) =>
        string.Join(" ", (model.GetSpots() ?? []).Select(s => $"({s.X},{s.Y})"));

    [Fact]
    public void A_piece_finds_the_cell_under_it_and_fills_it()
    {
        using var host = new FrameworkTestHost();
        var board = Touchable(
            """
            . . .
            . . .
            """
        );
        // The piece sits off the centre of (1, 1) by (0.3, -0.2) and is still matched to that
        // cell.
        var (model, events) = Model(
            board,
            board.Renderer.GetWorldPosition(1, 1) + new Vector3(0.3f, -0.2f, 0),
            m =>
            {
                m.autoSetSpots = true;
                m.fillSpotOnStart = true;
            }
        );

        model.Init();

        Assert.Equal("(1,1)", Cells(model));
        Assert.Same(model, board[1, 1].FilledBy);
        Assert.Equal(["will", "updated"], events);
    }

    [Fact]
    public void A_piece_on_several_cells_finds_one_per_marker_in_marker_order_and_skips_markers_off_the_board()
    {
        using var host = new FrameworkTestHost();
        var board = Touchable(
            """
            . . .
            . . .
            """
        );
        var (model, _) = Model(
            board,
            board.Renderer.GetWorldPosition(0, 0),
            m =>
            {
                m.autoSetSpots = true;
                m.hasMultipleSpots = true;
                m.spotDetectionRadius = 0.4f;
            }
        );
        var markers = new SceneObject("Boxes", model.SceneObject!.Transform);
        // The marker at (9, 9) lies off the board and is skipped without leaving a gap. The piece
        // itself stands over (0, 0), which is absent from the result, so the markers decide and
        // not the piece's own position.
        foreach (var (x, y) in new[] { (2, 1), (9, 9), (1, 1) })
            new SceneObject("Box", markers.Transform).Transform.Position =
                board.Renderer.GetWorldPosition(x, y);
        model.childSpotsContainer = markers.Transform;

        model.Init();

        Assert.Equal("(2,1) (1,1)", Cells(model));
        // fillSpotOnStart is not set here, so the piece knows its cells but does not occupy them.
        Assert.Null(board[2, 1].FilledBy);
    }

    /// <summary>
    /// With autoSetSpots the update runs to its end even when no cell is found; without it, the
    /// first event is raised but the second does not follow.
    /// </summary>
    [Theory]
    [InlineData(true, "will updated")]
    [InlineData(false, "will")]
    public void A_piece_off_the_board_gets_no_cell(bool autoSetSpots, string expected)
    {
        using var host = new FrameworkTestHost();
        var board = Touchable(". .");
        var (model, events) = Model(
            board,
            new Vector3(20, 20, 0),
            m =>
            {
                m.autoSetSpots = autoSetSpots;
                m.fillSpotOnStart = true;
            }
        );

        model.Init();

        Assert.False(model.HasSpot());
        Assert.Equal(expected, string.Join(" ", events));
        Assert.All(board.Grid.GetSpots(), s => Assert.Null(s!.FilledBy));
    }

    [Fact]
    public void A_piece_registers_the_interaction_of_its_first_cell_at_init_and_keeps_it_after_moving()
    {
        using var host = new FrameworkTestHost();
        var board = new Board(
            """
            . . . .
            . . . .
            """
        );
        var container = HubAccess.Services(out var hub);
        host.Resources.Register(RuntimePaths.CORE_SETTINGS, () => new CoreSettings());
        var permissions = new InteractionPermissionsManager(defaultPermissionAllowed: true);
        var registry = new SceneObjectRegistry();
        container.RegisterInstance(permissions);
        container.RegisterInstance(registry);
        // Without a cell there is nothing to build an id from, so Init registers no permission and
        // ForbidAllPermissions returns false.
        var loose = new GridObject(new SceneObject("Loose"));
        container.Inject(loose);
        loose.Init();
        Assert.Null(loose.permissionId);
        Assert.False(permissions.ForbidAllPermissions());

        var piece = new SceneObject("Piece");
        var model = new GridObject(piece);
        model.SetSpots([board[2, 1], board[3, 1]]);
        container.Inject(model);
        model.Init();
        const string id = "GridSpotButton_gridObject-2-1";
        Assert.Equal(id, model.permissionId);
        Assert.True(registry.FindElementById(id, out var found));
        Assert.Same(piece, found);
        Assert.True(permissions.ForbidAllPermissions());
        Assert.True(permissions.IsInteractionForbidden(id));

        // The registered id stays that of the first cell at Init, (2, 1), while a press reports
        // the cell held at that moment, (0, 0). After ClearSpots a press reports nothing, so heard
        // keeps one entry.
        model.ClearSpots();
        model.SetSpot(board[0, 0]);
        Assert.Equal(id, model.permissionId);
        var press = new InteractableGridObject(model);
        container.Inject(press);
        var heard = new List<string>();
        hub.Get<InteractedWithElement>().AddListener(this, heard.Add);
        press.OnPointerDown(null);
        model.ClearSpots();
        press.OnPointerDown(null);
        Assert.Equal(["GridSpotButton_gridObject-0-0"], heard);
    }
}
