using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Game.Boosters;

namespace Pelmora.Game.Board;

/// <summary>
/// What level play needs beyond the level: whether the game has lives, how many and how they refill, what a
/// refill costs, the boosters in the order of the booster bar, and the stored keys these are kept under.
/// </summary>
public sealed class PuzzleSettings : QelSettings
{
    public const string UNLOCKED_BONUSES_KEY = "UNLOCKED_BONUS_KEY";
    public const string REMAINING_LIVES_KEY = "REMAINING_LIVES_KEY";
    public const string INFINITE_LIVES_REMAINING_TIME_KEY = "INFINITE_LIVES_REMAINING_TIME_KEY";
    public const string CLAIMED_FREE_LIFE_REFILL = "CLAIMED_FREE_LIFE_REFILL";
    public const string TIME_REMAINING_FOR_FREE_LIFE_KEY = "TIME_REMAINING_FOR_FREE_LIFE_KEY";
    public const string INFINITE_LIVES_LIFE_KEY = "INFINITE_LIVES_LIFE_KEY";

    private static readonly HostLocal<SettingsCache<PuzzleSettings>> cachedSettings = new(() =>
        new()
    );

    /// <summary>The boosters, in the order of the booster bar; a booster's index is its identity for analytics.</summary>
    public BonusProduct[] bonuses = [];

    /// <summary>Lives are infinite while the game runs inside an authoring tool; the game never does.</summary>
    public bool editorInfiniteLives = true;

    public bool hasLives;
    public int initialLives;
    public Price refillLivesPrice = new(500);
    public bool freeFirstLifeRefill;
    public int maxLives = 5;

    /// <summary>The asset, loaded once from its resource path.</summary>
    public static PuzzleSettings? Instance =>
        LoadCached(RuntimePaths.PUZZLE_SETTINGS, cachedSettings);

    /// <summary>Seconds for one life to refill, as the publisher's economy says.</summary>
    public float timeForEachLife => Game.Services.EconomyConfig.GetConfig().durationForEachLife;

    /// <summary>The name of every booster's product, in list order.</summary>
    public string[] bonusNames =>
        [.. bonuses.Select(b => b.buyableProduct?.Product?.GetName() ?? "")];

    /// <summary>The id of every booster's product, in list order.</summary>
    public string[] bonusIds => [.. bonuses.Select(b => b.buyableProduct?.Product?.GetId() ?? "")];

    /// <summary>The first booster whose product has that id, or none.</summary>
    public BonusProduct? BonusById(string id) =>
        bonuses.FirstOrDefault(b => b.buyableProduct?.Product?.GetId() == id);

    /// <summary>The product asset of the first booster whose product has that id, or none.</summary>
    public Product? ProductBonusById(string id) => BonusById(id)?.product;

    /// <summary>Whether the product is the booster at that place of the list.</summary>
    public static bool IsBonus(int index, IHasProductInfo? product)
    {
        var list = Instance?.bonuses ?? [];
        if (product is null || index < 0 || index >= list.Length)
            return false;
        return list[index].product is { } entry && product.GetId() == entry.GetId();
    }

    /// <summary>
    /// The boosters unlocked since the player was last told, in list order. When there are any, the record is
    /// rewritten with every booster unlocked now, so each is reported once.
    /// </summary>
    /// <summary>Whether the player has been told of this booster's unlocking, by its news.</summary>
    public static bool IsToldOf(BonusProduct bonus) =>
        UnlockedBonusData.Load().bonusesUnlocked.Contains(bonus.Name, StringComparer.Ordinal);

    public bool HasNewBonus(out BonusProduct[] newBonuses)
    {
        var told = UnlockedBonusData.Load().bonusesUnlocked.ToHashSet(StringComparer.Ordinal);
        var unlocked = bonuses.Where(b => b.unlockable?.IsUnlocked() == true).ToList();
        var fresh = unlocked.Where(b => !told.Contains(b.Name)).ToList();
        if (fresh.Count == 0)
        {
            newBonuses = [];
            return false;
        }
        new UnlockedBonusData
        {
            bonusesUnlocked = [.. unlocked.Select(b => b.Name).Distinct(StringComparer.Ordinal)],
        }.Save();
        newBonuses = [.. fresh];
        return true;
    }
}
