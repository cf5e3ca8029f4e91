using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Movement;

/// <summary>Switches a piece with another, or with a target of its own choosing when none is given.</summary>
public interface ICanSwitch
{
    void Switch(ICanBeSwitchedAbility with, ICanBeSwitchedAbility? target);
}

/// <summary>A piece that turns over and back.</summary>
public interface ICanBeFlipped
{
    void Flip(Action? onComplete);

    void Unflip(Action? onComplete);
}

/// <summary>Something that turns, and says when it starts and when it is done.</summary>
public interface IAmRotatable
{
    Action Rotated { get; set; }

    Action StartRotate { get; set; }

    void Rotate(Action? onComplete);
}

/// <summary>Turns a rotatable thing.</summary>
public interface ICanRotate
{
    void Rotate(IAmRotatable target, Action? onComplete);
}

/// <summary>A block that rolls over one of its edges.</summary>
public interface ICanBeRolled : IHasSceneObject
{
    void Roll(Vector3 direction, Action? onComplete);

    bool IsRolling { get; }

    bool CanRoll(Vector3 direction);

    Action? OnRoll { get; set; }

    Vector3 GetRotationCenter(Vector3 direction);
}

/// <summary>A rolling block made of smaller ones that it carries along.</summary>
public interface ICanBeRolledWithChildren : ICanBeRolled
{
    void SyncOwnedCubes();

    void AttachOwnedCubes();

    void RemoveChild(SceneObject child);
}

/// <summary>Something that moves by itself when asked.</summary>
public interface ICanBeMoved
{
    void Move();
}

/// <summary>Moves other objects, and stops them.</summary>
public interface ICanMove
{
    void Move(SceneObject toMove);

    void Stop(SceneObject toStop);
}

/// <summary>Something dragged with an offset from the pointer.</summary>
public interface IHasDragOffset
{
    Vector3 DragOffset { get; set; }
}

/// <summary>Fires its ammunition at a target.</summary>
public interface ICanShoot : IHasSceneObject
{
    void Shoot(SceneObject? at);

    IAmmunition? LoadAmmunition();

    IAmmunitionProvider? Provider { get; set; }
}

/// <summary>One shot of a shooter.</summary>
public interface IAmmunition : IHasSceneObject
{
    bool IsShootable();

    void Shot();

    Action? OnShot { get; set; }
}

/// <summary>Hands a shooter its next shot, and reloads.</summary>
public interface IAmmunitionProvider
{
    IAmmunition? GetNextAmmunition();

    void AddMunition(IAmmunition ammunition);

    Action? OnReload { get; set; }

    Action? OnShot { get; set; }

    float ReloadTime { get; set; }

    bool IsReloading { get; set; }
}

/// <summary>How an object is moved: to a position, or in a direction.</summary>
public enum MovementType
{
    ToPosition = 0,
    InDirection = 1,
}

/// <summary>How a move in a direction is carried out.</summary>
public enum MovementInDirectionType
{
    AddForce = 0,
    Transform = 1,
}

/// <summary>How a move to a position is carried out.</summary>
public enum MovementToPositionType
{
    Transform = 0,
    RigidbodyVelocity = 1,
}

/// <summary>Whether a drag gives the destination from where the object was pressed, or from the origin.</summary>
public enum UpdateMode
{
    RELATIVE = 0,
    ABSOLUTE = 1,
}
