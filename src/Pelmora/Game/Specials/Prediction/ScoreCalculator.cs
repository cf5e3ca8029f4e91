using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>A cell beside a matched group, with the matched pieces that touch it.</summary>
public sealed class Neighbor(Vector2Int coord)
{
    public readonly List<IGridObject> gridObjects = [];
    public readonly Vector2Int coord = coord;
}

/// <summary>What the move ratings share: how much a reached piece counts, and the cells beside a group.</summary>
public class ScoreCalculator
{
    protected readonly ObjectivesManager? objectivesManager;

    public ScoreCalculator(ObjectivesManager? objectivesManager) =>
        this.objectivesManager = objectivesManager;

    /// <summary>One more, unless the piece's objective is missing from the level or already complete.</summary>
    public float IncrementScore(float score, IGridObject? gridObject)
    {
        if (
            objectivesManager is not null
            && gridObject.GetBehaviour<IGridLevelSceneObject>() is { } levelObject
        )
        {
            string name = levelObject.Infos()?.objectiveName ?? "";
            if (objectivesManager.GetObjective(name) is not { } objective || objective.IsComplete())
                return score;
        }
        return score + 1;
    }

    /// <summary>
    /// The board cells beside <paramref name="cells"/> that are not among them, each once, in the order they are
    /// met, with the pieces of <paramref name="cells"/> that touch it.
    /// </summary>
    public void Neighbors(
        IReadOnlyDictionary<Vector2Int, IGridObject> cells,
        ref List<Neighbor> neighbours,
        QelGrid grid
    )
    {
        var byCell = neighbours.ToDictionary(neighbour => neighbour.coord);
        foreach (var (cell, piece) in cells)
        foreach (var offset in GridCalculator.neighborCoordinates)
        {
            var next = cell + offset;
            if (cells.ContainsKey(next) || grid.GetSpot(next) is null)
                continue;
            if (!byCell.TryGetValue(next, out var neighbour))
            {
                byCell[next] = neighbour = new Neighbor(next);
                neighbours.Add(neighbour);
            }
            neighbour.gridObjects.Add(piece);
        }
    }
}
