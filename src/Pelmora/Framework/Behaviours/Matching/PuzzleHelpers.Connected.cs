using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

// The searches over the board's graph of neighbours: connected pieces of one value, and paths.
public static partial class PuzzleHelpers
{
    /// <summary>
    /// For each piece, the matching pieces connected to it over the board's graph of neighbours (the piece itself
    /// not listed), kept when there are at least <paramref name="matchNumber"/> − 1 of them.
    /// </summary>
    public static MatchMap CheckNeighbourMatches(
        List<ICanBeMatched<int>>? matchableObjects,
        int matchNumber,
        bool excludeVisited
    )
    {
        var map = NewMap();
        var visited = new HashSet<int>();
        foreach (var piece in Usable(matchableObjects))
        {
            int id = piece.SceneObject?.InstanceId ?? 0;
            if (excludeVisited && visited.Contains(id))
                continue;
            visited.Add(id);
            if (!SceneObjectFs.HasBehaviour<IGridObject>(piece.SceneObject, out var node))
                continue;
            var collected = new List<ICanBeMatched<int>>();
            var walk = new GraphMatchingNeighborsEnumerator<IGridObject>(node, excludeStart: true);
            foreach (var step in walk)
            {
                if (!SceneObjectFs.HasBehaviour<ICanBeMatched<int>>(step.element, out var other))
                    continue;
                int otherId = other.SceneObject?.InstanceId ?? 0;
                if (excludeVisited && visited.Contains(otherId))
                    continue;
                if (!piece.DoesMatch(other))
                    continue;
                collected.Add(other);
                visited.Add(otherId);
            }
            if (collected.Count >= matchNumber - 1 && !map.ContainsKey(piece))
                map.Add(piece, collected);
        }
        return map;
    }

    /// <summary>Every path of at least <paramref name="minPathLength"/> objects from each object, in walk order.</summary>
    public static List<IGridObject[]> FindAllPaths(List<IGridObject> gridObjects, int minPathLength)
    {
        var paths = new List<IGridObject[]>();
        foreach (var gridObject in gridObjects)
            paths.AddRange(new GraphPathsEnumerator<IGridObject>(gridObject, minPathLength, 100));
        return paths;
    }
}
