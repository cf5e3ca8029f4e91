using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;

namespace Pelmora.Framework.Grid;

/// <summary>
/// A reached cell and the cells it was reached from (none for the origin). Two are the same only when they hold
/// the same cell and the same list of sources.
/// </summary>
public sealed record RelationalPropagationSpot(GridSpot Spot, List<GridSpot> PropagateFrom);

/// <summary>Where a cell sits in a level table: its entry and its depth.</summary>
public readonly record struct FindRelationalSpotStruct(RelationalPropagationSpot spot, int depth);

/// <summary>
/// A spread shown level by level: the origin first, then every cell one step further, and so on, each marker
/// turned towards the cell it was reached from.
/// </summary>
public class GridPropagation_Progressive : GridPropagation
{
    public float delayBetweenPropagations = 0.1f;
    public Vector2 originPropagationDirection = new(0, 1);

    /// <summary>The levels of the whole spread: depth 0 holds the origin, each further level one step more.</summary>
    [NotCopied]
    protected Dictionary<int, List<RelationalPropagationSpot>> _propagationSteps = [];

    /// <summary>The reached marks as they will be once the running partial update is applied.</summary>
    [NotCopied]
    public bool[,] FutureCheckedSpots = new bool[0, 0];

    /// <summary>Marker angles by the direction from a cell to the cell it was reached from.</summary>
    protected static readonly IReadOnlyDictionary<
        Vector2Int,
        Vector3
    > _propagatedFromDirectionToRotation = new Dictionary<Vector2Int, Vector3>
    {
        [Vector2Int.Down] = new(90, 0, 0),
        [Vector2Int.Up] = new(90, 180, 0),
        [Vector2Int.Left] = new(90, 90, 0),
        [Vector2Int.Right] = new(90, -90, 0),
    };

    protected static readonly IReadOnlyDictionary<
        Vector2Int,
        Vector3
    > _unpropagatedFromDirectionToRotation = new Dictionary<Vector2Int, Vector3>
    {
        [Vector2Int.Down] = new(90, 180, 0),
        [Vector2Int.Up] = new(90, 0, 0),
        [Vector2Int.Left] = new(90, -90, 0),
        [Vector2Int.Right] = new(90, 90, 0),
    };

    /// <summary>The levels as they stand, for reading.</summary>
    public IReadOnlyDictionary<int, List<RelationalPropagationSpot>> PropagationSteps =>
        _propagationSteps;

    protected override void OnCreate()
    {
        base.OnCreate();
        FutureCheckedSpots = new bool[qelGrid?.Width ?? 0, qelGrid?.Height ?? 0];
    }

    public override void ResetPropagation()
    {
        base.ResetPropagation();
        _propagationSteps = [];
    }

    /// <summary>
    /// All markers unreached, then the levels one after the other. A full spread leaves no levels, so they are
    /// worked out here from the origin when none are kept.
    /// </summary>
    public override IEnumerator RenderPropagation()
    {
        if (qelGrid is null)
            yield break;
        if (_propagationSteps.Count == 0 && qelGrid.GetSpot(propagationOrigin) is { } origin)
            CalculatePropagation(propagationOrigin, origin);
        var animator = propagationAnimator;
        if (animator is null)
            yield break;
        foreach (var spot in MarkersRowByRow())
            animator.PlayPropagationAnimation(spot.Marker, reverse: true);
        int levels = _propagationSteps.Count;
        for (int depth = 0; depth < levels; depth++)
        {
            if (_propagationSteps.TryGetValue(depth, out var level))
                foreach (var entry in level.ToList())
                    ShowEntry(entry, propagated: true, animator);
            yield return new WaitSeconds(delayBetweenPropagations);
        }
    }

