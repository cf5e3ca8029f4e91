using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The base of the matcher's passes: a group taken by a pass leaves the snapshot.</summary>
public abstract class AMatching : IMatchingV2
{
    public abstract void Match(
        MatchGrid matchGrid,
        ref OrderedDictionary<MatchType, List<MatchFound>> result
    );

    /// <summary>Empties the recorded cell of every piece of the group; the recorded positions stay.</summary>
    public void CleanMatch(MatchGrid matchGrid, MatchFound matchFound)
    {
        foreach (var entry in matchFound.matchableWithCoords)
            matchGrid[entry.coords] = null;
    }

    /// <summary>True while every piece of the group still stands in its recorded cell.</summary>
    protected static bool IsIntact(MatchGrid matchGrid, MatchFound matchFound) =>
        matchFound.matchableWithCoords.All(entry =>
            ReferenceEquals(matchGrid[entry.coords], entry.matchable)
        );
}
