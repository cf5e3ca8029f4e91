using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;

namespace Pelmora.Framework.Core;

/// <summary>
/// Gathers the box colliders of its active descendants onto its own object when it is created, in its own
/// space and scaled by <see cref="sizeFactor"/>, replacing the colliders it had.
/// </summary>
public class CopyChildrenBoxColliders : Component
{
    public Vector3 sizeFactor = Vector3.One;
    public bool destroyOnCopied = true;

    protected override void OnCreate()
    {
        var own = Holder;
        var children = GetComponentsInChildren<BoxCollider>()
            .Where(collider => collider.Holder != own)
            .ToList();
        foreach (var previous in GetComponents<BoxCollider>())
            SceneObject.Destroy(previous);
        foreach (var child in children)
        {
            var local = Transform.InverseTransformPoint(child.Transform.Position);
            var copy = own.AddComponent<BoxCollider>();
            copy.Center = child.Center + new Vector2(local.X, local.Y);
            copy.Size = new Vector2(child.Size.X * sizeFactor.X, child.Size.Y * sizeFactor.Y);
            if (destroyOnCopied)
                SceneObject.Destroy(child);
        }
    }
}
