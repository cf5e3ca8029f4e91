using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Core;

/// <summary>Animates an object to somewhere and says when it got there.</summary>
public interface IObjectTraveler
{
    void Travel(Transform target, Action? onComplete);
}

/// <summary>What the travelers share: the reset before a flight, its draws, and its last leg.</summary>
internal static class Travels
{
    /// <summary>Each axis uniform in [min, max), from a new unseeded generator per draw.</summary>
    public static Vector3 RandomBetween(Vector3 min, Vector3 max) =>
        new(
            RandomFs.RandomRange(min.X, max.X),
            RandomFs.RandomRange(min.Y, max.Y),
            RandomFs.RandomRange(min.Z, max.Z)
        );

    /// <summary>A pop's random hop: both upward modes draw from one small range; the custom mode between its bounds.</summary>
    public static Vector3 SpawnShift(SpawnModes mode, Vector3 customMin, Vector3 customMax) =>
        mode == SpawnModes.CUSTOM
            ? RandomBetween(customMin, customMax)
            : RandomBetween(UpwardShiftMin, UpwardShiftMax);

    private static readonly Vector3 UpwardShiftMin = new(-0.08f, 0.005f, -0.03f);
    private static readonly Vector3 UpwardShiftMax = new(0.08f, 0.08f, 0.03f);

    public static void Reset(Transform target, Vector3 from)
    {
        target.LocalRotation = Quaternion.Identity;
        target.Position = from;
    }

    /// <summary>The screen flights' last leg: fly in, and shrink away at the very end, which ends the travel.</summary>
    public static void ShrinkOnArrival(
        Transform target,
        Vector3 to,
        float duration,
        Curve easing,
        Action? onComplete
    )
    {
        target.ScaleTo(0f, 0.05f * duration).WithDelay(0.4f * duration).OnComplete(onComplete);
        target.MoveTo(to, 0.4f * duration).WithEase(easing);
    }
}

/// <summary>A world flight: pops out with a random hop, then flies to its end while it shrinks to nothing.</summary>
public sealed class PopAndMoveTraveler(PopAndMoveTravelerArgs args) : IObjectTraveler
{
    private readonly PopAndMoveTravelerArgs args = args;

    public void Travel(Transform target, Action? onComplete)
    {
        float d = args.duration;
        Travels.Reset(target, args.from);
        var offset = Travels.RandomBetween(args.popAmplitudeMin, args.popAmplitudeMax);
        float height = RandomFs.RandomRange(args.jumpPower.X, args.jumpPower.Y);
        target
            .JumpTo(args.from + offset, height, 1, 0.4f * d)
            .OnComplete(() =>
            {
                target.ScaleTo(0f, 0.05f * d).WithDelay(0.35f * d);
                target.MoveTo(args.to, 0.4f * d).WithEase(args.easing).OnComplete(onComplete);
            });
    }
}

/// <summary>
/// A flight onto a screen element seen through a camera with depth: the object first slides toward the
/// camera to the element's depth, so it keeps its place on the screen, then pops and flies in.
/// </summary>
public sealed class PopAndMoveTravelerCanvasPerspective(Camera cam, PopOnUIAndMoveTravelerArgs args)
    : IObjectTraveler
{
    private readonly Camera cam = cam;
    private readonly PopOnUIAndMoveTravelerArgs args = args;

    public void Travel(Transform target, Action? onComplete)
    {
        float d = args.duration;
        Travels.Reset(target, args.from);
        var shift = args.GetSpawnShift();
        var start = AtDepthOf(args.from, args.to, cam.Transform);
        target.Position = start;
        float height = RandomFs.RandomRange(0.01f, 0.05f);
        target
            .JumpTo(start + shift, height, 1, 0.4f * d)
            .OnComplete(() => Travels.ShrinkOnArrival(target, args.to, d, args.easing, onComplete));
    }

    /// <summary>
    /// The point on the line from <paramref name="from"/> to the camera that lies as deep as <paramref name="to"/>.
    /// A start on the camera's own plane has no such line, and stays where it is.
    /// </summary>
    public static Vector3 AtDepthOf(Vector3 from, Vector3 to, Transform camera)
    {
        var forward = camera.Forward;
        forward = forward.Magnitude <= 1e-5f ? Vector3.Zero : forward.Normalized;
        var eye = camera.Position;
        float Depth(Vector3 p) => Vector3.Dot(p, forward) - Vector3.Dot(eye, forward);
        float fromDepth = Depth(from);
        if (MathF.Abs(fromDepth) <= 1e-6f)
            return from;
        float t = Math.Clamp((fromDepth - Depth(to)) / fromDepth, 0f, 1f);
        return from + (eye - from) * t;
    }
}
