using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Input;

/// <summary>The plain settings of an input event: no restriction on where a press may start.</summary>
[Serializable]
public class InputConstraintSettings;

/// <summary>The plain settings of a dragging event: the drag is not snapped.</summary>
[Serializable]
public class DirectionalInputConstraintSettings : InputConstraintSettings;

/// <summary>A press must land on a collider of these layers, and optionally please the behaviour's element condition.</summary>
[Serializable]
public class LayerRestrainedInputConstraintSettings : InputConstraintSettings
{
    public int layerMask = Raycasts.AllLayers;
    public bool hasElementCondition;

    public int LayerMask => layerMask;
}

/// <summary>A press must land on one target object (or, as chosen, a child of it).</summary>
[Serializable]
public class ObjectRestrainedInputConstraintSettings : InputConstraintSettings
{
    public int layerMask = Raycasts.AllLayers;
    public float maxDistance = float.PositiveInfinity;
    public bool specifyTarget = true;
    public bool targetInParent;
    public SceneObject? target;
    public bool collidersInChildren;

    public int LayerMask => layerMask;

    public SceneObject? Target => target;

    public float MaxDistance => maxDistance;
}

/// <summary>Both a layer and an object restriction.</summary>
[Serializable]
public class LayerObjectRestrainedInputConstraintSettings : InputConstraintSettings
{
    public LayerRestrainedInputConstraintSettings layerSettings = new();
    public ObjectRestrainedInputConstraintSettings objectRestrainedSettings = new();
}

/// <summary>A drag is snapped to the nearest allowed direction within an angle.</summary>
[Serializable]
public class DirectionRestrainedInputConstraintSettings : InputConstraintSettings
{
    public float maxSnapAngle = 360f;
    public DirectionAxis directions;

    public float MaxSnapAngle => maxSnapAngle;

    public DirectionAxis Directions => directions;
}

/// <summary>A layer restriction on the press and snapping of the drag.</summary>
[Serializable]
public class DirectionLayerRestrainedInputConstraintSettings : DirectionalInputConstraintSettings
{
    public LayerRestrainedInputConstraintSettings layerSettings = new();
    public DirectionRestrainedInputConstraintSettings directionalSettings = new();
}

/// <summary>An object restriction on the press and snapping of the drag.</summary>
[Serializable]
public class DirectionObjectRestrainedInputConstraintSettings : DirectionalInputConstraintSettings
{
    public ObjectRestrainedInputConstraintSettings objectSettings = new();
    public DirectionRestrainedInputConstraintSettings directionalSettings = new();
}
