/*
 * Names the game's pieces by constant and gathers those constants into the lists and the signal
 * map that other code searches. The groups are kept by hand: a new constant reaches Ids only once
 * it is added to AllIds, and a new special has a creation signal only once dollToSignal holds an
 * entry for it. Static fields are filled in the order they are written, so BonusIds, which copies
 * MergeableBonusIds, must stay below it. Constants are compiled into the assemblies that use them,
 * so those must be rebuilt after a value changes.
 */
using Pelmora.Framework.Core;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The ids of every piece, spelled as level documents store them: the layers, pools and per-cell settings of a
/// level name pieces by these strings, and the creator keeps one pool per id. Ids compare as exact,
/// case-sensitive text, so the odd spellings ("ballon", "box_2_lifes") are the real ones.
/// </summary>
public class PelmoraGridObjectsIds : IdsListSo
{
    /// <summary>The empty id: no piece.</summary>
    public const string empty_string = "default";

    /// <summary>A doll of any colour, chosen when the level is prepared.</summary>
    public const string any_doll = "any_doll";
    /// <summary>
    /// A special with both a signal and a place in MergeableBonusIds, but not in DollsIds, so a
    /// test for plain dolls against that list leaves her out.
    /// </summary>
    public const string queen = "queen";
    /// <summary>
    /// This id and the four after it make up DollsIds. The size order comes from that list, where
    /// green is index 0 and purple index 4, not from the order of these declarations.
    /// </summary>
    public const string doll_green = "doll_green";
    public const string doll_blue = "doll_blue";
    public const string doll_red = "doll_red";
    public const string doll_yellow = "doll_yellow";
    public const string doll_purple = "doll_purple";
    public const string kamikaze_doll = "kamikaze_doll";
    public const string fuse_doll = "fuse_doll";
    /// <summary>
    /// A combined special: it has a signal, yet is absent from MergeableBonusIds. The text cannot
    /// be built from its two parts by one rule, since this id has no "_doll" ending while
    /// disco_fuse_doll has one.
    /// </summary>
    public const string helicopter_fuse = "helicopter_fuse";
    public const string helicopter_doll = "helicopter_doll";
    public const string disco_doll = "disco_doll";
    public const string disco_fuse_doll = "disco_fuse_doll";
    public const string disco_helicopter_doll = "disco_helicopter_doll";
    public const string disco_kamikaze_doll = "disco_kamikaze_doll";
    /// <summary>
    /// This id and queen_kamikaze_doll are the two combined specials that are also in
    /// MergeableBonusIds, and through it in BonusIds.
    /// </summary>
    public const string queen_helicopter_doll = "queen_helicopter_doll";
    public const string queen_kamikaze_doll = "queen_kamikaze_doll";
    public const string helicopter_kamikaze_doll = "helicopter_kamikaze_doll";
    public const string double_helicopter_doll = "double_helicopter_doll";
    public const string double_fuse = "double_fuse";
    public const string fuse_kamikaze = "fuse_kamikaze";
    public const string double_kamikaze_doll = "double_kamikaze_doll";

    /// <summary>Two queens swapped together: the king.</summary>
    public const string double_queen_doll = "double_queen_doll";
    /// <summary>
    /// The last id here with an entry in dollToSignal. From grass on there is none, so reading the
    /// map by index with such an id throws; use TryGetValue when the id may be any piece.
    /// </summary>
    public const string double_disco_doll = "double_disco_doll";
    public const string grass = "grass";
    public const string anvil = "anvil";
    /// <summary>
    /// TileTeddy takes its interaction id from GameElementsIds.Teddy, not from this constant, so a
    /// change here does not reach it.
    /// </summary>
    public const string teddy = "teddy";
    public const string jelly = "jelly";
    public const string bubble = "bubble";
    public const string ballon = "ballon";
    public const string honey = "honey";
    public const string egg = "egg";
    /// <summary>
    /// The number of lives is part of the text, so each box size is a separate id with its own
    /// pool.
    /// </summary>
    public const string box_1_life = "box_1_life";
    public const string box_2_lifes = "box_2_lifes";
    public const string box_3_lifes = "box_3_lifes";
    public const string egg_2_lifes = "egg_2_lifes";
    /// <summary>
    /// AsObjectiveName raises only the first character, so this id is counted under "Picnic_box",
    /// underscore kept.
    /// </summary>
    public const string picnic_box = "picnic_box";
    public const string bonus_coin = "bonus_coin";
    public const string safe = "safe";
    public const string jams_box_4 = "jams_box_4";
    public const string maneki = "maneki";
    public const string lego_green = "lego_green";
    public const string lego_blue = "lego_blue";
    public const string lego_red = "lego_red";
    public const string lego_yellow = "lego_yellow";
    public const string lego_purple = "lego_purple";
    /// <summary>
    /// TileSurpriseBox also returns this as its interaction id, so a new value changes both uses.
    /// </summary>
    public const string surprise_box = "surprise_box";
    public const string polybox = "polybox";
    /// <summary>
    /// The bare colours are ids of their own: "green" equals neither "doll_green" nor "lego_green",
    /// and DollsIds does not hold it.
    /// </summary>
    public const string green = "green";
    public const string blue = "blue";
    public const string red = "red";
    public const string yellow = "yellow";
    public const string purple = "purple";
    public const string lego = "lego";
    public const string space_fuse = "space_fuse";
    public const string horizontal = "horizontal";
    public const string vertical = "vertical";
    public const string mole = "mole";
    public const string paintpot = "paintpot";
    public const string colored_2x2 = "colored_2x2";
    public const string three_lives_gravity = "three_lives_gravity";
    public const string safe_gravity = "safe_gravity";
    /// <summary>
    /// Spelled "lives", where the boxes and the egg have "lifes"; the wrong form matches no id.
    /// </summary>
    public const string safe_2_lives = "safe_2_lives";

