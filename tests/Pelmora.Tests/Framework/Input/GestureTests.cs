/*
 * Checks taps, holds, drags and swipes by playing pointer input into a scene and counting what the
 * gestures report. Each test makes its gesture through the scene, attaches callbacks, and then
 * presses, moves, waits some frames and releases. Turning gameplay input off shows that a refused
 * press has no effects. Most positions are world units, while the swipe test sends screen pixels
 * straight to the host.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;

namespace Pelmora.Tests.Framework.Input;

public sealed class GestureTests
{
    /// <summary>
    /// Without shouldRelease the press itself taps, and holding for 20 frames adds no second tap.
    /// With it the release decides: after 3 frames it counts, after 15 it comes too late.
    /// </summary>
    [Theory]
    [InlineData(false, 20, 1)]
    [InlineData(true, 3, 1)]
    [InlineData(true, 15, 0)]
    public void A_tap_comes_at_the_press_or_at_a_quick_enough_release(
        bool shouldRelease,
        int framesHeld,
        int taps
    )
    {
        using var scene = new InputScene();
        var tap = scene.Make<Tap>(
            "Tap",
            t =>
            {
                t.shouldRelease = shouldRelease;
                t.interactionId = "Doll";
            }
        );
        int tapped = 0;
        tap.OnTapped = () => tapped++;

        scene.Press(0, 0);
        // The press counts as the first frame held, so 3 frames mean two more before the release.
        scene.Host.RunFrames(framesHeld - 1);
        scene.Release(0, 0);

        Assert.Equal(taps, tapped);
        Assert.Equal(taps, scene.Heard.Count(h => h == "Interacted Doll"));
    }

    [Theory]
    [InlineData(true, 4, 4)]
    [InlineData(false, 4, 0)]
    public void A_press_in_progress_is_told_each_frame_after_its_first_until_its_release(
        bool gameplayOn,
        int framesHeld,
        int pressingFrames
    )
    {
        using var scene = new InputScene();
        var hold = scene.Make<CountingHold>("Hold");
        if (!gameplayOn)
            scene.Gameplay.DisableInput();

        scene.Press(0, 0);
        // The frame of the press is not reported as pressing. Four more frames then give 4, and
        // the three run after the release must add nothing. With gameplay off the press is
        // refused, so the count stays 0.
        Assert.Equal(0, hold.Pressing);
        scene.Host.RunFrames(framesHeld);
        scene.Release(0, 0);
        scene.Host.RunFrames(3);

        Assert.Equal(pressingFrames, hold.Pressing);
    }

    private sealed class CountingHold : Hold
    {
        public int Pressing;

        public override void OnUserPressingDown() => Pressing++;
    }

    [Fact]
    public void A_press_is_just_pressed_once_and_never_while_gameplay_is_off()
    {
        using var scene = new InputScene();
        var tap = scene.Make<Tap>("Tap", t => t.disableOnGameplayForbidden = false);

        scene.Press(0, 0);
        Assert.True(tap.IsJustPressedDown());
        // Asking uses up the press, so a second question about the same press gets false.
        Assert.False(tap.IsJustPressedDown());
        scene.Release(0, 0);
        scene.Press(0, 0);
        // This press has not been asked about yet, so the false that follows comes from gameplay
        // being off and not from an earlier question.
        scene.Gameplay.DisableInput();
        Assert.False(tap.IsJustPressedDown());
    }

    [Fact]
    public void A_refused_press_changes_nothing_and_its_release_reports_nothing()
    {
        using var scene = new InputScene();
        var hold = scene.Make<Hold>("Hold", h => h.GoalState = true);
        int released = 0;
        hold.OnRelease = () => released++;
        scene.Gameplay.DisableInput();

        scene.Press(0, 0);
        Assert.False(hold.IsPressingDown);
        Assert.False(hold.IsHolding());
        scene.Release(0, 0);

        Assert.Equal(0, released);
        Assert.Empty(scene.Heard);
        // The same hold accepts a press once input is back, which shows that the refusal left
        // nothing behind in it.
        scene.Gameplay.EnableInput();
        scene.Press(0, 0);
        Assert.True(hold.IsHolding());
    }

    [Fact]
    public void A_drag_starts_past_its_minimum_and_is_reported_no_longer_than_its_maximum()
    {
        using var scene = new InputScene();
        var drag = scene.Make<Drag>("Drag");
        var heard = new List<string>();
        drag.DraggingStarted = () => heard.Add("started");
        drag.DraggingEnded = () => heard.Add("ended");

        scene.Press(0, 0);
        // A move of 0.2 is too short to start the drag and 0.31 is enough. The later move of 150
        // is reported as 100, cut in length but not in direction, and after the release the value
        // is back to zero.
        scene.MoveTo(0.2f, 0);
        Assert.False(drag.IsDragging);
        scene.MoveTo(0.31f, 0);
        scene.MoveTo(0, 150);
        Assert.True(drag.IsDragging);
        InputScene.Near(new Vector3(0, 100, 0), drag.GetReturnValue());
        scene.Release(0, 150);

        Assert.Equal(["started", "ended"], heard);
        Assert.Equal(Vector3.Zero, drag.GetReturnValue());
    }

    /// <summary>
    /// The move (30, 40) is 50 long and lies about 37 degrees from up and 53 from right, so it
    /// snaps to (0, 50). Straight down is 90 degrees from right and further still from up, beyond
    /// the limit of 80, and gives nothing.
    /// </summary>
    [Theory]
    [InlineData(90, 30, 40, 0, 50)]
    [InlineData(80, 0, -40, 0, 0)]
    public void A_restrained_swipe_snaps_to_the_nearest_allowed_direction(
        float maxSnapAngle,
        float dx,
        float dy,
        float x,
        float y
    )
    {
        using var scene = new InputScene();
        var swipe = scene.Make<SwipeDirectionRestrained>(
            "Swipe",
            s =>
            {
                s.SpaceType = SpaceType.SCREEN_SPACE;
                s.maxSnapAngle = maxSnapAngle;
                s.directions = new DirectionAxis { up = true, right = true };
            }
        );
        var swiped = new List<Vector3>();
        swipe.OnSwipeInDirection = v => swiped.Add(v);
        var start = scene.PixelOf(0, 0);

        // The pointer is never released, so the swipe has to finish during the move itself.
        scene.Host.PointerDown(start);
        scene.Host.Step();
        scene.Host.PointerMove(start + new Vector2(dx, dy));
        scene.Host.Step();

        // A swipe with no allowed direction near it snaps to nothing, which is never long enough to finish.
        bool snaps = x != 0 || y != 0;
        Assert.Equal(snaps, swipe.SwipeDone);
        if (snaps)
            InputScene.Near(new Vector3(x, y, 0), Assert.Single(swiped));
        else
            Assert.Empty(swiped);
    }

    [Fact]
    public void An_event_without_an_id_is_named_after_its_class()
    {
        using var scene = new InputScene();

        // The fallback is the class name in lower case, not the name of the scene object, which is
        // Linker here.
        Assert.Equal("gridlinker", scene.Make<GridLinker>("Linker").GetId());
        Assert.Equal("mine", scene.Make<Tap>("Tap", t => t.id = "mine").GetId());
    }
}
