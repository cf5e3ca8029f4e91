using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Screens;

/// <summary>The layer a UI element is sorted into: base elements first, overlays last and so on top.</summary>
public enum UISortingGroup
{
    Base = 0,
    Foreground = 1,
    Overlay = 2,
}

/// <summary>A UI element that a container creates and then orders by group and order.</summary>
public interface ISortableUIElement
{
    /// <summary>The template until it is created, the created object afterwards.</summary>
    SceneObject? SceneObject { get; set; }

    bool Disabled { get; }

    UISortingGroup SortingGroup { get; }

    int Order { get; }
}
