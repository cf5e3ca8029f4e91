using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The kinds of match; the values reach the merge rules and the special-doll table. Vertical is 1 here but 2
/// in <see cref="MatchMode"/>: stored tables depend on both.
/// </summary>
public enum MatchType
{
    /// <summary>A run in a column, or a crossing whose column run has five pieces or more.</summary>
    VERTICAL_MATCH_N = 1,

    /// <summary>A run in a row, or a crossing whose row run has five pieces or more.</summary>
    HORIZONTAL_MATCH_N = 2,

    /// <summary>A run in either direction; no matcher of the game reports it.</summary>
    MATCH_N = 3,

    /// <summary>A 2 by 2 square with the matching pieces around it.</summary>
    MATCH_SQUARE = 4,

    /// <summary>A row run crossing a column run: an L, a T or a cross.</summary>
    MATCH_LT = 8,
}

/// <summary>In which direction a matcher looks, or a group lies.</summary>
public enum MatchMode
{
    NONE = 0,
    HORIZONTAL = 1,
    VERTICAL = 2,
    BOTH = 3,
}

/// <summary>The kind of a predicted move.</summary>
public enum PredictionMode
{
    MATCH_SIMPLE = 0,

    /// <summary>Two special pieces swapped together.</summary>
    COMBINE = 1,
    TAP_BONUS = 2,
    SWIPE_BONUS = 3,
}

/// <summary>Reads the direction of a group from its kind of match.</summary>
public static class MatchTypeUtils
{
    public static readonly MatchType[] ORIENTATION_MATCH_TYPES =
    [
        MatchType.VERTICAL_MATCH_N,
        MatchType.HORIZONTAL_MATCH_N,
    ];

    /// <summary>Squares and crossings lie both ways; a run of either direction has none.</summary>
    public static MatchMode GetMatchMode(MatchType matchType) =>
        matchType switch
        {
            MatchType.VERTICAL_MATCH_N => MatchMode.VERTICAL,
            MatchType.HORIZONTAL_MATCH_N => MatchMode.HORIZONTAL,
            MatchType.MATCH_SQUARE or MatchType.MATCH_LT => MatchMode.BOTH,
            _ => MatchMode.NONE,
        };
}
