using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Board;

/// <summary>What a power sequence is made from: the board, the special, its partner of the switch, the scene's container.</summary>
public readonly record struct SpecialPowerRequest(
    QelGrid Board,
    SceneObject Doll,
    SceneObject? With,
    DiContainer? Container
);

/// <summary>One row of the power dispatch: a test on the special's id and the sequence that fires it.</summary>
public sealed record SpecialPowerRow(
    Func<string, bool> AppliesTo,
    Func<SpecialPowerRequest, AGridSequence> Create
)
{
    /// <summary>A row for exactly this id.</summary>
    public static SpecialPowerRow Equal(
        string id,
        Func<SpecialPowerRequest, AGridSequence> create
    ) => new(candidate => string.Equals(candidate, id, StringComparison.Ordinal), create);

    /// <summary>A row for every id that contains this one.</summary>
    public static SpecialPowerRow Containing(
        string id,
        Func<SpecialPowerRequest, AGridSequence> create
    ) => new(candidate => candidate.Contains(id, StringComparison.Ordinal), create);
}

/// <summary>
/// The powers of the specials, in the order they are tried. Every row that holds for a special's id starts its
/// sequence; a special with no row fires nothing. A power joins the table when its sequence exists.
/// </summary>
public static class SpecialPowerTable
{
    public static readonly IReadOnlyList<SpecialPowerRow> Rows =
    [
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.queen,
            r => new QueenPowerAbSequence(r.Container!, r.Board, r.Doll, r.With)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.disco_doll,
            r => new DiscoPowerSequence(r.Board, r.Doll, r.With, 0)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.disco_fuse_doll,
            r => new DiscoFusePowerSequence(r.Board, r.Doll, r.With)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.disco_helicopter_doll,
            r => new DiscoHelicopterPowerSequence(r.Board, r.Doll, r.With)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.disco_kamikaze_doll,
            r => new DiscoKamikazePowerSequence(r.Board, r.Doll, r.With)
        ),
        SpecialPowerRow.Containing(
            PelmoraGridObjectsIds.fuse_doll,
            r => new FusePowerSequence(r.Board, r.Doll)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.double_fuse,
            r => new DoubleFusePowerSequence(r.Board, r.Doll)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.fuse_kamikaze,
            r => new KamikazeFusePowerSequence(r.Board, r.Doll)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.helicopter_fuse,
            r => new HelicopterFusePowerSequence(r.Board, r.Doll)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.helicopter_doll,
            r => new HelicopterPowerSequence(
                r.Board,
                r.Doll,
                breakNeighbors: true,
                raiseSignal: true
            )
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.kamikaze_doll,
            r => new KamikazePowerSequence(r.Board, r.Doll, finishOnCompleteCallback: false)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.queen_helicopter_doll,
            r => new QueenHelicopterPowerAbSequence(r.Container!, r.Board, r.Doll, r.With)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.queen_kamikaze_doll,
            r => new QueenKamikazePowerAbSequence(r.Container!, r.Board, r.Doll, r.With)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.double_queen_doll,
            r => new KingPowerSequence(r.Board, r.Doll)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.double_disco_doll,
            r => new DoubleDiscoPowerSequence(r.Board, r.Doll)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.double_helicopter_doll,
            r => new DoubleHelicopterPowerSequence(r.Board, r.Doll)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.double_kamikaze_doll,
            r => new DoubleKamikazePowerSequence(r.Board, r.Doll)
        ),
        SpecialPowerRow.Equal(
            PelmoraGridObjectsIds.helicopter_kamikaze_doll,
            r => new HelicopterKamikazePowerSequence(r.Board, r.Doll)
        ),
    ];

    /// <summary>The kinds of the queen's cross power and those derived from it, which the level waits for before it ends.</summary>
    public static readonly IReadOnlyList<Type> ExplodingQueenKinds =
    [
        typeof(HorizontalVerticalPowerSequence),
    ];
}
