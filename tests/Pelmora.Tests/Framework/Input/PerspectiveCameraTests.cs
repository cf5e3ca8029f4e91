/*
 * Exercises two camera controllers with simulated input: one that pans by dragging and zooms by
 * the wheel under a perspective view, and a free one that zooms by the wheel and moves by keys.
 * Horizontal sets up the first, with a rig that carries the scene's camera. Posted input takes
 * effect only when the host steps, so each test steps or runs the host before it reads a position.
 * Under measures the drag by finding the world point beneath a pixel.
 */
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Input;

namespace Pelmora.Tests.Framework.Input;

/// <summary>The pan-and-zoom cameras over a scene seen in perspective.</summary>
public sealed class PerspectiveCameraTests
{
    private static (
        InputScene Scene,
        VirtualCamera Rig,
        PanAndZoomHorizontallyPerspectiveCamera Pan
    ) Horizontal()
    {
        // The controller's own id is listed as known, so a test can forbid it through the
        // permission table.
        var scene = new InputScene(PanAndZoomHorizontallyPerspectiveCamera.InteractionId);
        scene.Camera.Orthographic = false;
        scene.Camera.FieldOfView = 60;
        scene.Camera.Holder.AddComponent<CameraRigBrain>();
        var rig = new SceneObject("Virtual camera").AddComponent<VirtualCamera>();
        // The rig starts where the camera stands, so the view doesn't jump when the rig takes
        // over.
        rig.Transform.Position = scene.Camera.Transform.Position;
        var pan = scene.Make<PanAndZoomHorizontallyPerspectiveCamera>(
            "Pan",
            p => p.virtualCamera = rig
        );
        scene.Host.Step();
        return (scene, rig, pan);
    }

    /// <summary>The point of the world's plane under a pixel, seen through the camera as it stands.</summary>
    private static Vector3 Under(InputScene scene, Vector2 pixel)
    {
        var ray = scene.Camera.ScreenPointToRay(pixel);
        // Follows the ray to the plane z = 0. From z = -10 with a direction of (0, 0, 1) the
        // factor is 10, which lands on z = 0. A ray parallel to the plane would divide by zero.
        return ray.Origin + ray.Direction * (-ray.Origin.Z / ray.Direction.Z);
    }

    [Fact]
    public void Dragging_keeps_the_world_point_under_the_finger_while_panning_is_allowed()
    {
        var (scene, rig, _) = Horizontal();
        // A variable from a deconstruction can't be declared with using, so this second name is
        // what disposes the scene at the end.
        using var _scene = scene;
        var start = new Vector2(270, 480);
        var grabbed = Under(scene, start);
        scene.Host.PointerDown(start);
        scene.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Ten moves of (12, 5) add up to the offset (120, 50) that is measured below.
            scene.Host.PointerMove(start + new Vector2(12 * i, 5 * i));
            scene.Host.Step();
        }
        scene.Host.Step();
        var now = Under(scene, start + new Vector2(120, 50));
        Assert.InRange(Vector3.Distance(grabbed, now), 0f, 0.05f);
        // The rig starts at x = 1, so a value below 0.9 shows that it went left while the finger
        // went right.
        Assert.True(rig.Transform.Position.X < 0.9f, "the camera moved against the drag");
        scene.Host.PointerUp(start + new Vector2(120, 50));
        scene.Host.Step();
    }

    [Fact]
    public void While_panning_is_forbidden_a_drag_moves_nothing_but_the_wheel_zooms_up_to_its_limit()
    {
        var (scene, rig, pan) = Horizontal();
        using var _scene = scene;
        scene.Permissions.ForbidInteraction(PanAndZoomHorizontallyPerspectiveCamera.InteractionId);
        var before = rig.Transform.Position;
        scene.Host.PointerDown(new Vector2(270, 480));
        scene.Host.Step();
        scene.Host.PointerMove(new Vector2(400, 600));
        scene.Host.Step();
        Assert.Equal(before, rig.Transform.Position);

        // High enough for four wheel notches to reach the limit, so the total has to stop exactly
        // at maxZoom. The pointer is still down here, and panning is still forbidden.
        pan.ZoomSensitivity = 600;
        for (int i = 0; i < 4; i++)
        {
            scene.Host.Post(new WheelEvent(new Vector2(0, 1)));
            scene.Host.Step();
        }
        Assert.Equal(pan.maxZoom, pan.TotalZooming);
        // Zooming moves the rig forward along z by the total zoom, from the place the forbidden
        // drag left unchanged.
        Assert.Equal(before.Z + pan.maxZoom, rig.Transform.Position.Z, 3);
        scene.Host.PointerUp(new Vector2(400, 600));
        scene.Host.Step();
    }

    /// <summary>
    /// From a follow distance of 10, wheeling one way ends at 5 and the other way at 50. Eighty
    /// notches are enough to reach either limit.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(-1, 50f)]
    public void The_free_camera_zooming_forward_keeps_its_follow_distance_between_its_limits(
        int wheel,
        float distance
    )
    {
        using var scene = new InputScene();
        var rig = new SceneObject("Virtual camera").AddComponent<VirtualCamera>();
        var follow = rig.Holder.AddComponent<VirtualCameraFollow>();
        follow.FollowOffset = new Vector3(0, 0, -10);
        var free = scene.Make<PanAndZoomPerspectiveCamera>(
            "Free",
            c =>
            {
                c.virtualCamera = rig;
                c.zoom = CameraZoomType.MoveForward;
                c.dragToPan = false;
            }
        );
        scene.Host.Step();
        for (int i = 0; i < 80; i++)
        {
            scene.Host.Post(new WheelEvent(new Vector2(0, wheel)));
            scene.Host.Step();
        }
        // Gives the follow component a second to catch up. It is then compared to one decimal
        // only, the controller's own offset to three.
        scene.Host.RunFor(1);
        Assert.Equal(distance, free.FollowOffset.Magnitude, 3);
        Assert.Equal(distance, follow.FollowOffset.Magnitude, 1);
    }

    [Fact]
    public void The_free_camera_moves_by_its_keys_and_stays_in_its_box()
    {
        using var scene = new InputScene();
        var free = scene.Make<PanAndZoomPerspectiveCamera>(
            "Free",
            c =>
            {
                c.dragToPan = false;
                c.enableClamping = true;
                // Only x gets limits here. The camera starts at the origin, as Make was given no
                // position.
                c.minMaxX = new Vector2(-3, 3);
            }
        );
        scene.Host.Step();
        scene.Host.Post(new KeyEvent(Key.D, Down: true));
        scene.Host.Post(new KeyEvent(Key.W, Down: true));
        scene.Host.RunFor(0.5);
        // The box holds on the fixed step: once the keys are let go, the next step puts the camera back inside.
        scene.Host.Post(new KeyEvent(Key.D, Down: false));
        scene.Host.Post(new KeyEvent(Key.W, Down: false));
        scene.Host.RunFor(0.1);
        Assert.Equal(3f, free.Transform.Position.X, 3);
        // Half a second of W carries the camera 20 to 30 units along z. D would take it far past 3
        // in the same way, so x = 3 comes from the box.
        Assert.InRange(free.Transform.Position.Z, 20f, 30f);
    }
}
