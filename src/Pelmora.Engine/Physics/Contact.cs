using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Physics;

/// <summary>What one side of a touch between two solid colliders learns about the other.</summary>
public sealed class Contact
{
    internal Contact(Collider own, Collider other, Vector2 normal, Vector3 relativeVelocity)
    {
        OwnCollider = own;
        Collider = other;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider of the side that is told.</summary>
    public Collider OwnCollider { get; }

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other side's scene object.</summary>
    public SceneObject SceneObject => Collider.Holder;

    /// <summary>The other side's body, when it has one.</summary>
    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>From this side towards the other, in the world's plane.</summary>
    public Vector2 Normal { get; }

    /// <summary>The other side's velocity less this side's, when they met.</summary>
    public Vector3 RelativeVelocity { get; }
}