    /// <summary>Every id, in the order the tools list them.</summary>
    public static readonly IReadOnlyList<string> AllIds =
    [
        empty_string,
        any_doll,
        queen,
        doll_green,
        doll_blue,
        doll_red,
        doll_yellow,
        doll_purple,
        kamikaze_doll,
        fuse_doll,
        helicopter_fuse,
        helicopter_doll,
        disco_doll,
        disco_fuse_doll,
        disco_helicopter_doll,
        disco_kamikaze_doll,
        queen_helicopter_doll,
        queen_kamikaze_doll,
        helicopter_kamikaze_doll,
        double_helicopter_doll,
        double_fuse,
        fuse_kamikaze,
        double_kamikaze_doll,
        double_queen_doll,
        double_disco_doll,
        grass,
        anvil,
        teddy,
        jelly,
        bubble,
        ballon,
        honey,
        egg,
        box_1_life,
        box_2_lifes,
        box_3_lifes,
        egg_2_lifes,
        picnic_box,
        bonus_coin,
        safe,
        jams_box_4,
        maneki,
        lego_green,
        lego_blue,
        lego_red,
        lego_yellow,
        lego_purple,
        surprise_box,
        polybox,
        green,
        blue,
        red,
        yellow,
        purple,
        lego,
        space_fuse,
        horizontal,
        vertical,
        mole,
        paintpot,
        colored_2x2,
        three_lives_gravity,
        safe_gravity,
        safe_2_lives,
    ];

    /// <summary>The signal class that announces the creation of each special, raised by class when a merge makes one.</summary>
    public static readonly IReadOnlyDictionary<string, Type> dollToSignal = new Dictionary<
        string,
        Type
    >(StringComparer.Ordinal)
    {
        [queen] = typeof(CreateQueen),
        [kamikaze_doll] = typeof(CreateKamikaze),
        [helicopter_doll] = typeof(CreateHelicopter),
        [disco_doll] = typeof(CreateDisco),
        [double_disco_doll] = typeof(CreateDoubleDisco),
        [fuse_doll] = typeof(CreateFuse),
        [double_fuse] = typeof(CreateDoubleFuse),
        [helicopter_fuse] = typeof(CreateHelicopterFuse),
        [fuse_kamikaze] = typeof(CreateFuseKamikaze),
        [disco_fuse_doll] = typeof(CreateDiscoFuse),
        [disco_helicopter_doll] = typeof(CreateDiscoHelicopter),
        [disco_kamikaze_doll] = typeof(CreateDiscoKamikaze),
        [queen_helicopter_doll] = typeof(CreateQueenHelicopter),
        [queen_kamikaze_doll] = typeof(CreateQueenKamikaze),
        [helicopter_kamikaze_doll] = typeof(CreateHelicopterKamikaze),
        [double_helicopter_doll] = typeof(CreateDoubleHelicopter),
        [double_kamikaze_doll] = typeof(CreateDoubleKamikaze),
        [double_queen_doll] = typeof(CreateKing),
    };

    /// <summary>The specials that merge with another special when the two are swapped together.</summary>
    public static readonly IReadOnlyList<string> MergeableBonusIds =
    [
        queen,
        kamikaze_doll,
        helicopter_doll,
        queen_helicopter_doll,
        queen_kamikaze_doll,
        fuse_doll,
        disco_doll,
    ];

    /// <summary>The plain dolls, smallest first.</summary>
    public static readonly IReadOnlyList<string> DollsIds =
    [
        doll_green,
        doll_blue,
        doll_red,
        doll_yellow,
        doll_purple,
    ];

    /// <summary>The special dolls; the same ids as the mergeable ones, kept as a list of its own.</summary>
    public static readonly IReadOnlyList<string> BonusIds = [.. MergeableBonusIds];

    /// <summary>
    /// Builds a new array on each read, so a caller can change its copy without touching AllIds,
    /// and a loop should read it once. Index 0 is "default", the empty id, which code that wants
    /// real pieces has to skip.
    /// </summary>
    public override string[] Ids => [.. AllIds];
}
