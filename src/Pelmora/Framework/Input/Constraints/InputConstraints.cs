using Pelmora.Engine.Drawing;
using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Input;

/// <summary>Whether a press may start here, and where the pointer is in the world.</summary>
public interface IInputConstraint
{
    bool CanPressDown();

    Vector3 CalculateWorldPosition();
}

/// <summary>A constraint that also snaps a drag to the directions it allows.</summary>
public interface IDirectionalInputConstraint
{
    Vector3 GetDirectionWithConstraints(Vector3 direction);
}

/// <summary>Lets every press through; the pointer's world point is on the camera's plane.</summary>
public class DefaultInputConstraint(Camera? camera, Component? caller) : IInputConstraint
{
    protected readonly Camera? camera = camera;
    protected readonly Component? caller = caller;

    public virtual bool CanPressDown() => true;

    // Our cameras are orthographic with no near plane: the camera's own plane stands in for it.
    public Vector3 CalculateWorldPosition() =>
        camera.Exists() ? camera.ScreenToWorldPoint(PointerScreen(0)) : Vector3.Zero;

    internal static Vector3 PointerScreen(float depth)
    {
        var pointer = PlayerInput.PointerPosition;
        return new Vector3(pointer.X, pointer.Y, depth);
    }

    /// <summary>The nearest collider under the pointer on these layers, triggers included.</summary>
    internal static RaycastHit? CastThroughPointer(
        Camera camera,
        int layerMask,
        float maxDistance
    ) =>
        Raycasts.Raycast(
            camera.ScreenPointToRay(PlayerInput.PointerPosition),
            maxDistance,
            layerMask,
            includeTriggers: true
        );
}

/// <summary>Lets every press through and leaves a drag as it is.</summary>
public class DefaultDirectionalInputConstraint(Camera? camera, Component? caller)
    : DefaultInputConstraint(camera, caller),
        IDirectionalInputConstraint
{
    public Vector3 GetDirectionWithConstraints(Vector3 direction) => direction;
}

/// <summary>Snaps a drag to the nearest allowed direction, keeping its length.</summary>
public class DirectionRestrainedInputConstraint(
    Camera? camera,
    Component? caller,
    DirectionRestrainedInputConstraintSettings settings
) : DefaultInputConstraint(camera, caller), IDirectionalInputConstraint
{
    protected readonly DirectionRestrainedInputConstraintSettings settings = settings;

    /// <summary>A diagonal is (±1, ±1), so a snapped diagonal comes out longer than the drag; none within the angle gives zero.</summary>
    public Vector3 GetDirectionWithConstraints(Vector3 direction)
    {
        var nearest = Helpers.GetNearestVector(
            new Vector2(direction.X, direction.Y),
            settings.Directions,
            settings.MaxSnapAngle
        );
        float length = direction.Magnitude;
        return new Vector3(length * nearest.X, length * nearest.Y, 0);
    }
}

/// <summary>
/// A press must land on a collider of the settings' layers; it remembers the object under the pointer at
/// every cast, which is how gestures learn what the player touches.
/// </summary>
public class LayerRestrainedInputConstraint : IInputConstraint
{
    protected readonly Camera? camera;
    protected readonly LayerRestrainedInputConstraintSettings settings;
    protected readonly Component? caller;
    protected SceneObject? lastSceneObjectHit;
    protected SceneObject? currentSceneObjectHit;
    protected IHasMultipleElementsConditions? _condition;

    public LayerRestrainedInputConstraint(
        Camera? camera,
        LayerRestrainedInputConstraintSettings settings,
        Component? caller
    )
    {
        this.camera = camera;
        this.settings = settings;
        this.caller = caller;
        if (settings.hasElementCondition && caller is BehaviourComponent behaviour)
            behaviour.BindDependency(ref _condition);
    }

    /// <summary>The object the last cast that hit anything hit.</summary>
    public SceneObject? LastSceneObjectHit => lastSceneObjectHit;

    /// <summary>The object under the pointer at the last cast, or none on a miss.</summary>
    public SceneObject? CurrentSceneObjectHit => currentSceneObjectHit;

