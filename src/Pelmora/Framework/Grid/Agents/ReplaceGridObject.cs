using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Grid;

/// <summary>
/// Replaces a piece by a fresh one of another piece's level id: the new piece takes the old one's place and
/// cell, and the old one is destroyed for good rather than pooled.
/// </summary>
public class ReplaceGridObject : QelBehaviourAgent, ICanReplaceGridObject
{
    [Inject]
    private IGridLevelCreator _gridLevelCreator = null!;

    /// <summary><paramref name="newOne"/> only names what to make; it is not placed itself.</summary>
    public void Replace(IGridObject previous, SceneObject newOne, Action<IGridObject?> onComplete)
    {
        var cell = previous.GetSpot();
        if (cell is null)
        {
            onComplete(null);
            return;
        }
        string id = newOne.GetComponent<GridLevelObjectSceneObject>()?.GridLevelObjectId ?? "";
        _gridLevelCreator.Create(id, out var created);
        created.Transform.Position = previous.SceneObject!.Transform.Position;
        var gridObject = created.GetBehaviour<IGridObject>();
        gridObject?.SetSpots([cell]);
        SceneObject.Destroy(previous.SceneObject);
        onComplete(gridObject);
    }
}
