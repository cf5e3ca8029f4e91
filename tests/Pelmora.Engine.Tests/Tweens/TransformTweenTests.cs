/*
 * Checks the ready-made Transform tweens: jumps, paths, punches, shakes, rotations, single-axis
 * moves, and their memory use per frame. Each test starts tweens on a new SceneObject's Transform
 * inside a TestHost, steps time by hand, and samples the pose along the way as well as at the end.
 * Most of the expected numbers rely on a linear ease set in the test, so that progress equals
 * elapsed time over duration.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;

namespace Pelmora.Engine.Tests.Tweens;

public class TransformTweenTests
{
    [Fact]
    public void A_jump_arcs_up_by_its_power_and_lands_on_the_end()
    {
        using var host = new TestHost();
        var piece = new SceneObject("piece").Transform;
        // Each of the two jumps takes half a second, so a step of 0.125 is a quarter of a jump.
        // The height follows 4 * power * t * (1 - t): at t = 0.25 that is 4 * 2 * 0.25 * 0.75 =
        // 1.5, and at t = 0.5 it is the full 2.
        piece.JumpTo(new Vector3(4, 0), power: 2f, jumps: 2, duration: 1f).WithEase(Ease.Linear);
        var heights = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            host.Step(0.125);
            heights.Add(MathF.Round(piece.Position.Y, 3));
        }
        Assert.Equal([1.5f, 2f, 1.5f, 0f, 1.5f, 2f, 1.5f, 0f], heights);
        Assert.Equal(new Vector3(4, 0), piece.Position);
    }

    [Theory]
    [InlineData(PathKind.Linear)]
    [InlineData(PathKind.Smooth)]
    public void A_path_runs_through_every_point_from_where_it_begins(PathKind kind)
    {
        using var host = new TestHost();
        var piece = new SceneObject("piece").Transform;
        Vector3[] points = [new(0, 1), new(1, 1), new(1, 0)];
        // The piece starts at the origin, so three points make three legs of length 1, one second
        // each at linear ease.
        piece.PathTo(points, 3f, kind).WithEase(Ease.Linear);
        float nearest = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            host.Step(0.025);
            nearest = MathF.Min(nearest, Vector3.Distance(piece.Position, new Vector3(1, 1)));
            // After 80 steps of 0.025 two seconds have passed, which puts the straight path
            // exactly on its second point. The smooth path is held only to passing within 0.05 of
            // it.
            if (kind == PathKind.Linear && i == 79)
                Assert.Equal(new Vector3(1, 1), piece.Position);
        }
        Assert.True(nearest < 0.05f, $"passed {nearest} from the corner");
        Assert.Equal(new Vector3(1, 0), piece.Position);
    }

    [Fact]
    public void Punches_swing_out_and_come_back_to_rest_exactly()
    {
        using var host = new TestHost();
        var piece = new SceneObject("piece").Transform;
        piece.LocalPosition = new Vector3(1, 1);
        piece.PunchScale(Vector3.One * 0.1f, 0.2f);
        piece.PunchPosition(new Vector3(0, 1), 0.5f, vibrato: 10, elasticity: 0.5f);
        float highest = float.MinValue;
        float lowest = float.MaxValue;
        // Both punches share this target, so the loop lasts until the longer one, 0.5 seconds, has
        // ended as well.
        while (Tween.IsTweening(piece))
        {
            host.Step(0.01);
            highest = MathF.Max(highest, piece.LocalPosition.Y);
            lowest = MathF.Min(lowest, piece.LocalPosition.Y);
        }
        // The rest height is 1 and the punch is 1 upwards, so the peak is 2. The low point must
        // fall below 1, which shows that the piece swings past its rest.
        Assert.Equal(2f, highest, 0.01f);
        Assert.InRange(lowest, 0.5f, 0.99f);
        Assert.Equal((new Vector3(1, 1), Vector3.One), (piece.LocalPosition, piece.LocalScale));
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_keeps_still_axes_still()
    {
        var first = Shake(seed: 7);
        // Every call opens its own host, so the seed alone decides the motion: equal seeds must
        // give equal lists.
        Assert.Equal(first, Shake(seed: 7));
        Assert.NotEqual(first, Shake(seed: 8));
        // The limit applies to the combined length of X and Y. Two axes each free to reach 0.5
        // could add up to about 0.707, which would fail here. The extra 0.0001 allows for
        // rounding.
        Assert.All(
            first,
            p => Assert.True(new Vector2(p.X, p.Y).Magnitude <= 0.5001f && p.Z == 0f)
        );
        Assert.Equal(Vector3.Zero, first[^1]);

        static List<Vector3> Shake(int seed)
        {
            using var host = new TestHost(new HostOptions { Seed = seed });
            var piece = new SceneObject("piece").Transform;
            piece.ShakePosition(0.5f, new Vector3(0.5f, 0.5f, 0f), vibrato: 20, randomness: 180f);
            var seen = new List<Vector3>();
            for (int i = 0; i < 30; i++)
            {
                host.Step();
                seen.Add(piece.LocalPosition);
            }
            return seen;
        }
    }

    [Fact]
    public void A_rotation_turns_the_short_way_unless_asked_to_turn_as_written()
    {
        using var host = new TestHost();
        var shortWay = new SceneObject("short").Transform;
        var asWritten = new SceneObject("written").Transform;
        shortWay.EulerAngles = new Vector3(0, 0, 350);
        // From 350 to 10 the short way is 20 degrees through zero, so the halfway pose is the
        // identity.
        shortWay.RotateTo(new Vector3(0, 0, 10), 1f).WithEase(Ease.Linear);
        asWritten
            .RotateTo(new Vector3(0, 0, 270), 1f, RotationPath.AsWritten)
            .WithEase(Ease.Linear);
        host.Step(0.25);
        host.Step(0.25);
        Assert.Equal(0f, Quaternion.Angle(shortWay.Rotation, Quaternion.Identity), 0.01f);
        // Turning as written covers the full 270 degrees and shows 135 at half time. The short way
        // would go 90 degrees backwards and show 315.
        Assert.Equal(135f, asWritten.EulerAngles.Z, 0.01f);
        host.Step(0.25);
        host.Step(0.25);
        Assert.Equal(10f, shortWay.EulerAngles.Z, 0.01f);
        Assert.Equal(270f, asWritten.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void Single_axis_and_local_moves_leave_the_rest_of_the_pose_alone()
    {
        using var host = new TestHost();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0);
        var piece = new SceneObject("piece").Transform;
        // The piece keeps its local position of zero and so moves to (10, 0) in the world. The
        // local X move then ends at world X 12.
        piece.SetParent(parent, worldPositionStays: false);
        // Two tweens write the position of one Transform in the same frames, so each may change
        // only its own axis or it would undo the other.
        piece.MoveYTo(3f, 0.1f);
        piece.LocalMoveXTo(2f, 0.1f);
        piece.ScaleXTo(2f, 0.1f);
        host.RunFor(0.2);
        Assert.Equal(new Vector3(12, 3), piece.Position);
        Assert.Equal(new Vector3(2, 1, 1), piece.LocalScale);
    }

    [Fact]
    public void Frames_with_a_board_of_tweens_running_allocate_nothing_of_their_own()
    {
        using var host = new TestHost();
        for (int i = 0; i < 81; i++)
        {
            var cell = new SceneObject("cell").Transform;
            cell.MoveTo(new Vector3(i % 9, i / 9), 60f).WithLoops(-1, LoopKind.Yoyo);
            cell.ScaleTo(1.2f, 1f).WithLoops(-1, LoopKind.Yoyo);
        }
        // The first second lets the tweens start up, so that the measurement covers only steady
        // running.
        host.RunFor(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(60);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
        // There are 162 tweens on 81 cells, so 1024 bytes leaves about 6 bytes for each, too
        // little for even one small object per tween per frame.
        Assert.True(perFrame < 1024, $"{perFrame} bytes a frame");
    }
}
