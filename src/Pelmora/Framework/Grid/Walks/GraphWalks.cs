using System.Collections;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>A node reached by a breadth-first walk, with the node it was first reached from and its depth.</summary>
public struct NeighborsEnumeratorResult<T>
{
    public T element;
    public T parent;
    public int depth;
}

/// <summary>A cell reached by the grid flood fill, with the grid's element there.</summary>
public struct MatchingGridNeighborsEnumeratorResult<T>
{
    public T element;
    public Vector2Int coord;
}

/// <summary>
/// Breadth-first over connected neighbours, level by level, each level in order of discovery. The budget counts
/// processed nodes and is the enumerable's own: a second enumeration goes on from what the first left.
/// </summary>
public class GraphNeighborsEnumerator<T> : IEnumerable<NeighborsEnumeratorResult<T>>
    where T : class, IHasNeighbors, IHasSceneObject
{
    public readonly T start;
    protected int _limitIterations;
    public readonly bool excludeStart;
    public readonly int depthMax;

    public GraphNeighborsEnumerator(
        T start,
        bool excludeStart = false,
        int depthMax = int.MaxValue,
        int limitIterations = 10000
    )
    {
        this.start = start;
        this.excludeStart = excludeStart;
        this.depthMax = depthMax;
        _limitIterations = limitIterations;
    }

    public IEnumerator<NeighborsEnumeratorResult<T>> GetEnumerator() =>
        new OneShotEnumerator<NeighborsEnumeratorResult<T>>(Walk());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected static int GetId(IHasSceneObject node) => node.SceneObject?.InstanceId ?? 0;

    /// <summary>The matchable of a node, when the walk only follows matching pieces.</summary>
    protected virtual bool Accepts(T node, out ICanBeMatched<int>? matchable)
    {
        matchable = null;
        return true;
    }

    protected virtual bool Follows(IHasNeighbors neighbour, ICanBeMatched<int>? currentMatchable) =>
        true;

    private IEnumerator<NeighborsEnumeratorResult<T>> Walk()
    {
        var queue = new Queue<T>();
        var explored = new Dictionary<int, NeighborsEnumeratorResult<T>>();
        queue.Enqueue(start);
        explored[GetId(start)] = new NeighborsEnumeratorResult<T> { depth = 0 };
        int startId = GetId(start);
        while (queue.Count > 0 && _limitIterations > 0)
        {
            var node = queue.Dequeue();
            int id = GetId(node);
            var record = explored[id];
            record.element = node;
            explored[id] = record;
            if (!Accepts(node, out var matchable))
            {
                _limitIterations--;
                continue;
            }
            if (!(excludeStart && id == startId))
                yield return record;
            if (record.depth + 1 <= depthMax)
            {
                node.ConnectedNeighbors(out var neighbours, null, record.parent);
                foreach (var neighbour in neighbours)
                {
                    if (neighbour is not T candidate || explored.ContainsKey(GetId(candidate)))
                        continue;
                    if (!Follows(candidate, matchable))
                        continue;
                    queue.Enqueue(candidate);
                    explored[GetId(candidate)] = new NeighborsEnumeratorResult<T>
                    {
                        parent = node,
                        depth = record.depth + 1,
                    };
                }
            }
            _limitIterations--;
        }
        if (_limitIterations <= 0)
            Log.Error("Too many iterations", start.SceneObject);
    }
}

/// <summary>
/// The breadth-first walk through matching pieces only: a node needs a matchable to be yielded, and a neighbour
/// is followed when its own matchable says it matches the current one.
/// </summary>
public class GraphMatchingNeighborsEnumerator<T>(
    T start,
    bool excludeStart = false,
    int depthMax = int.MaxValue,
    int limitIterations = 10000
) : GraphNeighborsEnumerator<T>(start, excludeStart, depthMax, limitIterations)
    where T : class, IHasNeighbors, IHasSceneObject
{
    protected override bool Accepts(T node, out ICanBeMatched<int>? matchable) =>
        SceneObjectFs.HasBehaviour(node, out matchable);

    protected override bool Follows(
        IHasNeighbors neighbour,
        ICanBeMatched<int>? currentMatchable
    ) =>
        neighbour is IHasSceneObject holder
        && SceneObjectFs.HasBehaviour<ICanBeMatched<int>>(holder, out var other)
        && other.DoesMatch(currentMatchable);
}

