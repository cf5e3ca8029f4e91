using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The board's objects and floors cell by cell, beside the snapshot they were taken with, so that a move can be
/// tried on the objects as well as on the matchable pieces.
/// </summary>
public sealed class QelLayerGrid : IGridInfo
{
    public readonly BasicGrid<IGridObject?> mainLayer;
    public readonly BasicGrid<GridFloorObject?> floorLayer;
    public readonly MatchGrid matchGrid;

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
        set => mainLayer.SetAt(x, y, value);
    }

    public IGridObject? this[Vector2Int cell]
    {
        get => mainLayer.GetAt(cell);
        set => mainLayer.SetAt(cell, value);
    }

    public void SwapMainLayer(Vector2Int from, Vector2Int to)
    {
        var moved = this[from];
        this[from] = this[to];
        this[to] = moved;
    }
}
