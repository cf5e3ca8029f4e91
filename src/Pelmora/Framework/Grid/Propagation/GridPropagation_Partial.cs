using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;

namespace Pelmora.Framework.Grid;

/// <summary>
/// A spread kept up to date cell by cell: a cell that opens next to the reached part spreads on from there, and
/// a reached cell that fills takes with it the cells that were reached only through it. Only the changed part is
/// shown, level by level.
/// </summary>
public class GridPropagation_Partial : GridPropagation_Progressive
{
    [NotCopied]
    protected Dictionary<int, List<RelationalPropagationSpot>> _spotsToUnPropagate = [];

    [NotCopied]
    protected Dictionary<int, List<RelationalPropagationSpot>> _spotsToPropagate = [];

    protected override void OnCreate()
    {
        RePropagateFullyOnChange = false;
        base.OnCreate();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (qelGrid is null)
            return;
        qelGrid.OnGridWillChange += OnQelGridWillChange;
        qelGrid.OnGridChange += OnQelGridHasChanged;
    }

    /// <summary>
    /// Cells that are now open and not reached spread on from the reached part next to them. The board raises
    /// this itself nowhere: code that opens cells raises it, once the cells are empty.
    /// </summary>
    public virtual void OnQelGridWillChange(GridSpot[] spots)
    {
        ResetPartialPropagationData();
        var results = new List<Dictionary<int, List<RelationalPropagationSpot>>>();
        foreach (var spot in spots)
            if (!Marked(FutureCheckedSpots, spot.Position) && !spot.IsFilled)
                if (PartialPropagation(spot) is { Count: > 0 } table)
                    results.Add(table);
        _spotsToPropagate = MergePropagationSteps(results);
        UpdateCheckedSpots();
        StartRoutine(RenderPartialPropagationOrUnPropagation(true, _spotsToPropagate));
    }

    public virtual void OnAfterReset() { }

    public virtual void OnBeforeRendering() { }

    /// <summary>The cells newly reached through a cell that opened, in levels from that cell.</summary>
    public virtual Dictionary<int, List<RelationalPropagationSpot>> PartialPropagation(
        GridSpot origin
    )
    {
        DropStaleEntry(origin);
        // A filled origin of the spread is reached too, and spreads into the cell.
        var neighbours = Neighbours(origin.Position)
            .Where(n => !n.IsFilled || Marked(FutureCheckedSpots, n.Position))
            .ToList();
        int depth = GetGlobalDepthOfSpot(origin, neighbours);
        if (depth == int.MaxValue)
            return [];
        // Only the nearest reached neighbours are sources, so that a source is always nearer the origin than the
        // cell it feeds and no ring of cells can hold itself up once cut off.
        RelationalPropagationSpot? entry = null;
        foreach (var source in neighbours)
            if (
                Marked(FutureCheckedSpots, source.Position)
                && GetSpotDepth(source, _propagationSteps) == depth - 1
            )
                entry = AddSpotToPropagatedFrom(origin, source, depth, _propagationSteps);
        if (entry is null)
            return [];
        FutureCheckedSpots[origin.X, origin.Y] = true;
        var table = new Dictionary<int, List<RelationalPropagationSpot>> { [0] = [entry] };
        for (int k = 0; ; k++)
        {
            var next = new List<RelationalPropagationSpot>();
            foreach (var r in table[k])
            foreach (var n in EmptyNeighbours(r.Spot.Position))
            {
                if (r.PropagateFrom.Contains(n))
                    continue;
                DropStaleEntry(n);
                var entered = AddSpotToPropagatedFrom(n, r.Spot, depth + k + 1, _propagationSteps);
                if (Marked(FutureCheckedSpots, n.Position))
                    continue;
                FutureCheckedSpots[n.X, n.Y] = true;
                next.Add(entered);
            }
            if (next.Count == 0)
                return table;
            table[k + 1] = next;
        }
    }

    /// <summary>An unreached cell's entry, kept from when it was filled, is out of date: it goes.</summary>
    private void DropStaleEntry(GridSpot cell)
    {
        if (
            !Marked(FutureCheckedSpots, cell.Position)
            && FindRelationalSpot(cell, _propagationSteps) is { } stale
        )
            _propagationSteps[stale.depth].Remove(stale.spot);
    }

    /// <summary>
    /// Reached cells that now hold an object take away the cells reached only through them; the cells that are
    /// still joined to the spread another way stay reached.
    /// </summary>
    public virtual void OnQelGridHasChanged(GridSpot[] spots)
    {
        ResetPartialPropagationData();
        var results = new List<Dictionary<int, List<RelationalPropagationSpot>>>();
        foreach (var spot in spots)
        {
            // The origin of the spread stays reached, filled or not.
            if (spot.Position == propagationOrigin)
                continue;
            if (Marked(FutureCheckedSpots, spot.Position) && spot.IsFilled)
                if (PartialUnPropagation(spot) is { Count: > 0 } table)
                    results.Add(table);
        }
        KeepCellsStillJoined(results);
        _spotsToUnPropagate = MergePropagationSteps(results);
        UpdateCheckedSpots();
        StartRoutine(RenderPartialPropagationOrUnPropagation(false, _spotsToUnPropagate));
    }

