using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Input;

/// <summary>Keeps a virtual camera at an offset from a target.</summary>
public class VirtualCameraFollow : Component
{
    public Transform? target;

    public Vector3 FollowOffset = new(0, 0, -10);

    public Vector3 FollowedPosition =>
        target.Exists() ? target.Position + FollowOffset : Transform.Position;
}
