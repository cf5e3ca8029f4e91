using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Grid;

/// <summary>Replaces a piece on the board by a new one made like another, on the same cell.</summary>
public interface ICanReplaceGridObject
{
    /// <summary>Calls back with the new piece, or with nothing when the old one stood on no cell.</summary>
    void Replace(IGridObject previous, SceneObject newOne, Action<IGridObject?> onComplete);
}
