using System.Collections;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Grid;

/// <summary>
/// Hands out the cells of lines through a start cell in stages: first the start alone, then, stage by stage,
/// <c>spread</c> cells of each direction's list, so that an effect spreads outward visibly.
/// </summary>
public abstract class LineCoordsEnumerator : IEnumerable<List<Vector2Int>>
{
    private readonly IGridInfo _gridInfo;
    private readonly Vector2Int _startSpot;
    private readonly int _maxDepth = -1;
    private readonly int _spread;

    protected LineCoordsEnumerator(IGridInfo gridInfo, Vector2Int start, int maxDepth, int spread)
    {
        _gridInfo = gridInfo;
        _startSpot = start;
        _maxDepth = maxDepth;
        _spread = spread;
    }

    /// <summary>The directions in the order in which each stage takes their cells.</summary>
    protected abstract Vector2Int[] Directions { get; }

    public IEnumerator<List<Vector2Int>> GetEnumerator() =>
        new OneShotEnumerator<List<Vector2Int>>(Stages());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private IEnumerator<List<Vector2Int>> Stages()
    {
        yield return [_startSpot];
        var lists = Directions
            .Select(direction =>
            {
                GridCalculator.GetAllCoordsInDirection(
                    _startSpot,
                    direction,
                    _gridInfo,
                    out var coords,
                    _maxDepth,
                    _spread
                );
                return coords;
            })
            .ToArray();
        int k = 0;
        while (true)
        {
            var group = new List<Vector2Int>();
            for (int taken = 0; taken < _spread; taken++, k++)
            {
                foreach (var list in lists)
                {
                    if (k < list.Length)
                        group.Add(list[k]);
                }
            }
            if (group.Count == 0)
                yield break;
            yield return group;
        }
    }
}

/// <summary>Stages along the row: left, then right.</summary>
public sealed class HorizontalCoordsEnumerator(
    IGridInfo gridInfo,
    Vector2Int start,
    int maxDepth,
    int spread
) : LineCoordsEnumerator(gridInfo, start, maxDepth, spread)
{
    protected override Vector2Int[] Directions => [Vector2Int.Left, Vector2Int.Right];
}

/// <summary>Stages along the column: up, then down.</summary>
public sealed class VerticalCoordsEnumerator(
    IGridInfo gridInfo,
    Vector2Int start,
    int maxDepth,
    int spread
) : LineCoordsEnumerator(gridInfo, start, maxDepth, spread)
{
    protected override Vector2Int[] Directions => [Vector2Int.Up, Vector2Int.Down];
}

/// <summary>Stages along the row and the column: up, down, left, right.</summary>
public sealed class HorizontalVerticalCoordsEnumerator(
    IGridInfo gridInfo,
    Vector2Int start,
    int maxDepth,
    int spread
) : LineCoordsEnumerator(gridInfo, start, maxDepth, spread)
{
    protected override Vector2Int[] Directions =>
        [Vector2Int.Up, Vector2Int.Down, Vector2Int.Left, Vector2Int.Right];
}

/// <summary>
/// Rings of cells around a start cell, one ring per stage: ring k holds the cells k steps away (4 neighbours)
/// or k rings away (8 neighbours). Layout holes count as ordinary cells here.
/// </summary>
public sealed class WaveGridCoordsEnumerator : IEnumerable<Vector2Int[]>
{
    private readonly IGridInfo _gridInfo;
    private readonly Vector2Int _startSpot;
    private readonly bool _includeDiagonals;
    private readonly int _maxDepth = -1;

    public WaveGridCoordsEnumerator(
        IGridInfo gridInfo,
        Vector2Int start,
        bool includeDiagonals,
        int maxDepth
    )
    {
        _gridInfo = gridInfo;
        _startSpot = start;
        _includeDiagonals = includeDiagonals;
        _maxDepth = maxDepth;
    }

    public IEnumerator<Vector2Int[]> GetEnumerator() =>
        new OneShotEnumerator<Vector2Int[]>(Rings());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private IEnumerator<Vector2Int[]> Rings()
    {
        int budget = _gridInfo.Height * _gridInfo.Width;
        var frontier = new List<Vector2Int> { _startSpot };
        int width = _gridInfo.Width;
        // Neighbours are always inside the grid, so the cells met are marked on a plain grid of flags.
        var met = new bool[budget];
        if (IsInside(_startSpot))
            met[_startSpot.Y * width + _startSpot.X] = true;
        int depth = 0;
        while (true)
        {
            if (frontier.Count == 0 || budget <= 0)
                yield break;
            var ring = frontier;
            frontier = [];
            foreach (var cell in ring)
            {
                GridCalculator.GetNeighborCoordsInsideGrid(
                    cell,
                    _gridInfo,
                    out var neighbours,
                    _includeDiagonals
                );
                foreach (var neighbour in neighbours)
                {
                    ref bool seen = ref met[neighbour.Y * width + neighbour.X];
                    if (!seen)
                    {
                        seen = true;
                        frontier.Add(neighbour);
                    }
                }
            }
            budget -= ring.Count;
            yield return [.. ring];
            depth++;
            if (_maxDepth > 0 && depth >= _maxDepth)
                yield break;
        }
    }

    private bool IsInside(Vector2Int cell) =>
        cell.X >= 0 && cell.Y >= 0 && cell.X < _gridInfo.Width && cell.Y < _gridInfo.Height;
}

/// <summary>The rings of <see cref="WaveGridCoordsEnumerator"/> as the board's existing cells.</summary>
public sealed class WaveSpotEnumerator(
    QelGrid qelGrid,
    GridSpot start,
    bool includeDiagonals,
    int maxDepth
) : IEnumerable<GridSpot[]>
{
    private readonly QelGrid _qelGrid = qelGrid;
    private readonly GridSpot _startSpot = start;
    private readonly bool _includeDiagonals = includeDiagonals;
    private readonly int _maxDepth = maxDepth;

    public IEnumerator<GridSpot[]> GetEnumerator() => new OneShotEnumerator<GridSpot[]>(Rings());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private IEnumerator<GridSpot[]> Rings()
    {
        var rings = new WaveGridCoordsEnumerator(
            _qelGrid,
            _startSpot.Position,
            _includeDiagonals,
            _maxDepth
        );
        foreach (var ring in rings)
            yield return
            [
                .. ring.Where(c => _qelGrid.IsGridSpot(c.X, c.Y)).Select(c => _qelGrid.GetSpot(c)!),
            ];
    }
}

/// <summary>Four-neighbour rings without limit over any store of cells that also knows its size.</summary>
public sealed class WaveISpotEnumerator(ISpotGrid grid, ISpot start) : IEnumerable<ISpot[]>
{
    private readonly ISpotGrid _grid = grid;
    private readonly ISpot _startSpot = start;

    public IEnumerator<ISpot[]> GetEnumerator() => new OneShotEnumerator<ISpot[]>(Rings());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private IEnumerator<ISpot[]> Rings()
    {
        var info = (IGridInfo)_grid;
        foreach (var ring in new WaveGridCoordsEnumerator(info, _startSpot.Position, false, -1))
            yield return [.. ring.Where(_grid.IsGridSpot).Select(c => _grid.GetSpot(c)!)];
    }
}
