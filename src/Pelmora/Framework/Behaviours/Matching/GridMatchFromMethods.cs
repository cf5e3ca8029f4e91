using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The centres of L, T and cross shapes reached from the given pieces.</summary>
public sealed class GridMatchFromLT(int minMatchSize = 3) : IGridMatchFromMethod
{
    public readonly int minMatchSize = minMatchSize;

    public void MatchFrom(
        MatchGrid matchGrid,
        List<ICanBeMatched<int>> from,
        out MatchMap result
    ) => result = PuzzleHelpers.CheckMatchLTFromSpots(matchGrid, from, minMatchSize);
}

/// <summary>Whole rows and columns of one value through the given pieces.</summary>
public sealed class GridMatchFromLineColumn : IGridMatchFromMethod
{
    public void MatchFrom(
        MatchGrid matchGrid,
        List<ICanBeMatched<int>> from,
        out MatchMap result
    ) => result = PuzzleHelpers.CheckLinesAndColumnsFromSpots(matchGrid, from, true);
}

/// <summary>The squares through the given pieces.</summary>
public sealed class GridMatchFromSquare : IGridMatchFromMethod
{
    public void MatchFrom(
        MatchGrid matchGrid,
        List<ICanBeMatched<int>> from,
        out MatchMap result
    ) => result = PuzzleHelpers.CheckSquare2(matchGrid, from);
}

/// <summary>The kind of match each from-piece method reports, by its exact class.</summary>
public static class MatchMethodsUtils
{
    public static MatchType ToMatchType(IGridMatchFromMethod method) =>
        method.GetType() switch
        {
            var t when t == typeof(GridMatchN) => MatchType.MATCH_N,
            var t when t == typeof(GridMatchNVertical) => MatchType.VERTICAL_MATCH_N,
            var t when t == typeof(GridMatchNHorizontal) => MatchType.HORIZONTAL_MATCH_N,
            var t when t == typeof(GridMatchFromSquare) => MatchType.MATCH_SQUARE,
            var t when t == typeof(GridMatchFromLT) => MatchType.MATCH_LT,
            _ => 0,
        };
}
