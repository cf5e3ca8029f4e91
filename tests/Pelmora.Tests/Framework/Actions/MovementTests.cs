/*
 * Runs movement actions on plain scene objects and checks where the objects end up and how often
 * completion is reported. Most tests build a fresh ActionsWorld, add an action to an object,
 * subscribe to OnComplete, call Execute and then advance world.Host in frames of 0.01 s. The
 * subscription comes before Execute because some moves may finish at once. The host is usually run
 * well past the expected end, so a second, unwanted completion would be counted too. The batch
 * test has no action component and records times and items through callbacks instead.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;
using QELActionExtensions = Pelmora.Framework.Actions.QELActionExtensions;

namespace Pelmora.Tests.Framework;

public sealed class MovementTests
{
    [Fact]
    public void A_switch_swaps_two_objects_by_jumps_and_calls_back_once_when_both_have_landed()
    {
        using var world = new ActionsWorld();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.Position = new Vector3(1, 0, 0);
        var swap = world.Add<SwitchPosition>();
        swap.Target = a;
        swap.duration = 0.3f;
        int calls = 0;
        float highestA = 0,
            highestB = 0;
        swap.OnComplete += () => calls++;

        swap.Execute(b);
        // The condition doubles as a probe: each time it is evaluated it also records the heights
        // reached so far. Both objects start and land at height 0, so the arcs could not be
        // compared from the final positions.
        double took = world.TimeUntil(
            () =>
            {
                highestA = MathF.Max(highestA, a.Position.Y);
                highestB = MathF.Max(highestB, b.Position.Y);
                return calls > 0;
            },
            "both jumps to land"
        );
        // Keeps running after the first callback, so that one callback per jump would show up as 2
        // calls.
        world.Host.RunFor(0.5, 0.01);

        Assert.InRange(took, 0.29, 0.33);
        Assert.Equal(1, calls);
        Assert.Equal((new Vector3(1, 0, 0), Vector3.Zero), (a.Position, b.Position));
        Assert.True(
            highestB > highestA,
            "the other object arcs higher, so the two pass each other"
        );
    }

    /// <summary>
    /// The flags name the ignored axes. With none ignored the move completes once as a whole; with
    /// z ignored, x and y each report their own end, giving 2; with all three ignored nothing
    /// completes.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1)]
    [InlineData(false, false, true, 2)]
    [InlineData(true, true, true, 0)]
    public void A_tweened_move_completes_once_per_moved_axis(
        bool x,
        bool y,
        bool z,
        int completions
    )
    {
        using var world = new ActionsWorld();
        var piece = new SceneObject("Piece");
        var move = world.Add<MoveToPositionTransformDoMove>(piece);
        move.IgnoredAxis = new AxisTypes(x, y, z);
        int calls = 0;
        move.OnComplete += () => calls++;

        move.Execute(new Vector3(2, 3, 4), null, 0.2f);
        world.Host.RunFor(0.5, 0.01);

        Assert.Equal(completions, calls);
        // An ignored axis keeps its starting 0, so the second row ends at (2, 3, 0).
        Assert.Equal(new Vector3(x ? 0 : 2, y ? 0 : 3, z ? 0 : 4), piece.Transform.Position);
        Assert.False(move.IsMoving && completions > 0);
    }

    [Fact]
    public void A_timed_local_move_lets_an_ignored_axis_follow_others_and_a_cancelled_restart_completes_once()
    {
        using var world = new ActionsWorld();
        var piece = new SceneObject("Piece");
        var move = world.Add<MoveToPositionLocalTransform>(piece);
        move.IgnoredAxis = new AxisTypes(false, true, false);
        int calls = 0;
        move.OnComplete += () => calls++;

        move.Execute(new Vector3(4, 9, 2), Curve.Linear01, 1f);
        world.Host.RunFor(0.5, 0.01);
        // Half of a linear one-second move from 0 to 4 puts x near 2, and the margin of 0.2
        // absorbs a few frames.
        Assert.InRange(piece.Transform.LocalPosition.X, 1.8f, 2.2f);
        move.Cancel();
        move.Execute(new Vector3(4, 9, 2), Curve.Linear01, 0.4f);
        world.Host.RunFor(0.2, 0.01);
        // Moves y from outside while the restarted run is halfway through its 0.4 s. If the action
        // wrote y on its ignored axis, the -3 would be lost by the end.
        piece.Transform.LocalPosition = piece.Transform.LocalPosition with { Y = -3 };
        // The three runs add up to 1.3 s, past both the restarted move's end and the moment the
        // cancelled one-second move would have finished, so a late completion from either is
        // counted.
        world.Host.RunFor(0.6, 0.01);

        Assert.Equal(1, calls);
        Assert.Equal(new Vector3(4, -3, 2), piece.Transform.LocalPosition);
        Assert.False(move.IsMoving);
    }

    [Fact]
    public void A_move_in_a_direction_of_no_duration_completes_on_its_first_step_without_moving()
    {
        using var world = new ActionsWorld();
        var piece = new SceneObject("Piece");
        var slide = world.Add<MoveInDirectionTranslate>(piece);
        slide.Target = piece;
        int calls = 0;
        slide.OnComplete += () => calls++;

        // The last argument is the duration. With 0 the piece must stay exactly at the origin
        // although 5 is passed before it.
        slide.Execute(Vector3.Right, null, 5f, 0f);
        world.Host.RunFor(0.2, 0.01);

        Assert.Equal(1, calls);
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
    }

    [Fact]
    public void An_immediate_move_completes_at_once_whatever_duration_it_is_given()
    {
        using var world = new ActionsWorld();
        var piece = new SceneObject("Piece");
        var place = world.Add<MoveToPositionDirect>(piece);
        int calls = 0;
        place.OnComplete += () => calls++;
        place.Execute(new Vector3(1, 2, 0), null, 5f);
        // Two frames are enough only because the 5 s duration is not waited for.
        world.Host.RunFrames(2);
        Assert.Equal((1, new Vector3(1, 2, 0)), (calls, piece.Transform.Position));
    }

    [Fact]
    public void A_batch_of_collected_items_flies_at_most_its_maximum_a_tenth_apart_arriving_shrunk()
    {
        using var world = new ActionsWorld();
        var canvas = new SceneObject("Canvas", null, new RectTransform()).AddComponent<Canvas>();
        var counter = new SceneObject("Counter").Transform;
        counter.Position = new Vector3(3, 5, 0);
        var icon = SceneObject.CreateTemplate("Coin");
        var spawnedAt = new List<double>();
        var arrived = new List<(double At, SceneObject Item)>();
        // Taken before the call, so spawn and arrival times are both measured from the start of
        // the batch.
        double start = Clock.TimePrecise;

        // The batch has no component of its own to run on, so it is handed
        // world.Sound.StartRoutine to start its routine. Of the 12 items asked for, overrideMax
        // lets only 5 through.
        QELActionExtensions.SpawnMultipleAndMoveToCanvasObject(
            canvas,
            world.Sound.StartRoutine,
            icon,
            counter,
            amountToSpawn: 12,
            positionToSpawn: Vector3.Zero,
            animationDuration: 1f,
            animationEasing: null,
            timeBetweenSpawns: 0.1f,
            onObjectComplete: item => arrived.Add((Clock.TimePrecise - start, item)),
            overrideMax: 5,
            onObjectSpawned: _ => spawnedAt.Add(Clock.TimePrecise - start)
        );
        // The fifth item spawns by about 0.45 s and flies for about 0.8 s, so 2 s covers the whole
        // batch.
        world.Host.RunFor(2, 0.01);

        Assert.Equal(5, spawnedAt.Count);
        Assert.Equal(5, arrived.Count);
        // Pairing the two lists by index relies on items landing in the order they spawned, which
        // holds because their flights take equally long and start one after another.
        for (int i = 0; i < 5; i++)
        {
            Assert.InRange(spawnedAt[i], 0.1 * i - 0.001, 0.1 * i + 0.01 * (i + 1) + 0.001); // each wait may end a frame late
            Assert.InRange(arrived[i].At - spawnedAt[i], 0.78, 0.82); // a frame's time counts from the spawn's own frame
            Assert.Equal(Vector3.Zero, arrived[i].Item.Transform.LocalScale);
            Assert.Equal(counter.Position, arrived[i].Item.Transform.Position);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_move_by_an_offset_lands_the_offset_away_and_completes_once_unless_cancelled(
        bool local,
        bool cancel
    )
    {
        using var world = new ActionsWorld();
        var parent = new SceneObject("Parent");
        // The doubled parent scale separates the two spaces: a local offset of (1, 2, 0) is (2, 4,
        // 0) in the world, so a mover working in the wrong space would miss the expected value.
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var piece = new SceneObject("Piece", parent.Transform);
        AMoveAddToPosition move = local
            ? world.Add<MoveAddToPositionLocalTransform>(piece)
            : world.Add<MoveAddToPositionTransform>(piece);
        int calls = 0;
        move.OnComplete += () => calls++;

        move.Execute(new Vector3(1, 2, 0), null, 0.2f);
        // Stops halfway through the 0.2 s move, so a cancel catches the piece short of its goal.
        world.Host.RunFor(0.1, 0.01);
        if (cancel)
            move.Cancel();
        world.Host.RunFor(0.3, 0.01);

        // The piece starts at the origin, so the offset itself is the expected position, read in
        // the space the chosen mover works in.
        var reached = local ? piece.Transform.LocalPosition : piece.Transform.Position;
        Assert.Equal(cancel ? 0 : 1, calls);
        Assert.Equal(!cancel, reached == new Vector3(1, 2, 0));
    }
}
