using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Ids = Pelmora.Game.Pieces.PelmoraGridObjectsIds;

namespace Pelmora.Game.Specials;

/// <summary>The table in force: no special on the first level, then fuses, kamikazes, helicopters and discos as levels go on.</summary>
public sealed class DefaultGameParameters : IGameParameters
{
    public MergeDollsParameters[] mergeParameters;

    public DefaultGameParameters()
    {
        mergeParameters =
        [
            new(MatchType.MATCH_N, 5, 4, Ids.disco_doll, Ids.double_queen_doll),
            new(MatchType.MATCH_LT, 5, 2, Ids.kamikaze_doll, Ids.queen),
            new(MatchType.VERTICAL_MATCH_N, 4, 1, Ids.fuse_doll, Ids.queen),
            new(MatchType.HORIZONTAL_MATCH_N, 4, 1, Ids.fuse_doll, Ids.queen),
            new(MatchType.MATCH_SQUARE, 4, 3, Ids.helicopter_doll, Ids.queen),
        ];
    }

    public MergeDollsParameters[] MergeParameters() => mergeParameters;
}
