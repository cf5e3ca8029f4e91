/*
 * Supplies a fixed set of merge rows through MergeParameters, each row joining a match type and a
 * number with two doll ids.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Ids = Pelmora.Game.Pieces.PelmoraGridObjectsIds;

namespace Pelmora.Game.Specials;

/// <summary>A table whose queen-level merges make combinations in place of the queen.</summary>
public sealed class TarnwickGameParameters : IGameParameters
{
    private readonly MergeDollsParameters[] mergeParameters =
    [
        new(MatchType.VERTICAL_MATCH_N, 5, 0, Ids.disco_doll, Ids.double_queen_doll),
        new(MatchType.VERTICAL_MATCH_N, 4, 0, Ids.fuse_doll, Ids.disco_fuse_doll),
        new(MatchType.HORIZONTAL_MATCH_N, 4, 0, Ids.fuse_doll, Ids.disco_fuse_doll),
        new(MatchType.MATCH_LT, 5, 0, Ids.kamikaze_doll, Ids.queen_kamikaze_doll),
        new(MatchType.MATCH_SQUARE, 4, 0, Ids.helicopter_doll, Ids.queen_helicopter_doll),
    ];

    /// <summary>
    /// Hands out the instance's own array, not a copy, so a caller that writes to it changes the
    /// rows for later callers.
    /// </summary>
    public MergeDollsParameters[] MergeParameters() => mergeParameters;
}
