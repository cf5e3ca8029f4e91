using System.Text.Json;
using Pelmora.Engine.Assets;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Economy;

/// <summary>The names that generated players wear, from a text resource holding {"names": [...]}.</summary>
public static class PlayerNameFs
{
    public const string playerListPath = "FakeMultiplayer/PlayerNamesList";

    private static readonly Pelmora.Engine.Hosting.HostLocal<NamesListSlot> loaded = new(() =>
        new()
    );

    public sealed class NamesList
    {
        public List<string> names { get; set; } = [];
    }

    private sealed class NamesListSlot
    {
        public NamesList? List;
    }

    /// <summary>The list, read on first use and kept for the run; none when the resource is missing or unreadable.</summary>
    public static NamesList? CurrentNamesList
    {
        get
        {
            var slot = loaded.Value;
            if (slot.List is not null)
                return slot.List;
            string? text = Resources.Load<string>(playerListPath);
            if (text is null)
                return null;
            try
            {
                slot.List = JsonSerializer.Deserialize<NamesList>(text);
            }
            catch (JsonException)
            {
                slot.List = null;
            }
            return slot.List;
        }
    }

    public static string GetRandomName()
    {
        var list = CurrentNamesList;
        if (list is not { names.Count: > 0 })
            throw new InvalidOperationException("Can't find player list at " + playerListPath);
        return list.names.RandomElement();
    }

    /// <summary>
    /// <paramref name="count"/> different names in random order. A list shorter than that gives all its names,
    /// logged, so a league that asks for too many still fills what it can.
    /// </summary>
    public static List<string> GetRandomNames(int count)
    {
        var names = CurrentNamesList?.names ?? [];
        if (count > names.Count)
            GameLog.LogWarning(
                LogTags.Settings,
                "Asking for more random names than there actually are!"
            );
        return [.. names.Distinct().RandomDistinctElements(Math.Max(count, 0))];
    }
}
