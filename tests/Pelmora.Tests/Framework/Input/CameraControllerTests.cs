using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Input;

namespace Pelmora.Tests.Framework.Input;

/// <summary>The player drags the camera over the scene and zooms it, within its bounds, while allowed to.</summary>
public sealed class CameraControllerTests
{
    private const string Id = "HOME_CAMERA";

    // The camera stands at (1, 1) with 96 pixels to the unit; the middle of the screen is (270, 480).
    private static readonly Vector2 Middle = new(270, 480);

    private static (InputScene scene, CameraController controller) Start(
        Action<CameraController>? author = null
    )
    {
        var scene = new InputScene(Id);
        scene.Gameplay.EnableInput();
        var controller = scene.Make<CameraController>(
            "Camera controller",
            c =>
            {
                c.mainCamera = scene.Camera;
                c.interactionId = Id;
                author?.Invoke(c);
            }
        );
        scene.Host.Step();
        return (scene, controller);
    }

    private static Vector3 At(InputScene scene) => scene.Camera.Transform.Position;

    [Fact]
    public void A_drag_keeps_the_pressed_point_under_the_finger_and_stops_at_a_bound_on_its_axis_alone()
    {
        var (scene, _) = Start(c => c.minMaxX = new Vector2(-2, 2));
        using var _scene = scene;
        var host = scene.Host;
        host.PointerDown(Middle);
        host.Step();
        // Two units left and one up: the camera goes two right and one down, but x stops at 2.
        host.PointerMove(Middle + new Vector2(-192, 96));
        host.Step();
        InputScene.Near(new Vector3(2, 0, -10), At(scene));
        host.PointerMove(Middle + new Vector2(-192, 192));
        host.Step();
        host.Step();
        InputScene.Near(new Vector3(2, -1, -10), At(scene));
        host.PointerUp(Middle + new Vector2(-192, 192));
        host.Step();
        // A new drag starts from where it is pressed: the camera does not move until the finger does.
        host.PointerDown(Middle + new Vector2(100, 0));
        host.Step();
        host.Step();
        InputScene.Near(new Vector3(2, -1, -10), At(scene));
        host.PointerMove(Middle + new Vector2(196, 0));
        host.Step();
        InputScene.Near(new Vector3(1, -1, -10), At(scene));
    }

    [Fact]
    public void The_wheel_and_a_pinch_zoom_within_the_limits_and_a_lifted_finger_never_jumps_the_view()
    {
        var (scene, controller) = Start(c => (c.zoomOutMin, c.zoomOutMax) = (2, 8));
        using var _scene = scene;
        var host = scene.Host;
        var sizes = new List<float>();
        foreach (float notches in new[] { 1f, 10f, -2f, -20f })
        {
            host.Post(new WheelEvent(new Vector2(0, notches)));
            host.Step();
            sizes.Add(scene.Camera.OrthographicSize);
        }
        Assert.Equal([4f, 2f, 4f, 8f], sizes);

        // Two fingers 100 pixels further apart zoom in by one.
        host.PointerDown(Middle - new Vector2(50, 0), pointer: 0);
        host.PointerDown(Middle + new Vector2(50, 0), pointer: 1);
        host.Step();
        host.PointerMove(Middle - new Vector2(100, 0), pointer: 0);
        host.PointerMove(Middle + new Vector2(100, 0), pointer: 1);
        host.Step();
        Assert.Equal(7f, scene.Camera.OrthographicSize, 3);
        var before = At(scene);
        // One finger lifts and touches again elsewhere, then the other lifts: every drag starts where the
        // finger is, so the view stays put.
        host.PointerUp(Middle - new Vector2(100, 0), pointer: 0);
        host.Step();
        host.Step();
        host.PointerDown(Middle + new Vector2(0, 300), pointer: 0);
        host.Step();
        host.PointerUp(Middle + new Vector2(100, 0), pointer: 1);
        host.Step();
        host.Step();
        InputScene.Near(before, At(scene));
        Assert.Equal(7f, scene.Camera.OrthographicSize, 3);
        _ = controller;
    }

    public static TheoryData<string> Locks => new() { "permission", "gameplay" };

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_locked_camera_ignores_drags_and_the_wheel_and_a_drag_begun_while_locked_never_jumps_it(
        string lockedBy
    )
    {
        var (scene, _) = Start();
        using var _scene = scene;
        var host = scene.Host;
        void Lock(bool locked)
        {
            if (lockedBy == "permission")
            {
                if (locked)
                    scene.Permissions.ForbidInteraction(Id);
                else
                    scene.Permissions.AllowInteraction(Id);
            }
            else if (locked)
                scene.Gameplay.DisableInput();
            else
                scene.Gameplay.EnableInput();
        }

        // An earlier drag leaves its start behind: one unit to the right.
        host.PointerDown(Middle);
        host.Step();
        host.PointerMove(Middle - new Vector2(96, 0));
        host.Step();
        host.PointerUp(Middle - new Vector2(96, 0));
        host.Step();
        InputScene.Near(new Vector3(2, 1, -10), At(scene));

        Lock(true);
        host.PointerDown(Middle + new Vector2(0, -300));
        host.Step();
        host.PointerMove(Middle + new Vector2(-200, -300));
        host.Post(new WheelEvent(new Vector2(0, 3)));
        host.Step();
        InputScene.Near(new Vector3(2, 1, -10), At(scene));
        Assert.Equal(5f, scene.Camera.OrthographicSize);

        // Unlocked with the finger still down: the camera follows only what the finger does from now on.
        Lock(false);
        host.Step();
        host.Step();
        InputScene.Near(new Vector3(2, 1, -10), At(scene));
        host.PointerMove(Middle + new Vector2(-296, -300));
        host.Step();
        InputScene.Near(new Vector3(3, 1, -10), At(scene));
    }
}
