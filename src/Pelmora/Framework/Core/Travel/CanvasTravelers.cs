using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Core;

/// <summary>
/// A flight from a world point onto a screen element of a canvas seen through an orthographic camera: it
/// starts where the world point shows on the canvas and pops by a shift taken in the canvas's own units.
/// </summary>
public sealed class PopAndMoveTravelerCanvasOrthographic(
    Canvas canvas,
    Camera camera,
    PopOnUIAndMoveTravelerArgs args
) : IObjectTraveler
{
    private readonly Camera cam = camera;
    private readonly PopOnUIAndMoveTravelerArgs args = args;
    private readonly Canvas canvas = canvas;
    private readonly RectTransform canvasRect = canvas.RectTransform;
    private readonly float perspectiveToOrthographicSizeRatio = 100f;

    public Canvas Canvas => canvas;

    public void Travel(Transform target, Action? onComplete)
    {
        float d = args.duration;
        Travels.Reset(target, args.from);
        var shift = args.GetSpawnShift();
        var start = WorldToCanvasPosition(args.from);
        target.Position = start;
        var origin = canvasRect.TransformPoint(Vector3.Zero);
        var worldShift =
            canvasRect.TransformPoint(shift * perspectiveToOrthographicSizeRatio) - origin;
        float height = RandomFs.RandomRange(0.01f, 0.05f);
        target
            .JumpTo(start + worldShift, height, 1, 0.4f * d)
            .OnComplete(() => Travels.ShrinkOnArrival(target, args.to, d, args.easing, onComplete));
    }

    /// <summary>The point of the canvas's plane that shows <paramref name="world"/> on the screen.</summary>
    public Vector3 WorldToCanvasPosition(Vector3 world)
    {
        var screen = cam.WorldToScreenPoint(world);
        return new Vector3(screen.X, screen.Y, canvasRect.Position.Z);
    }
}

/// <summary>
/// Picks the screen flight that fits its camera at each travel. The engine's cameras all project
/// orthographically, so the flight with depth serves callers that hand it a camera of their own making.
/// </summary>
public sealed class PopAndMoveTravelerCanvasProxy : IObjectTraveler
{
    private readonly Camera cam;
    private readonly PopAndMoveTravelerCanvasPerspective perspectiveTraveler;
    private readonly PopAndMoveTravelerCanvasOrthographic orthographicTraveler;

    public PopAndMoveTravelerCanvasProxy(
        Canvas canvas,
        Camera camera,
        PopOnUIAndMoveTravelerArgs args
    )
    {
        cam = camera;
        perspectiveTraveler = new PopAndMoveTravelerCanvasPerspective(camera, args);
        orthographicTraveler = new PopAndMoveTravelerCanvasOrthographic(canvas, camera, args);
    }

    public Camera Camera => cam;

    public void Travel(Transform target, Action? onComplete) =>
        orthographicTraveler.Travel(target, onComplete);
}
