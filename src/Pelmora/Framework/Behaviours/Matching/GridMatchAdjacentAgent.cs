using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The matching pieces connected to each given piece over the board's graph of neighbours.</summary>
public sealed class GridMatchAdjacentAgent : AMatchMultipleAgent
{
    public int matchNumber = 1;

    public override MatchMap? Match(List<ICanBeMatched<int>> with)
    {
        if (with is null || with.Count == 0)
            return null;
        var map = PuzzleHelpers.CheckNeighbourMatches(with, matchNumber, false);
        Matched(map);
        return map;
    }
}
