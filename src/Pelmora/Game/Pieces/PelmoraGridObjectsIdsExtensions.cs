using System.Globalization;

namespace Pelmora.Game.Pieces;

/// <summary>How pieces of an id are named among a level's objectives.</summary>
public static class PelmoraGridObjectsIdsExtensions
{
    /// <summary>The id with its first character in upper case: "mole" is counted under "Mole".</summary>
    public static string AsObjectiveName(this string id) =>
        id.Length == 0 ? id : char.ToUpper(id[0], CultureInfo.InvariantCulture) + id[1..];
}
