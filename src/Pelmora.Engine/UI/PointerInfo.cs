using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>What a UI handler is told about a pointer: where it is, where it went down, and what it is on.</summary>
public sealed class PointerInfo
{
    internal PointerInfo(int pointerId)
    {
        PointerId = pointerId;
    }

    /// <summary>0 for the mouse or the first finger.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is, in screen pixels with y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the wheel turned this frame; y is positive away from the player.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The element under the pointer: the top-most one hit.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The element that was hit when the pointer went down.</summary>
    public SceneObject? Pressed { get; internal set; }

    /// <summary>The element that took the drag.</summary>
    public SceneObject? Dragged { get; internal set; }

    // Receivers chosen at the press.
    internal SceneObject? upReceiver;
    internal SceneObject? clickReceiver;
    internal bool clickEligible;
    internal bool seen;
    internal readonly List<SceneObject> hoverChain = [];
}
