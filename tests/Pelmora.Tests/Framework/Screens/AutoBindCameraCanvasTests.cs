/*
 * Checks that AutoBindCameraCanvas gives a canvas the camera tagged as main when it has none, and
 * leaves an assigned camera alone. Each run builds a headless host, two cameras at different x
 * positions and a canvas, steps once, then reads the name of the bound camera's holder and maps
 * the point in front of it to the canvas centre.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework.Screens;

public sealed class AutoBindCameraCanvasTests
{
    private static Camera NewCamera(string name, float x, bool main = false)
    {
        var holder = new SceneObject(name) { Tag = main ? Camera.MainTag : "" };
        holder.Transform.Position = new Vector3(x, 0, -10);
        return holder.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(false, "Main")]
    [InlineData(true, "Own")]
    public void A_canvas_takes_the_main_camera_unless_it_has_one_and_places_world_points_through_it(
        bool hasOwn,
        string expected
    )
    {
        using var host = new FrameworkTestHost(
            new HostOptions { HeadlessScreenSize = new Vector2Int(540, 960) }
        );
        var main = NewCamera("Main", 0, main: true);
        var own = NewCamera("Own", 3);
        var root = new SceneObject("Canvas", null, new RectTransform());
        // The canvas stays inactive while it is wired, so the binder first wakes with its canvas
        // field, and any camera of the canvas's own, already set.
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        if (hasOwn)
            canvas.WorldCamera = own;
        root.AddComponent<AutoBindCameraCanvas>().canvas = canvas;
        root.SetActive(true);
        host.Step();

        Assert.Equal(expected, canvas.WorldCamera!.Holder.Name);
        // With Z dropped to 0 this is the point straight ahead of the camera, (3, 0, 0) for "Own",
        // which must land on (0, 0) of the canvas.
        var seen = canvas.WorldCamera.Transform.Position with { Z = 0 };
        var centre = canvas.WorldToCanvas(seen, canvas.WorldCamera);
        Assert.Equal(0, centre.X, 3);
        Assert.Equal(0, centre.Y, 3);
    }
}
