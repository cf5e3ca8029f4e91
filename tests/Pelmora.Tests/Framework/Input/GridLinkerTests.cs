/*
 * Drives a GridLinker with simulated pointer input on a small board drawn as text, and checks
 * which cells it links, which it reports as a tap and when it reports nothing. Each test builds a
 * SwapBoard, which puts a collider on every piece, registers the grid, makes the linker and turns
 * its two callbacks into "link" and "tap" strings in Links. The gestures step the host frame by
 * frame, so Links is up to date when a test reads it. The signals sent along the way are checked
 * apart from that, through the scene's Heard list.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Framework.Input;

public sealed class GridLinkerTests
{
    /// <summary>A board of pieces with colliders on their cells, and the swap gesture as the board uses it.</summary>
    private sealed class SwapBoard : System.IDisposable
    {
        public readonly InputScene Scene = new("Board");
        public readonly Board Board;
        public readonly GridLinker Linker;
        public readonly List<string> Links = [];

        public SwapBoard(string drawing, float minSwipeDistance = 0.5f)
        {
            Board = new Board(drawing);
            foreach (var piece in Board.Pieces)
            {
                var cell = piece.GetSpot()!.Position;
                piece.Transform.Position = Board.Renderer.GetWorldPosition(cell.X, cell.Y);
                // World positions match cell coordinates, so a side of 0.9 leaves a gap of 0.1
                // between neighbours and a pointer hits one piece at most.
                piece.Holder.AddComponent<BoxCollider>().Size = new Vector2(0.9f, 0.9f);
            }
            // Has to come before Make, which injects the linker from this container and then wakes
            // it.
            Scene.Container.RegisterInstance(Board.Grid);
            Linker = Scene.Make<GridLinker>(
                "Linker",
                l =>
                {
                    // The same id the scene lists as known; the test of forbidden interactions
                    // forbids it by this name.
                    l.interactionId = "Board";
                    l.mustReleaseToRaiseLink = false;
                    l.deselectOnRelease = true;
                    l.minSwipeDistance = minSwipeDistance;
                }
            );
            Linker.OnLinked = spots => Links.Add("link " + Cells(spots));
            Linker.EndedWithNoLink = spots => Links.Add("tap " + Cells(spots));
            Scene.Host.Step();
        }

        /// <summary>
        /// A null spot would throw here, so the linker must report real cells in both callbacks,
        /// even for a cell without a piece.
        /// </summary>
        private static string Cells(List<ISpot?> spots) =>
            Grid.Cells.Show(spots.Select(s => s!.Position));

        /// <summary>A slow drag: press, one frame per step of the way, release.</summary>
        public void Drag(Vector2 from, Vector2 by, int steps = 4)
        {
            Scene.Press(from.X, from.Y);
            // Multiplying before dividing keeps the arithmetic in floats. With by.X = 0.6 and four
            // steps the pointer passes 0.15, 0.3, 0.45 and 0.6 from the start.
            for (int i = 1; i <= steps; i++)
                Scene.MoveTo(from.X + by.X * i / steps, from.Y + by.Y * i / steps);
            Scene.Release(from.X + by.X, from.Y + by.Y);
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The last line is row y = 0, so 7 lies at (0, 0) and 3 at (2, 2).
    /// </summary>
    private const string ThreeByThree = """
        1 2 3
        4 5 6
        7 8 9
        """;

    /// <summary>
    /// The longer axis of the drag picks the neighbour and its sign picks the side: (-0.6, -0.3)
    /// goes left to (0, 1). On a tie the vertical axis wins, so (0.5, 0.5) links (1, 2) and not (2,
    /// 1).
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.1f, "(1, 1) (2, 1)")]
    [InlineData(-0.6f, -0.3f, "(1, 1) (0, 1)")]
    [InlineData(0.2f, 0.7f, "(1, 1) (1, 2)")]
    [InlineData(0.1f, -0.6f, "(1, 1) (1, 0)")]
    [InlineData(0.5f, 0.5f, "(1, 1) (1, 2)")]
    [InlineData(-0.5f, -0.5f, "(1, 1) (1, 0)")]
    public void A_drag_links_the_pressed_cell_with_its_neighbour_in_the_snapped_direction(
        float dx,
        float dy,
        string cells
    )
    {
        using var game = new SwapBoard(ThreeByThree);

        game.Drag(new Vector2(1, 1), new Vector2(dx, dy));

        Assert.Equal(["link " + cells], game.Links);
        var neighbour = Cells.Parse(cells)[1];
        // The order matters: both link signals come before the release, because
        // mustReleaseToRaiseLink is off and the link is made while the pointer is still down.
        Assert.Equal(
            [
                "InputMouseDown",
                "LinkedObjectsGlobal",
                $"LinkedObjects p11 p{neighbour.X}{neighbour.Y}",
                "InputMouseReleased",
            ],
            game.Scene.Heard
        );
        // The result of deselectOnRelease: a finished gesture leaves nothing selected for the next
        // one.
        Assert.Empty(game.Linker.SelectedObjects);
    }

    [Fact]
    public void A_flick_that_moves_and_releases_within_one_frame_still_links()
    {
        using var game = new SwapBoard(ThreeByThree);
        var host = game.Scene.Host;

        host.Drag(game.Scene.PixelOf(2, 2), game.Scene.PixelOf(1.2f, 2.1f));
        host.PointerDown(game.Scene.PixelOf(0, 0));
        host.Step();
        // Move and release are both queued before the next frame, so the linker never sees a frame
        // with the pointer moved and still held.
        host.PointerMove(game.Scene.PixelOf(0, 0.7f));
        host.PointerUp(game.Scene.PixelOf(0, 0.7f));
        host.RunFrames(2);

        Assert.Equal(["link (2, 2) (1, 2)", "link (0, 0) (0, 1)"], game.Links);
    }

    [Fact]
    public void A_press_without_a_drag_is_a_tap_on_its_cell()
    {
        using var game = new SwapBoard(ThreeByThree);

        game.Scene.Host.Click(game.Scene.PixelOf(0, 2));
        game.Scene.Host.RunFrames(3);
        // The offset (0.1, 0.1) is about 0.14 long, too short for a swipe, so it counts as a tap
        // on the pressed cell.
        game.Drag(new Vector2(2, 0), new Vector2(0.1f, 0.1f));

        Assert.Equal(["tap (0, 2)", "tap (2, 0)"], game.Links);
        Assert.DoesNotContain("LinkedObjectsGlobal", game.Scene.Heard);
    }

    [Fact]
    public void The_drag_must_reach_the_square_of_the_swipe_distance()
    {
        using var game = new SwapBoard(ThreeByThree, minSwipeDistance: 0.5f);

        // With a setting of 0.5 the distance to reach is 0.5 * 0.5 = 0.25 units. A drag of 0.2
        // falls short and is a tap; one of 0.27 links, although it is well below 0.5.
        game.Drag(new Vector2(1, 1), new Vector2(0.2f, 0));
        game.Drag(new Vector2(1, 1), new Vector2(0.27f, 0), steps: 1);

        Assert.Equal(["tap (1, 1)", "link (1, 1) (2, 1)"], game.Links);
    }

    [Fact]
    public void A_drag_off_the_board_or_onto_a_hole_links_nothing_and_taps_nothing()
    {
        using var game = new SwapBoard(
            """
            1 _
            2 3
            """
        );

        // Both drags are long enough to be swipes, so they are not taps either. The first leaves
        // the board on the left; the second heads for (1, 1), the "_" in the top line.
        game.Drag(new Vector2(0, 0), new Vector2(-0.8f, 0));
        game.Drag(new Vector2(0, 1), new Vector2(0.8f, 0));

        Assert.Empty(game.Links);
        Assert.Empty(game.Linker.SelectedObjects);
    }

    [Fact]
    public void A_drag_onto_an_empty_cell_links_it_with_an_empty_object()
    {
        using var game = new SwapBoard(
            """
            1 .
            2 3
            """
        );

        game.Drag(new Vector2(0, 1), new Vector2(0.8f, 0));

        // Unlike the "_" hole, a "." is a real cell without a piece, so it can be linked; its
        // object arrives as null, which Names writes as "empty".
        Assert.Equal(["link (0, 1) (1, 1)"], game.Links);
        Assert.Contains("LinkedObjects p01 empty", game.Scene.Heard);
    }

    [Fact]
    public void A_press_on_a_button_over_the_board_reaches_the_button_and_not_the_board()
    {
        using var game = new SwapBoard(ThreeByThree);
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        // The camera looks at y = 1 in the middle of the screen, so the lower half covers world
        // points below y = 1: row 0 lies under the button and row 2 is clear of it.
        var lowerHalf = new SceneObject(
            "Button",
            canvas.Transform,
            new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0.5f) }
        );
        lowerHalf.AddComponent<ColorPanel>();
        int clicks = 0;
        lowerHalf.AddComponent<Button>().OnClick = () => clicks++;
        game.Scene.Host.Step();

        game.Scene.Host.Click(game.Scene.PixelOf(1, 0));
        game.Drag(new Vector2(0, 0), new Vector2(0.8f, 0));
        game.Drag(new Vector2(0, 2), new Vector2(0.8f, 0));

        // The drag over the button is no click, and no swap either; above the button the board answers.
        Assert.Equal(1, clicks);
        Assert.Equal(["link (0, 2) (1, 2)"], game.Links);
    }

    [Theory]
    [InlineData("permission")]
    [InlineData("gameplay")]
    public void A_forbidden_interaction_refuses_the_press_until_it_is_allowed_again(
        string forbidden
    )
    {
        using var game = new SwapBoard(ThreeByThree);
        int starts = 0;
        game.Linker.StartLink = () => starts++;
        // Undoes the ban chosen by the case. It is only prepared here and runs after the refused
        // gestures have been checked.
        Action allow =
            forbidden == "permission"
                ? () => game.Scene.Permissions.AllowInteraction("Board")
                : game.Scene.Gameplay.EnableInput;
        if (forbidden == "permission")
            game.Scene.Hub.Get<ForbidInteraction>().Dispatch("Board");
        else
            game.Scene.Hub.Get<DisableGameplayInput>().Dispatch();

        game.Drag(new Vector2(1, 1), new Vector2(0.8f, 0));
        game.Scene.Host.Click(game.Scene.PixelOf(1, 1));
        game.Scene.Host.RunFrames(3);

        Assert.Empty(game.Links);
        Assert.Empty(game.Scene.Heard);
        // StartLink runs even for a refused press, once for the drag and once for the click, so it
        // can't be taken as a sign that linking was allowed.
        Assert.Equal(2, starts);
        allow();
        game.Drag(new Vector2(1, 1), new Vector2(0.8f, 0));
        Assert.Equal(["link (1, 1) (2, 1)"], game.Links);
    }

    [Fact]
    public void A_piece_that_leaves_its_cell_during_the_press_is_neither_linked_nor_tapped()
    {
        using var game = new SwapBoard(ThreeByThree);

        game.Scene.Press(1, 1);
        // Takes the piece off its cell between press and release, so the release finds a selection
        // that no longer fits the board.
        game.Board.At(1, 1).ClearSpots();
        game.Scene.Release(1, 1);

        Assert.Empty(game.Links);
    }
}