    /// <summary>The cells that lose their last way to the origin through a cell that filled, in levels from it.</summary>
    public virtual Dictionary<int, List<RelationalPropagationSpot>> PartialUnPropagation(
        GridSpot origin
    )
    {
        if (FindRelationalSpot(origin, _propagationSteps) is not { } found)
            return [];
        FutureCheckedSpots[origin.X, origin.Y] = false;
        var table = new Dictionary<int, List<RelationalPropagationSpot>> { [0] = [found.spot] };
        for (int k = 0; ; k++)
        {
            var next = new List<RelationalPropagationSpot>();
            foreach (var r in table[k])
            foreach (var n in Neighbours(r.Spot.Position))
            {
                if (r.PropagateFrom.Contains(n) || !Marked(FutureCheckedSpots, n.Position))
                    continue;
                if (RemoveSpotFromPropagatedFrom(n, r.Spot, _propagationSteps) is { } left)
                    if (left.PropagateFrom.Count == 0)
                    {
                        FutureCheckedSpots[n.X, n.Y] = false;
                        next.Add(new RelationalPropagationSpot(n, [r.Spot]));
                    }
            }
            if (next.Count == 0)
                return table;
            table[k + 1] = next;
        }
    }

    /// <summary>
    /// A cell loses its sources when the cells it was reached from fill, though a longer way round may still
    /// join it to the origin: such cells are entered again, nearest first, and are not shown as lost.
    /// </summary>
    private void KeepCellsStillJoined(List<Dictionary<int, List<RelationalPropagationSpot>>> lost)
    {
        var cut = new HashSet<GridSpot>(
            lost.SelectMany(t => t.Where(l => l.Key > 0).SelectMany(l => l.Value))
                .Select(e => e.Spot)
        );
        if (cut.Count == 0)
            return;
        var queue = new PriorityQueue<(GridSpot Cell, GridSpot From), int>();
        foreach (var cell in cut.Where(c => !c.IsFilled))
        foreach (var n in Neighbours(cell.Position))
            if (Marked(FutureCheckedSpots, n.Position))
                queue.Enqueue((cell, n), GetSpotDepth(n, _propagationSteps) + 1);
        var joined = new HashSet<GridSpot>();
        while (queue.TryDequeue(out var step, out int depth))
        {
            if (Marked(FutureCheckedSpots, step.Cell.Position))
                continue;
            foreach (var n in Neighbours(step.Cell.Position))
                if (
                    Marked(FutureCheckedSpots, n.Position)
                    && GetSpotDepth(n, _propagationSteps) == depth - 1
                )
                    AddSpotToPropagatedFrom(step.Cell, n, depth, _propagationSteps);
            FutureCheckedSpots[step.Cell.X, step.Cell.Y] = true;
            joined.Add(step.Cell);
            foreach (var n in EmptyNeighbours(step.Cell.Position))
                if (cut.Contains(n) && !Marked(FutureCheckedSpots, n.Position))
                    queue.Enqueue((n, step.Cell), depth + 1);
        }
        foreach (var table in lost)
        foreach (var level in table.Values)
            level.RemoveAll(e => joined.Contains(e.Spot));
    }

    /// <summary>Both partial tables emptied, and the marks to come taken from the reached marks.</summary>
    public void ResetPartialPropagationData()
    {
        _spotsToPropagate = [];
        _spotsToUnPropagate = [];
        FutureCheckedSpots = (bool[,])CheckedSpots.Clone();
        OnAfterReset();
    }

    /// <summary>The newly reached cells become reached, then the lost ones unreached.</summary>
    public void UpdateCheckedSpots()
    {
        foreach (var entry in _spotsToPropagate.Values.SelectMany(l => l))
            CheckedSpots[entry.Spot.X, entry.Spot.Y] = true;
        foreach (var entry in _spotsToUnPropagate.Values.SelectMany(l => l))
            CheckedSpots[entry.Spot.X, entry.Spot.Y] = false;
    }

    /// <summary>The changed cells level by level, each marker turned and shown reached or lost.</summary>
    public virtual IEnumerator RenderPartialPropagationOrUnPropagation(
        bool propagate,
        Dictionary<int, List<RelationalPropagationSpot>> table
    )
    {
        OnBeforeRendering();
        int levels = table.Count;
        if (propagationAnimator is { } animator)
            for (int depth = 0; depth < levels; depth++)
            {
                if (table.TryGetValue(depth, out var level))
                    foreach (var entry in level.ToList())
                        ShowEntry(entry, propagate, animator);
                yield return new WaitSeconds(delayBetweenPropagations);
            }
        ResetPartialPropagationData();
        yield return null;
    }
}