    public bool CanPressDown()
    {
        bool hit = MakeRayCast(out _);
        if (!settings.hasElementCondition)
            return hit;
        return hit && (_condition?.IsConditionRespected([currentSceneObjectHit]) ?? true);
    }

    /// <summary>The hit point under the pointer, zero on a miss; it casts, so the current hit follows the pointer.</summary>
    public Vector3 CalculateWorldPosition()
    {
        MakeRayCast(out var point);
        return point;
    }

    private bool MakeRayCast(out Vector3 point)
    {
        point = Vector3.Zero;
        if (!camera.Exists())
            return false;
        var hit = DefaultInputConstraint.CastThroughPointer(
            camera,
            settings.LayerMask,
            float.PositiveInfinity
        );
        if (hit is not { } found)
        {
            currentSceneObjectHit = null;
            return false;
        }
        lastSceneObjectHit = currentSceneObjectHit = found.Holder;
        point = found.Point;
        return true;
    }
}

/// <summary>A press must land on the settings' target, or on a child of it when the settings allow.</summary>
public class ObjectRestrainedInputConstraint(
    Camera? camera,
    ObjectRestrainedInputConstraintSettings settings,
    Component? caller
) : IInputConstraint
{
    protected readonly Camera? camera = camera;
    protected readonly ObjectRestrainedInputConstraintSettings settings = settings;
    protected readonly Component? caller = caller;
    protected SceneObject? currentSceneObjectHit;

    /// <summary>The object the last accepted press found, the target or its child.</summary>
    public SceneObject? LastObjectHit => currentSceneObjectHit;

    public bool CanPressDown()
    {
        if (!camera.Exists())
            return false;
        currentSceneObjectHit = null;
        var cast = DefaultInputConstraint.CastThroughPointer(
            camera,
            settings.LayerMask,
            settings.MaxDistance
        );
        if (cast is not { } found)
            return false;
        var hit = found.Holder;
        var target = settings.Target;
        if (!settings.specifyTarget || hit == target)
        {
            currentSceneObjectHit = hit;
            return true;
        }
        if (
            settings.targetInParent
            && target is not null
            && hit.Transform.HasParentSceneObject(target)
        )
        {
            currentSceneObjectHit = hit;
            return true;
        }
        if (!settings.collidersInChildren)
            return false;
        for (var up = hit.Transform; up is not null; up = up.Parent)
        {
            if (up.Holder == target)
            {
                currentSceneObjectHit = up.Holder;
                return true;
            }
        }
        return false;
    }

    /// <summary>At the depth of the object found by the last press; it casts nothing itself.</summary>
    public Vector3 CalculateWorldPosition()
    {
        if (!camera.Exists() || !currentSceneObjectHit.Exists())
            return Vector3.Zero;
        float depth = Vector3.Distance(
            currentSceneObjectHit.Transform.Position,
            camera.Transform.Position
        );
        return camera.ScreenToWorldPoint(DefaultInputConstraint.PointerScreen(depth));
    }
}

/// <summary>Both a layer and an object restriction must let the press through.</summary>
public class LayerObjectRestrainedInputConstraint : IInputConstraint
{
    protected readonly Camera? camera;
    protected readonly LayerRestrainedInputConstraint layerRestrainedInputConstraint;
    protected readonly ObjectRestrainedInputConstraint objectRestrainedInputConstraint;
    protected readonly LayerObjectRestrainedInputConstraintSettings settings;
    protected readonly Component? caller;

    public LayerObjectRestrainedInputConstraint(
        Camera? camera,
        LayerObjectRestrainedInputConstraintSettings settings,
        Component? caller
    )
    {
        this.camera = camera;
        this.settings = settings;
        this.caller = caller;
        layerRestrainedInputConstraint = new(camera, settings.layerSettings, caller);
        objectRestrainedInputConstraint = new(camera, settings.objectRestrainedSettings, caller);
    }

    public bool CanPressDown()
    {
        bool layer = layerRestrainedInputConstraint.CanPressDown();
        bool target = objectRestrainedInputConstraint.CanPressDown();
        GameLog.Log(LogTags.Input, $"Layer Constraint({layer}) && Object constraint ({target})");
        return layer && target;
    }

