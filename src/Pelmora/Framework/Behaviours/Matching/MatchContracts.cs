using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A piece that remembers having been matched.</summary>
public interface IHasMatchState
{
    bool HasMatched();
}

/// <summary>
/// Finds every group on a snapshot. The pieces of <c>from</c> only decide which piece heads a group; the groups
/// come by kind, in the order the kinds were first found.
/// </summary>
public interface IGridMatcher
{
    void MatchFrom(
        MatchGrid matchGrid,
        List<ICanBeMatched<int>> from,
        out OrderedDictionary<MatchType, List<List<ICanBeMatched<int>>>> result,
        bool notifyMatched
    );
}

/// <summary>One pass of the matcher: it adds its own kinds, appends its groups and clears their cells.</summary>
public interface IMatchingV2
{
    void Match(MatchGrid matchGrid, ref OrderedDictionary<MatchType, List<MatchFound>> result);
}

/// <summary>Finds groups on the whole snapshot without changing it.</summary>
public interface IGridMatchMethod
{
    void Match(MatchGrid matchGrid, ref List<MatchGroup>? matchGroups);
}

/// <summary>Finds the groups that given pieces belong to, each under one of its pieces, without changing the snapshot.</summary>
public interface IGridMatchFromMethod
{
    void MatchFrom(MatchGrid matchGrid, List<ICanBeMatched<int>> from, out MatchMap result);
}

public interface IGridMatchMethods : IGridMatchMethod, IGridMatchFromMethod;

/// <summary>Something that lies or looks along a direction.</summary>
public interface IHasOrientation
{
    MatchMode Orientation { get; set; }
}

/// <summary>How many pieces were merged into a piece.</summary>
public interface IHasMergeSize
{
    int Size { get; set; }
}

/// <summary>Lists the swaps of two neighbouring pieces that would make a match, without changing the snapshot.</summary>
public interface IGridMatchPredictionMethod
{
    void PredictMatch(MatchGrid matchGrid, out List<MatchPredictionResult> result);
}

/// <summary>Finds the groups that given pieces belong to, each under one of its pieces, and announces them.</summary>
public interface ICanMatchMultiple<T>
{
    OrderedDictionary<ICanBeMatched<T>, List<ICanBeMatched<T>>>? Match(List<ICanBeMatched<T>> with);

    Action<OrderedDictionary<ICanBeMatched<T>, List<ICanBeMatched<T>>>>? OnMatched { get; set; }
}

/// <summary>Matches one piece at a time.</summary>
public interface ICanMatch<T>
{
    bool Match(ICanBeMatched<T> with);

    Action<ICanBeMatched<T>>? OnMatched { get; set; }
}

/// <summary>Hears the groups that were found.</summary>
public interface IMatchListener
{
    void MatchingElements(MatchMap matchingElements);
}
