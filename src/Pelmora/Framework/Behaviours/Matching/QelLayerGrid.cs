using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The board's objects and floors cell by cell, beside the snapshot they were taken with, so that a move can be
/// tried on the objects as well as on the matchable pieces. What a try changes can be put back, so that one copy
/// serves many tries.
/// </summary>
public sealed class QelLayerGrid : IGridInfo
{
    private readonly BasicGrid<IGridObject?> mainLayer;
    public readonly BasicGrid<GridFloorObject?> floorLayer;
    public readonly MatchGrid matchGrid;

    // Each write to the objects, with what the cell held before it, oldest first.
    private readonly List<(Vector2Int Cell, IGridObject? Was)> changes = [];

    public QelLayerGrid(MatchGrid matchGrid)
    {
        this.matchGrid = matchGrid;
        Width = matchGrid.Width;
        Height = matchGrid.Height;
        mainLayer = new BasicGrid<IGridObject?>(Width, Height);
        floorLayer = new BasicGrid<GridFloorObject?>(Width, Height);
        for (int x = 0; x < Width; x++)
        for (int y = 0; y < Height; y++)
        {
            var spot = matchGrid.qelGrid.GetSpot(x, y);
            if (spot.IsGone())
                continue;
            mainLayer.SetAt(x, y, spot.FilledBy);
            floorLayer.SetAt(x, y, spot.GridFloorObject);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public IGridObject? this[int x, int y]
    {
        get => mainLayer.GetAt(x, y);
        set => this[new Vector2Int(x, y)] = value;
    }

    public IGridObject? this[Vector2Int cell]
    {
        get => mainLayer.GetAt(cell);
        set
        {
            var was = mainLayer.GetAt(cell);
            mainLayer.SetAt(cell, value);
            changes.Add((cell, was));
        }
    }

    /// <summary>Puts back every object that was written since the copy was made or last put back.</summary>
    public void Restore()
    {
        for (int i = changes.Count - 1; i >= 0; i--)
            mainLayer.SetAt(changes[i].Cell, changes[i].Was);
        changes.Clear();
    }

    public void SwapMainLayer(Vector2Int from, Vector2Int to)
    {
        var moved = this[from];
        this[from] = this[to];
        this[to] = moved;
    }
}
