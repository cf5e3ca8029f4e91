using System.Runtime.CompilerServices;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A piece of a group with the cell it was found in; x is the column from the left, y the row from the bottom.</summary>
public sealed class MatchableWithCoord
{
    public ICanBeMatched<int>? matchable;
    public Vector2Int coords;

    public MatchableWithCoord() { }

    public MatchableWithCoord(ICanBeMatched<int>? matchable, Vector2Int coords)
    {
        this.matchable = matchable;
        this.coords = coords;
    }

    public override string ToString() => $"{matchable}@{coords}";
}

/// <summary>
/// A group that a pass of the matcher found: its pieces in group order and its kind. Two records are equal when
/// they hold the same list object, not equal lists.
/// </summary>
public readonly record struct MatchFound(
    List<MatchableWithCoord> matchableWithCoords,
    MatchType matchType
);

/// <summary>A group found by the simpler matchers, in scan order.</summary>
public class MatchGroup
{
    public MatchableWithCoord[] matchables = [];
}

/// <summary>A run with one cell inside it whose piece does not match: moving a piece into the hole completes it.</summary>
public sealed class MatchGroupHole : MatchGroup
{
    public Vector2Int hole;
}

/// <summary>Entries are the same when they hold the same piece, wherever it was found.</summary>
public sealed class MatchableWithCoordComparer : IEqualityComparer<MatchableWithCoord>
{
    public static readonly MatchableWithCoordComparer Instance = new();

    public bool Equals(MatchableWithCoord? x, MatchableWithCoord? y) =>
        x is not null && y is not null && ReferenceEquals(x.matchable, y.matchable);

    // Equal entries may sit in different cells, so the hash is the piece's alone.
    public int GetHashCode(MatchableWithCoord obj) =>
        obj.matchable is null ? 0 : RuntimeHelpers.GetHashCode(obj.matchable);
}
