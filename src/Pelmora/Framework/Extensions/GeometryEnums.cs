namespace Pelmora.Framework.Extensions;

/// <summary>One axis of space as a flag, for mirroring and spreading.</summary>
[Flags]
public enum Axis
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
}

/// <summary>The axis of a scale or lift animation.</summary>
public enum AxisTypesEnum
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 3,
    All = 4,
}

/// <summary>The plane on which a 2D vector is placed.</summary>
public enum Plan
{
    XY = 0,
    XZ = 1,
    YZ = 2,
}

public enum Orientation
{
    NONE = 0,
    HORIZONTAL = 1,
    VERTICAL = 2,
    HORIZONTAL_VERTICAL = 3,
}

/// <summary>Whether an overlap query finds trigger colliders: the engine's default (it does), never, or always.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
