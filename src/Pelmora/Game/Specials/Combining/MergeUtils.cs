using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>The combination table of specials: which piece two switched specials become.</summary>
public static class MergeUtils
{
    /// <summary>
    /// False when the pair is not two combinable specials. Otherwise true, with the combination's id in
    /// <paramref name="result"/>, or empty text when the pair has no combination. The tests are on parts of
    /// the ids, so combination pieces combine again: a double helicopter counts as a helicopter.
    /// </summary>
    public static bool MergeBonusIds(string id, string withId, out string? result) =>
        MergeBonusIds(
            id,
            withId,
            GameSettings.Load()?.PelmoraGameSettings.mergeBonusParameters ?? new(),
            out result
        );

    public static bool MergeBonusIds(
        string id,
        string withId,
        MergeBonusesSpecialArgs args,
        out string? result
    )
    {
        result = null;
        if (!IsCombinable(id) || !IsCombinable(withId))
            return false;
        bool Either(string a, string b) =>
            (
                id.Contains(a, StringComparison.Ordinal)
                && withId.Contains(b, StringComparison.Ordinal)
            )
            || (
                id.Contains(b, StringComparison.Ordinal)
                && withId.Contains(a, StringComparison.Ordinal)
            );
        bool Both(string a) =>
            id.Contains(a, StringComparison.Ordinal)
            && withId.Contains(a, StringComparison.Ordinal);
        const string queen = PelmoraGridObjectsIds.queen;
        const string disco = PelmoraGridObjectsIds.disco_doll;
        const string kamikaze = PelmoraGridObjectsIds.kamikaze_doll;
        const string helicopter = PelmoraGridObjectsIds.helicopter_doll;
        const string fuse = PelmoraGridObjectsIds.fuse_doll;
        bool twoQueens =
            (id == queen && withId == queen)
            || IsPair(id, withId, queen, PelmoraGridObjectsIds.queen_helicopter_doll)
            || IsPair(id, withId, queen, PelmoraGridObjectsIds.queen_kamikaze_doll);
        result =
            twoQueens ? args.mergeQueenQueen
            : Either(disco, disco) ? args.mergeDiscoDisco
            : Either(disco, kamikaze) ? args.mergeDiscoKamikaze
            : Either(disco, helicopter) ? args.mergeDiscoHelicopter
            : Either(disco, fuse) ? args.mergeDiscoFuse
            : Either(kamikaze, fuse) ? args.mergeKamikazeFuse
            : Either(fuse, helicopter) ? args.mergeFuseHelicopter
            : Both(kamikaze) ? args.mergeKamikazeKamikaze
            : Both(helicopter) ? args.mergeHelicopterHelicopter
            : Both(fuse) ? args.mergeFuseFuse
            : Either(queen, kamikaze) ? args.mergeQueenKamikaze
            : Either(queen, helicopter) ? args.mergeQueenHelicopter
            : Either(kamikaze, helicopter) ? args.mergeHelicopterKamikaze
            : "";
        return true;
    }

    /// <summary>Whether the id holds one of the specials that combine when switched together.</summary>
    public static bool IsCombinable(string? id) =>
        id is not null
        && PelmoraGridObjectsIds.MergeableBonusIds.Any(bonus =>
            id.Contains(bonus, StringComparison.Ordinal)
        );

    // The pair, exactly, in either order.
    private static bool IsPair(string id, string withId, string a, string b) =>
        (id == a && withId == b) || (id == b && withId == a);
}