/// <summary>
/// A flood fill over the grid's cells through straight neighbours whose elements match. The budget is the
/// number of cells, so a grid without cells fails at once.
/// </summary>
public class MatchingGridNeighborsEnumerator<T>
    : IEnumerable<MatchingGridNeighborsEnumeratorResult<T>>
    where T : ICanBeMatched<int>
{
    public readonly IHasGrid<T> grid;
    public readonly Vector2Int startCoord;
    private int _limitIterations;
    public readonly bool excludeStart;

    public MatchingGridNeighborsEnumerator(
        IHasGrid<T> grid,
        Vector2Int start,
        bool excludeStart = false
    )
    {
        this.grid = grid;
        startCoord = start;
        this.excludeStart = excludeStart;
    }

    public IEnumerator<MatchingGridNeighborsEnumeratorResult<T>> GetEnumerator() =>
        new OneShotEnumerator<MatchingGridNeighborsEnumeratorResult<T>>(Walk());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private IEnumerator<MatchingGridNeighborsEnumeratorResult<T>> Walk()
    {
        _limitIterations = grid.Width * grid.Height;
        var queue = new Queue<Vector2Int>();
        var explored = new Dictionary<Vector2Int, MatchingGridNeighborsEnumeratorResult<T>>();
        queue.Enqueue(startCoord);
        explored[startCoord] = new() { element = grid.GetAt(startCoord), coord = startCoord };
        while (true)
        {
            if (queue.Count == 0)
            {
                if (_limitIterations > 0)
                    yield break;
                throw new InvalidOperationException("Too many iterations");
            }
            var cell = queue.Dequeue();
            var element = grid.GetAt(cell);
            var result = new MatchingGridNeighborsEnumeratorResult<T>
            {
                element = element,
                coord = cell,
            };
            explored[cell] = result;
            if (!(excludeStart && cell == startCoord))
                yield return result;
            GridCalculator.GetNeighborCoordsInsideGrid(cell, grid, out var neighbours);
            foreach (var neighbour in neighbours)
            {
                if (explored.ContainsKey(neighbour))
                    continue;
                var other = grid.GetAt(neighbour);
                if (other is null || !other.DoesMatch(element))
                    continue;
                queue.Enqueue(neighbour);
                explored[neighbour] = new() { element = other, coord = neighbour };
                _limitIterations--;
            }
        }
    }
}

/// <summary>
/// Every simple path from a start node, shortest first, as arrays beginning with the start. The budget bounds
/// the expanded paths, not the yielded ones.
/// </summary>
public class GraphPathsEnumerator<T> : IEnumerable<T[]>
    where T : class, IHasNeighbors, IHasSceneObject
{
    public readonly T start;
    private readonly int _limitIterations;
    private readonly int _minPathLength;
    public readonly int startIndex = -1;

    public GraphPathsEnumerator(T start, int minPathLength = 2, int limitIterations = 100)
    {
        this.start = start;
        _minPathLength = minPathLength;
        _limitIterations = limitIterations;
    }

    public IEnumerator<T[]> GetEnumerator() => new OneShotEnumerator<T[]>(Walk());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static int GetId(IHasSceneObject node) => node.SceneObject?.InstanceId ?? 0;

    private IEnumerator<T[]> Walk()
    {
        var neighborsList = new List<T> { start };
        var parents = new List<int> { startIndex };
        int index = 0;
        int iterations = _limitIterations;
        while (index < neighborsList.Count && iterations > 0)
        {
            var path = RetrievePath(index, neighborsList, parents);
            var onPath = new HashSet<int>(path.Select(GetId));
            neighborsList[index].ConnectedNeighbors(out var neighbours);
            foreach (var neighbour in neighbours)
            {
                if (neighbour is not T candidate || onPath.Contains(GetId(candidate)))
                    continue;
                neighborsList.Add(candidate);
                parents.Add(index);
                if (path.Count + 1 >= _minPathLength)
                    yield return [.. path, candidate];
            }
            index++;
            iterations--;
        }
    }

    /// <summary>The nodes from the start to entry <paramref name="index"/>, rebuilt from the parent indexes.</summary>
    public List<T> RetrievePath(int index, List<T> neighborsList, List<int> parentIndexes)
    {
        if (index >= neighborsList.Count || index >= parentIndexes.Count)
            return [];
        var path = new List<T>();
        int allowance = _limitIterations;
        int current = index;
        while (current != startIndex && allowance > 0)
        {
            path.Add(neighborsList[current]);
            current = parentIndexes[current];
            allowance--;
        }
        if (allowance <= 0)
            GameLog.LogError("Too many iterations in building path", start.SceneObject);
        path.Reverse();
        return path;
    }
}
