/*
 * Supplies merge rules with the same shapes, sizes and piece ids as the matching rows of
 * DefaultGameParameters, but with 0 as each third number and no MATCH_N row.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Ids = Pelmora.Game.Pieces.PelmoraGridObjectsIds;

namespace Pelmora.Game.Specials;

/// <summary>A table with every special from the first level and no disco.</summary>
public sealed class DispenserGameParameters : IGameParameters
{
    private readonly MergeDollsParameters[] mergeParameters =
    [
        new(MatchType.VERTICAL_MATCH_N, 4, 0, Ids.fuse_doll, Ids.queen),
        new(MatchType.HORIZONTAL_MATCH_N, 4, 0, Ids.fuse_doll, Ids.queen),
        new(MatchType.MATCH_LT, 5, 0, Ids.kamikaze_doll, Ids.queen),
        new(MatchType.MATCH_SQUARE, 4, 0, Ids.helicopter_doll, Ids.queen),
    ];

    /// <summary>
    /// Returns the same array on each call, so a changed entry is seen by later callers.
    /// </summary>
    public MergeDollsParameters[] MergeParameters() => mergeParameters;
}
