using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Grid;

/// <summary>Makes the board's pieces by their level-document id.</summary>
public interface IGridLevelCreator
{
    /// <summary>A ready piece for the id, active, at the scene root; the caller places it.</summary>
    void Create(string gridObjectId, out SceneObject created);
}