    /// <summary>Turns the entry's marker towards its source and shows it reached or not.</summary>
    protected void ShowEntry(
        RelationalPropagationSpot entry,
        bool propagated,
        GridPropagationAnimator animator
    )
    {
        if (MarkerOf(entry.Spot.Position) is not { } marker)
            return;
        bool isOrigin = entry.Spot.Position == propagationOrigin;
        if (entry.PropagateFrom.Count > 0 || isOrigin)
        {
            var direction = isOrigin
                ? new Vector2Int(
                    (int)MathF.Round(originPropagationDirection.X),
                    (int)MathF.Round(originPropagationDirection.Y)
                )
                : entry.PropagateFrom[0].Position - entry.Spot.Position;
            var table = propagated
                ? _propagatedFromDirectionToRotation
                : _unpropagatedFromDirectionToRotation;
            if (table.TryGetValue(direction, out var angles))
                marker.Transform.LocalRotation = Quaternion.Euler(angles);
        }
        animator.PlayPropagationAnimation(marker, reverse: !propagated);
    }

    protected SceneObject? MarkerOf(Vector2Int cell) =>
        cell.X >= 0
        && cell.Y >= 0
        && cell.X < _propagationSpots.GetLength(0)
        && cell.Y < _propagationSpots.GetLength(1)
            ? _propagationSpots[cell.X, cell.Y]?.Marker
            : null;

    private IEnumerable<PropagationSpot> MarkersRowByRow()
    {
        for (int y = 0; y < _propagationSpots.GetLength(1); y++)
        for (int x = 0; x < _propagationSpots.GetLength(0); x++)
            if (_propagationSpots[x, y] is { } spot)
                yield return spot;
    }

    /// <summary>The existing straight neighbours of a cell that hold nothing, in the board's order.</summary>
    protected List<GridSpot> EmptyNeighbours(Vector2Int cell) =>
        [.. Neighbours(cell).Where(n => !n.IsFilled)];

    protected IEnumerable<GridSpot> Neighbours(Vector2Int cell)
    {
        foreach (var offset in GridCalculator.neighborCoordinates)
            if (qelGrid?.GetSpot(cell + offset) is { } n)
                yield return n;
    }

    protected static bool Marked(bool[,] marks, Vector2Int cell) =>
        cell.X >= 0
        && cell.Y >= 0
        && cell.X < marks.GetLength(0)
        && cell.Y < marks.GetLength(1)
        && marks[cell.X, cell.Y];

    /// <summary>
    /// The levels from the origin, breadth first through empty cells: a cell reached from several cells of the
    /// level before holds each of them as a source. The reached marks become the cells of the levels.
    /// </summary>
    public Dictionary<int, List<RelationalPropagationSpot>> CalculatePropagation(
        Vector2Int origin,
        GridSpot originSpot
    )
    {
        CheckedSpots = new bool[qelGrid?.Width ?? 0, qelGrid?.Height ?? 0];
        _propagationSteps = new() { [0] = [new RelationalPropagationSpot(originSpot, [])] };
        CheckedSpots[origin.X, origin.Y] = true;
        for (int depth = 0; ; depth++)
        {
            var next = new List<RelationalPropagationSpot>();
            _propagationSteps[depth + 1] = next;
            foreach (var entry in _propagationSteps[depth])
            foreach (
                var cell in FilterDuplicateSpots(EmptyNeighbours(entry.Spot.Position), entry, depth)
            )
                next.Add(new RelationalPropagationSpot(cell, [entry.Spot]));
            if (next.Count == 0)
            {
                _propagationSteps.Remove(depth + 1);
                break;
            }
        }
        return _propagationSteps;
    }

    /// <summary>
    /// The cells not reached yet, now marked; a cell already in the level being built also counts
    /// <paramref name="originSpot"/> among its sources, and one at <paramref name="depth"/> or less is left alone.
    /// </summary>
    public List<GridSpot> FilterDuplicateSpots(
        List<GridSpot> cells,
        RelationalPropagationSpot originSpot,
        int depth
    )
    {
        var fresh = new List<GridSpot>();
        foreach (var cell in cells)
        {
            if (!Marked(CheckedSpots, cell.Position))
            {
                CheckedSpots[cell.X, cell.Y] = true;
                fresh.Add(cell);
                continue;
            }
            if (
                FindRelationalSpot(cell, _propagationSteps) is { } found
                && found.depth == depth + 1
                && !found.spot.PropagateFrom.Contains(originSpot.Spot)
            )
                found.spot.PropagateFrom.Add(originSpot.Spot);
        }
        return fresh;
    }