    public Vector3 CalculateWorldPosition() =>
        layerRestrainedInputConstraint.CalculateWorldPosition();
}

/// <summary>A layer restriction on the press, with the drag snapped to allowed directions.</summary>
public class DirectionLayerRestrainedInputConstraint : IInputConstraint, IDirectionalInputConstraint
{
    protected readonly Camera? camera;
    protected readonly LayerRestrainedInputConstraint layerRestrainedInputConstraint;
    protected readonly DirectionRestrainedInputConstraint directionRestrainedInputConstraint;
    protected readonly DirectionLayerRestrainedInputConstraintSettings settings;

    public DirectionLayerRestrainedInputConstraint(
        Camera? camera,
        DirectionLayerRestrainedInputConstraintSettings settings,
        Component? caller
    )
    {
        this.camera = camera;
        this.settings = settings;
        layerRestrainedInputConstraint = new(camera, settings.layerSettings, caller);
        directionRestrainedInputConstraint = new(camera, caller, settings.directionalSettings);
    }

    public bool CanPressDown() => layerRestrainedInputConstraint.CanPressDown();

    public Vector3 CalculateWorldPosition() =>
        layerRestrainedInputConstraint.CalculateWorldPosition();

    public Vector3 GetDirectionWithConstraints(Vector3 direction) =>
        directionRestrainedInputConstraint.GetDirectionWithConstraints(direction);
}

/// <summary>An object restriction on the press, with the drag snapped to allowed directions.</summary>
public class DirectionObjectRestrainedInputConstraint
    : IInputConstraint,
        IDirectionalInputConstraint
{
    protected readonly Camera? camera;
    protected readonly ObjectRestrainedInputConstraint objectRestrainedInputConstraint;
    protected readonly DirectionRestrainedInputConstraint directionRestrainedInputConstraint;
    protected readonly DirectionObjectRestrainedInputConstraintSettings settings;

    public DirectionObjectRestrainedInputConstraint(
        Camera? camera,
        DirectionObjectRestrainedInputConstraintSettings settings,
        Component? caller
    )
    {
        this.camera = camera;
        this.settings = settings;
        objectRestrainedInputConstraint = new(camera, settings.objectSettings, caller);
        directionRestrainedInputConstraint = new(camera, caller, settings.directionalSettings);
    }

    public bool CanPressDown() => objectRestrainedInputConstraint.CanPressDown();

    public Vector3 CalculateWorldPosition() =>
        objectRestrainedInputConstraint.CalculateWorldPosition();

    public Vector3 GetDirectionWithConstraints(Vector3 direction) =>
        directionRestrainedInputConstraint.GetDirectionWithConstraints(direction);
}

/// <summary>Builds an input event's constraint from the settings that the event supplies.</summary>
public class InputConstraintFactory
{
    /// <summary>Settings are tried from the most common kind; the plain and plain directional ones give the default.</summary>
    public IInputConstraint BuildInputConstraint(
        Camera? camera,
        InputConstraintSettings? settings,
        Component? caller
    ) =>
        settings switch
        {
            null => new DefaultInputConstraint(camera, caller),
            LayerRestrainedInputConstraintSettings layer => new LayerRestrainedInputConstraint(
                camera,
                layer,
                caller
            ),
            ObjectRestrainedInputConstraintSettings target => new ObjectRestrainedInputConstraint(
                camera,
                target,
                caller
            ),
            LayerObjectRestrainedInputConstraintSettings both =>
                new LayerObjectRestrainedInputConstraint(camera, both, caller),
            DirectionRestrainedInputConstraintSettings direction =>
                new DirectionRestrainedInputConstraint(camera, caller, direction),
            DirectionObjectRestrainedInputConstraintSettings directionTarget =>
                new DirectionObjectRestrainedInputConstraint(camera, directionTarget, caller),
            DirectionLayerRestrainedInputConstraintSettings directionLayer =>
                new DirectionLayerRestrainedInputConstraint(camera, directionLayer, caller),
            _ => new DefaultInputConstraint(camera, caller),
        };
}
