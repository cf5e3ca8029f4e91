using Pelmora.Engine.Physics;

namespace Pelmora.Framework.Grid;

/// <summary>What a physics step of a behaviour does to its collider.</summary>
public enum ColliderBehaviourAction
{
    Enable = 0,
    Disable = 1,
    Toggle = 2,
}

/// <summary>What a physics step of a behaviour does to its rigid body.</summary>
public enum RigidbodyBehaviourAction
{
    EnableKinematic = 0,
    DisableKinematic = 1,
}

/// <summary>
/// A setting of a behaviour that switches its piece's collider and body when it acts: a collider turned on, off or
/// over, a body made kinematic or free. Each half acts only when chosen and when the piece has the part.
/// </summary>
public sealed class PhysicsBehaviourAction
{
    public bool collider;
    public ColliderBehaviourAction colliderBehaviour;
    public bool rigidbody;
    public RigidbodyBehaviourAction rigidbodyBehaviour;

    public void PlayPhysicsBehaviour(Collider? collider = null, RigidBody? rigidbody = null)
    {
        if (this.collider && collider is not null)
        {
            collider.Enabled = colliderBehaviour switch
            {
                ColliderBehaviourAction.Enable => true,
                ColliderBehaviourAction.Disable => false,
                _ => !collider.Enabled,
            };
        }
        if (this.rigidbody && rigidbody is not null)
            rigidbody.IsKinematic = rigidbodyBehaviour == RigidbodyBehaviourAction.EnableKinematic;
    }
}
