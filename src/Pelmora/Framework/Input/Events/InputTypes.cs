using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Input;

/// <summary>A pointer position in both spaces: pixels on the screen (z 0) and the world point under them.</summary>
public readonly record struct InputPosition(Vector3 screen, Vector3 world)
{
    public static readonly InputPosition Zero = new(Vector3.Zero, Vector3.Zero);

    public Vector3 In(SpaceType space) => space == SpaceType.SCREEN_SPACE ? screen : world;

    public static InputPosition operator -(InputPosition a, InputPosition b) =>
        new(a.screen - b.screen, a.world - b.world);
}

/// <summary>The space of the vectors that a gesture reports.</summary>
public enum SpaceType
{
    SCREEN_SPACE = 0,
    WORLD_SPACE = 1,
}

/// <summary>An input event accepted a press.</summary>
public sealed class InputMouseDown : ASignal;

/// <summary>An accepted press was released.</summary>
public sealed class InputMouseReleased : ASignal;
