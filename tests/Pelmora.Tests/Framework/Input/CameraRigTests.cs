/*
 * Checks where cameras end up and how large their view is. The rig tests set up virtual cameras
 * with a priority, a position and a lens size, and read the result from the real camera after a
 * step, or from the view itself once a grid has been initialised. The focus test sends a signal
 * through the hub and lets time run until the glide is over. Components that need their fields at
 * waking are added to an inactive object, which is activated once they are set.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Tests.Framework.Input;

public sealed class CameraRigTests
{
    private static VirtualCamera View(string name, Vector3 at, int priority, float size = 5)
    {
        var camera = new SceneObject(name).AddComponent<VirtualCamera>();
        camera.Transform.Position = at;
        camera.Priority = priority;
        camera.Lens.OrthographicSize = size;
        return camera;
    }

    [Fact]
    public void The_camera_takes_the_view_of_the_highest_priority_with_its_follow_and_locked_axes()
    {
        using var host = new FrameworkTestHost();
        var main = new SceneObject("Main") { Tag = Camera.MainTag };
        var camera = main.AddComponent<Camera>();
        main.AddComponent<CameraRigBrain>();
        var wide = View("Wide", new Vector3(0, 0, -10), priority: 0, size: 9);
        var close = View("Close", new Vector3(4, 4, -10), priority: 5, size: 3);
        host.Step();
        Assert.Equal(
            (new Vector3(4, 4, -10), 3f),
            (camera.Transform.Position, camera.OrthographicSize)
        );

        // Wide has the lower priority, but with Close disabled it is the only view left, so the
        // camera must take both its position and its size.
        close.Enabled = false;
        host.Step();
        Assert.Equal(
            (new Vector3(0, 0, -10), 9f),
            (camera.Transform.Position, camera.OrthographicSize)
        );

        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(2, 7, 0);
        var follow = wide.Holder.AddComponent<VirtualCameraFollow>();
        follow.target = target;
        var locked = wide.Holder.AddComponent<LockAxisVirtualCamera>();
        locked.lockY = true;
        locked.m_YPosition = 1;
        host.Step();
        // The follow takes x 2 and y 7 from the target and keeps the view's own z of -10. The lock
        // has the last word on y and puts 1 there; with the lock disabled the 7 comes through.
        Assert.Equal(new Vector3(2, 1, -10), camera.Transform.Position);

        locked.Enabled = false;
        host.Step();
        Assert.Equal(new Vector3(2, 7, -10), camera.Transform.Position);
    }

    /// <summary>
    /// The share is (width - 5) / (9 - 5), held between 0 and 1: width 7 gives 0.5, 12 would give
    /// 1.75 and is cut to 1, and 3 would give -0.5 and is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(7, 0.5f)]
    [InlineData(12, 1f)]
    [InlineData(3, 0f)]
    public void The_camera_fits_blend_between_their_settings_by_the_width_of_the_board(
        int width,
        float share
    )
    {
        using var host = new FrameworkTestHost();
        var view = View("View", Vector3.Zero, 0);
        var board = new SceneObject("Board");
        board.SetActive(false);
        var grid = board.AddComponent<QelGrid>();
        var move = board.AddComponent<CameraGridWidthBased>();
        (move.virtualCamera, move.minWidth, move.maxWidth) = (view, 5, 9);
        (move.minPosition, move.maxPosition) = (new Vector3(0, 0, -10), new Vector3(4, 2, -10));
        var zoom = board.AddComponent<CameraOrthoGridWidthBased>();
        (zoom.virtualCamera, zoom.minWidth, zoom.maxWidth) = (view, 5, 9);
        (zoom.minCamSize, zoom.maxCamSize) = (6, 10);
        board.SetActive(true);

        // Initialising the grid is what moves the view, with no step needed. At width 7 it lands
        // on (2, 1, -10) with size 8.
        grid.InitGrid(4, width);

        Assert.Equal(new Vector3(4 * share, 2 * share, -10), view.Transform.Position);
        Assert.Equal(6 + 4 * share, view.Lens.OrthographicSize);
    }
}

public sealed class CameraFocusTests
{
    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 2f)]
    public void A_focus_glides_to_its_target_keeping_ignored_axes_and_says_once_when_it_is_there(
        bool noZoom,
        float size
    )
    {
        using var host = new FrameworkTestHost();
        var container = Pelmora.Tests.Framework.Grid.HubAccess.Services(out var hub);
        var holder = new SceneObject("Camera");
        holder.Transform.Position = new Vector3(0, 0, -10);
        // Kept inactive until the fields are set and the services injected, so the focus does not
        // wake with its defaults.
        holder.SetActive(false);
        holder.AddComponent<Camera>().OrthographicSize = 5;
        var focus = holder.AddComponent<CameraFocus>();
        (focus.moveToTargetOnStart, focus.ignoreZ, focus.focusZoom) = (false, true, 2);
        container.Inject(focus);
        holder.SetActive(true);
        host.Step();
        int done = 0;
        hub.Get<CameraDoneFocusing>().AddListener(this, () => done++);
        var target = new SceneObject("Item").Transform;
        target.Position = new Vector3(3, 4, 7);

        hub.Get<FocusCamera>().Dispatch(target, noZoom);
        // The two runs bracket the end of the glide: it is still under way after 0.9 seconds and
        // over by 1.1, with a single announcement.
        host.RunFor(0.9);
        Assert.Equal(0, done);
        host.RunFor(0.2);

        Assert.Equal(1, done);
        // The target's z is 7, but with ignoreZ set the camera stays at -10.
        Assert.Equal(new Vector3(3, 4, -10), holder.Transform.Position);
        Assert.Equal(size, holder.GetComponent<Camera>()!.OrthographicSize, 3);
    }
}
