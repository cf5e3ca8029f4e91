using Pelmora.Publisher;

namespace Pelmora.Framework.Levels;

/// <summary>One address of a downloaded document, kept for a type of player (a cohort, or "Prod" for everyone).</summary>
[Serializable]
public sealed class UrlByType
{
    public string? type;

    /// <summary>The document's address for that type.</summary>
    public string? uploadFileName;
}

/// <summary>
/// Chooses where a document is downloaded from. The development mode asks the development address; otherwise an
/// address that the publisher's configuration gives wins, then the address kept for one of the player's cohorts
/// (in the order the addresses are listed), then the one kept for every player, then the production address.
/// An empty result means nothing is asked.
/// </summary>
public static class DocumentAddress
{
    /// <summary>The type of the address that every player gets.</summary>
    public const string DefaultType = "Prod";

    public static string Choose(
        Mode mode,
        string? devUrl,
        string? publisherUrl,
        IEnumerable<(string? Type, string? Url)> byTypes,
        string? defaultUrl
    )
    {
        if (mode == Mode.Dev)
            return devUrl ?? "";
        if (!string.IsNullOrEmpty(publisherUrl))
            return publisherUrl;
        var listed = byTypes.Where(entry => !string.IsNullOrEmpty(entry.Url)).ToArray();
        var cohorts = PublisherSdk.GetPlayerCohorts();
        foreach (var (type, url) in listed)
            if (type is not null && cohorts.Contains(type, StringComparer.Ordinal))
                return url!;
        foreach (var (type, url) in listed)
            if (type == DefaultType)
                return url!;
        return defaultUrl ?? "";
    }
}
