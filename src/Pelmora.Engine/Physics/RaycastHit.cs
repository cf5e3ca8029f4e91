using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Physics;

/// <summary>What a ray met: the collider, the point where it met it, and how far along the ray that was.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public SceneObject Holder => Collider.Holder;
    public Transform Transform => Collider.Transform;
}
