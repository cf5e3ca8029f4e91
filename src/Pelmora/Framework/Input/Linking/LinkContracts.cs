using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Input;

/// <summary>A gesture that links cells of the board: the board's swap gesture.</summary>
public interface ICanLinkSpots
{
    /// <summary>At every press, before anything is selected.</summary>
    Action StartLink { get; set; }

    /// <summary>A release with one cell and nothing linked: a tap on that cell.</summary>
    Action<List<ISpot?>> EndedWithNoLink { get; set; }

    /// <summary>The linked cells in order; the list is the gesture's own and is cleared once this returns.</summary>
    Action<List<ISpot?>> OnLinked { get; set; }

    Action<List<ISpot?>> OnLinkingUpdated { get; set; }
}

/// <summary>A gesture that links any scene objects the pointer passes over.</summary>
public interface ICanLink
{
    Action StartLink { get; set; }

    Action<SceneObject?[]> EndedWithNoLink { get; set; }

    Action<SceneObject?[]> OnLinked { get; set; }

    Action<SceneObject?[]> OnLinkingUpdated { get; set; }
}