    /// <summary>The first entry of a cell, scanning the levels from depth 0, or nothing.</summary>
    public static FindRelationalSpotStruct? FindRelationalSpot(
        GridSpot cell,
        IReadOnlyDictionary<int, List<RelationalPropagationSpot>> table
    )
    {
        for (int depth = 0; table.TryGetValue(depth, out var level); depth++)
            foreach (var entry in level)
                if (entry.Spot == cell)
                    return new FindRelationalSpotStruct(entry, depth);
        return null;
    }

    /// <summary>The cell's depth, or the largest int when it has no entry.</summary>
    public static int GetSpotDepth(
        GridSpot cell,
        IReadOnlyDictionary<int, List<RelationalPropagationSpot>> table
    ) => FindRelationalSpot(cell, table)?.depth ?? int.MaxValue;

    /// <summary>
    /// One more than the smallest depth among the neighbours that will be reached; the largest int, meaning
    /// unreachable, when none of them is in the levels.
    /// </summary>
    public int GetGlobalDepthOfSpot(GridSpot cell, IEnumerable<GridSpot> neighbours)
    {
        int depth = int.MaxValue - 1;
        foreach (var n in neighbours)
            if (Marked(FutureCheckedSpots, n.Position))
                depth = Math.Min(depth, GetSpotDepth(n, _propagationSteps));
        return depth + 1;
    }

    /// <summary>
    /// Enters a cell at a depth with a source: an entry already shallower stays as it is, one at that depth gains
    /// the source, and a deeper one moves up with the source alone.
    /// </summary>
    public static RelationalPropagationSpot AddSpotToPropagatedFrom(
        GridSpot cell,
        GridSpot? source,
        int newDepth,
        Dictionary<int, List<RelationalPropagationSpot>> table
    )
    {
        if (FindRelationalSpot(cell, table) is { } found)
        {
            if (found.depth < newDepth)
                return found.spot;
            if (found.depth == newDepth)
            {
                if (source is not null && !found.spot.PropagateFrom.Contains(source))
                    found.spot.PropagateFrom.Add(source);
                return found.spot;
            }
            table[found.depth].Remove(found.spot);
        }
        var entry = new RelationalPropagationSpot(cell, source is null ? [] : [source]);
        for (int depth = table.Count; depth <= newDepth; depth++)
            table.TryAdd(depth, []);
        table[newDepth].Add(entry);
        return entry;
    }

    /// <summary>
    /// Takes a source away from a cell's entry, and the entry from its level once no source is left. Nothing
    /// when the cell has no entry or was not reached from that source.
    /// </summary>
    public static RelationalPropagationSpot? RemoveSpotFromPropagatedFrom(
        GridSpot cell,
        GridSpot source,
        Dictionary<int, List<RelationalPropagationSpot>> table
    )
    {
        if (FindRelationalSpot(cell, table) is not { } found)
            return null;
        if (!found.spot.PropagateFrom.Remove(source))
            return null;
        if (found.spot.PropagateFrom.Count == 0)
            table[found.depth].Remove(found.spot);
        return found.spot;
    }

    /// <summary>The second and following tables entered into the first, in order.</summary>
    public static Dictionary<int, List<RelationalPropagationSpot>> MergePropagationSteps(
        List<Dictionary<int, List<RelationalPropagationSpot>>> tables
    )
    {
        if (tables.Count == 0)
            return [];
        var merged = tables[0];
        foreach (var table in tables.Skip(1))
            MergeDictionaries(merged, table);
        return merged;
    }

    /// <summary>Every entry of the second table entered into the first at its depth, with its first source.</summary>
    public static Dictionary<int, List<RelationalPropagationSpot>> MergeDictionaries(
        Dictionary<int, List<RelationalPropagationSpot>> first,
        Dictionary<int, List<RelationalPropagationSpot>> second
    )
    {
        for (int depth = 0; second.TryGetValue(depth, out var level); depth++)
            foreach (var entry in level)
                AddSpotToPropagatedFrom(
                    entry.Spot,
                    entry.PropagateFrom.Count > 0 ? entry.PropagateFrom[0] : null,
                    depth,
                    first
                );
        return first;
    }
}
