using Pelmora.Game.Pieces;

namespace Pelmora.Game.Levels;

/// <summary>
/// The words a level file draws pieces with: a short token for each common piece, and every piece id of the
/// game spelled out for the rest. A token stands for exactly one id, and the writer prefers the short one.
/// </summary>
public static class LevelTokens
{
    /// <summary>A cell that does not exist on the board.</summary>
    public const string Hole = ".";

    /// <summary>A cell that exists and starts empty.</summary>
    public const string Empty = "_";

    /// <summary>Pieces of the catalogue that the id table does not list and a level may still place: the apple collector.</summary>
    /// <remarks>It stands before the token table, which reads it as it is built.</remarks>
    public static readonly IReadOnlyList<string> CatalogueOnlyIds = ["apple"];

    /// <summary>Short tokens and the ids they stand for, in the order the level files' guide lists them.</summary>
    public static readonly IReadOnlyList<(string Token, string Id)> Short =
    [
        ("g", PelmoraGridObjectsIds.doll_green),
        ("b", PelmoraGridObjectsIds.doll_blue),
        ("r", PelmoraGridObjectsIds.doll_red),
        ("y", PelmoraGridObjectsIds.doll_yellow),
        ("p", PelmoraGridObjectsIds.doll_purple),
        ("q", PelmoraGridObjectsIds.queen),
        ("*", PelmoraGridObjectsIds.any_doll),
        ("fuse", PelmoraGridObjectsIds.fuse_doll),
        ("heli", PelmoraGridObjectsIds.helicopter_doll),
        ("kami", PelmoraGridObjectsIds.kamikaze_doll),
        ("disco", PelmoraGridObjectsIds.disco_doll),
        ("king", PelmoraGridObjectsIds.double_queen_doll),
        ("box", PelmoraGridObjectsIds.box_1_life),
        ("box2", PelmoraGridObjectsIds.box_2_lifes),
        ("box3", PelmoraGridObjectsIds.box_3_lifes),
        ("egg2", PelmoraGridObjectsIds.egg_2_lifes),
        ("bal", PelmoraGridObjectsIds.ballon),
        ("safe2", PelmoraGridObjectsIds.safe_2_lives),
        ("coin", PelmoraGridObjectsIds.bonus_coin),
        ("cat", PelmoraGridObjectsIds.maneki),
        ("jam", PelmoraGridObjectsIds.jams_box_4),
        ("picnic", PelmoraGridObjectsIds.picnic_box),
        ("gift", PelmoraGridObjectsIds.surprise_box),
        ("pot", PelmoraGridObjectsIds.paintpot),
        ("lg", PelmoraGridObjectsIds.lego_green),
        ("lb", PelmoraGridObjectsIds.lego_blue),
        ("lr", PelmoraGridObjectsIds.lego_red),
        ("ly", PelmoraGridObjectsIds.lego_yellow),
        ("lp", PelmoraGridObjectsIds.lego_purple),
    ];

    /// <summary>The colour words that a cell's breaking colours are written in.</summary>
    public static readonly IReadOnlyList<string> Colours =
    [
        PelmoraGridObjectsIds.green,
        PelmoraGridObjectsIds.blue,
        PelmoraGridObjectsIds.red,
        PelmoraGridObjectsIds.yellow,
        PelmoraGridObjectsIds.purple,
    ];

    // Words of the id table that name no piece: the empty id, colours and directions.
    private static readonly HashSet<string> notPieces = new(StringComparer.Ordinal)
    {
        PelmoraGridObjectsIds.empty_string,
        PelmoraGridObjectsIds.green,
        PelmoraGridObjectsIds.blue,
        PelmoraGridObjectsIds.red,
        PelmoraGridObjectsIds.yellow,
        PelmoraGridObjectsIds.purple,
        PelmoraGridObjectsIds.horizontal,
        PelmoraGridObjectsIds.vertical,
    };

    private static readonly Dictionary<string, string> idOfToken = BuildIdOfToken();
    private static readonly Dictionary<string, string> tokenOfId = Short.ToDictionary(
        s => s.Id,
        s => s.Token,
        StringComparer.Ordinal
    );

    /// <summary>
    /// Every id that a level may place or pool: the id table less the words that name no piece, and the
    /// catalogue's own few.
    /// </summary>
    public static IEnumerable<string> PieceIds =>
        PelmoraGridObjectsIds.AllIds.Where(id => !notPieces.Contains(id)).Concat(CatalogueOnlyIds);

    /// <summary>The piece id a token stands for: its short form or the id itself.</summary>
    public static bool TryId(string token, out string id) => idOfToken.TryGetValue(token, out id!);

    /// <summary>The token a level file draws an id with: its short form, else the id.</summary>
    public static string TokenOf(string id) => tokenOfId.GetValueOrDefault(id, id);

    /// <summary>Why a word is not a piece token, for an error message.</summary>
    public static string Unknown(string token) =>
        notPieces.Contains(token) ? $"\"{token}\" names no piece"
        : token.Length > 0
        && char.IsUpper(token[0])
        && idOfToken.ContainsKey(token.ToLowerInvariant())
            ? $"unknown piece \"{token}\" (tokens are lower case: \"{token.ToLowerInvariant()}\")"
        : $"unknown piece \"{token}\"";

    private static Dictionary<string, string> BuildIdOfToken()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string id in PieceIds)
            map.Add(id, id);
        foreach (var (token, id) in Short)
            map.Add(token, id);
        return map;
    }
}
