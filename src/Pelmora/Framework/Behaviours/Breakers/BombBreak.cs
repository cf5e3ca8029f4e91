using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks at once every cell of the first rings around a cell, each by the one-cell rule.</summary>
public class BombBreak : DefaultInjectedDependencies, ISpotBreaker
{
    public readonly QelGrid grid;

    /// <summary>Rings counting the centre; 0 or less reaches the whole board.</summary>
    public readonly int size;
    public readonly bool includeDiags;

    public BombBreak(QelGrid grid, bool includeDiags, int size)
    {
        this.grid = grid;
        this.size = size;
        this.includeDiags = includeDiags;
    }

    public void Break(Vector2Int position, Action? onComplete)
    {
        foreach (var ring in new WaveGridCoordsEnumerator(grid, position, includeDiags, size))
        {
            foreach (var cell in ring)
                BreakUtils.BreakAtSpotObstacleOrFloor(cell, grid, null, -1, false);
        }
        onComplete?.Invoke();
    }
}
