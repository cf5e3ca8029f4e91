using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Input;

/// <summary>What a virtual camera asks of the real one's lens.</summary>
public sealed class LensSettings
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize = 5f;

    /// <summary>The vertical view angle, in degrees, for a camera that sees in perspective.</summary>
    public float FieldOfView = 60f;
}

/// <summary>
/// One way of looking at the scene. The rig's brain on the real camera takes, each frame, the pose and lens of
/// the enabled virtual camera with the highest priority; scenes switch views by raising a priority.
/// </summary>
public class VirtualCamera : Component
{
    public int Priority;

    public LensSettings Lens = new();

    private static readonly HostLocal<List<VirtualCamera>> enabled = new(() => []);

    /// <summary>The camera that has the view: the highest priority, and of equals the latest enabled.</summary>
    public static VirtualCamera? Live
    {
        get
        {
            VirtualCamera? live = null;
            foreach (var camera in enabled.Value)
            {
                if (live is null || camera.Priority >= live.Priority)
                    live = camera;
            }
            return live;
        }
    }

    /// <summary>
    /// Where the real camera stands while this one is live: its follow's place, or its own, then corrected by
    /// the extensions on it, in their order.
    /// </summary>
    public Vector3 State
    {
        get
        {
            var position = Holder.GetComponent<VirtualCameraFollow>() is { Enabled: true } follow
                ? follow.FollowedPosition
                : Transform.Position;
            foreach (var extension in Holder.GetComponents<VirtualCameraExtension>())
            {
                if (extension.Enabled)
                    extension.PostBody(ref position);
            }
            return position;
        }
    }

    protected override void OnEnable() => enabled.Value.Add(this);

    protected override void OnDisable() => enabled.Value.Remove(this);
}
