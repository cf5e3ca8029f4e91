using System.Globalization;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;

namespace Pelmora.Tools.CrashTest;

/// <summary>
/// The player's stored settings as a data folder on disk holds them, read the way the game reads them: the
/// main file, and the last good copy beside it.
/// </summary>
internal sealed record StoredState(byte[]? Main, byte[]? Backup)
{
    /// <summary>The coins' key: the currency's name and "_KEY".</summary>
    public static readonly string CoinKey = CurrencyName.COIN + "_KEY";

    public static StoredState Read(string folder) =>
        new(
            ReadOrNull(Path.Combine(folder, StoredSettings.FileName)),
            ReadOrNull(Path.Combine(folder, StoredSettings.BackupName))
        );

    /// <summary>Why a copy would not be read as it stands, or null when both that exist are whole.</summary>
    public string? Damage() =>
        Unreadable(Main) ? StoredSettings.FileName + " is not whole"
        : Unreadable(Backup) ? StoredSettings.BackupName + " is not whole"
        : null;

    /// <summary>
    /// The level reached, coins, lives and boosters in the main file (or the copy when there is no main file).
    /// </summary>
    public Progress Progress()
    {
        var settings = Loaded(Main ?? Backup);
        return new Progress(
            settings?.GetInt(LevelManagementPrefs.CURRENT_LEVEL) ?? 0,
            long.TryParse(
                settings?.GetString(CoinKey, "0"),
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out long coins
            )
                ? coins
                : 0,
            settings?.HasKey(PuzzleSettings.REMAINING_LIVES_KEY) == true
                ? settings.GetInt(PuzzleSettings.REMAINING_LIVES_KEY)
                : null,
            Boosters(settings)
        );
    }

    /// <summary>The count of every product in the stored inventory, or none when no inventory was ever stored.</summary>
    private static IReadOnlyDictionary<string, ulong>? Boosters(StoredSettings? settings)
    {
        if (settings?.HasKey(InventoryManager.keySavedItems) != true)
            return null;
        InventoryItems? stored;
        try
        {
            stored = GameJson.Deserialize<InventoryItems>(
                settings.GetString(InventoryManager.keySavedItems, "")
            );
        }
        catch (System.Text.Json.JsonException)
        {
            stored = null;
        }
        return (stored?.items ?? [])
            .OfType<InventoryItem>()
            .GroupBy(item => item.productId, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Aggregate(0UL, (sum, item) => sum + item.quantity));
    }

    public bool SameMainAs(StoredState other) =>
        Main is null
            ? other.Main is null
            : other.Main is not null && Main.SequenceEqual(other.Main);

    private static byte[]? ReadOrNull(string path)
    {
        // The game renames its new file over the old one, so a read sees one or the other whole.
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    /// <summary>A copy that the game would set aside as unreadable.</summary>
    private static bool Unreadable(byte[]? bytes)
    {
        if (bytes is null)
            return false;
        using var alone = DataFolder.InMemory();
        alone.WriteBytes(StoredSettings.FileName, bytes);
        StoredSettings.Load(alone);
        return !alone.List().SequenceEqual([StoredSettings.FileName]);
    }

    private static StoredSettings? Loaded(byte[]? bytes)
    {
        if (bytes is null)
            return null;
        var alone = DataFolder.InMemory();
        alone.WriteBytes(StoredSettings.FileName, bytes);
        return StoredSettings.Load(alone);
    }
}

/// <summary>
/// What the player has reached: the level, the coins, the lives when they were ever stored, and the count of each
/// booster when the inventory was ever stored.
/// </summary>
public readonly record struct Progress(
    int Level,
    long Coins,
    int? Lives,
    IReadOnlyDictionary<string, ulong>? Boosters = null
)
{
    /// <summary>
    /// What a start lost of <paramref name="before"/>, the state stored when it began, or null when it lost
    /// nothing: a start spends no coin and no booster, and lives only come back with time.
    /// </summary>
    public string? LostSince(Progress before)
    {
        if (Level < before.Level)
            return $"the level went back from {before.Level} to {Level}";
        if (Coins < before.Coins)
            return $"the coins went down from {before.Coins} to {Coins}";
        // No stored count means full lives.
        if (before.Lives is { } had && Lives is { } has && has < had)
            return $"the lives went down from {had} to {has}";
        foreach (var (booster, stored) in before.Boosters ?? new Dictionary<string, ulong>())
        {
            ulong left = Boosters?.GetValueOrDefault(booster) ?? 0;
            if (left < stored)
                return $"the boosters \"{booster}\" went down from {stored} to {left}";
        }
        return null;
    }

    public override string ToString() =>
        $"level {Level}, {Coins} coins, {(Lives is { } lives ? lives.ToString(CultureInfo.InvariantCulture) : "full")} lives"
        + (
            Boosters is { Count: > 0 } boosters
                ? ", boosters "
                    + string.Join(
                        " ",
                        boosters
                            .OrderBy(b => b.Key, StringComparer.Ordinal)
                            .Select(b => $"{b.Key} {b.Value}")
                    )
                : ""
        );
}
