using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// What level play needs beyond the level: whether the game has lives, how many and how they refill, what a
/// refill costs, and the stored keys the lives are kept under.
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
    public float timeForEachLife => PublisherConfig.EconomyConfig.GetConfig().durationForEachLife;
}
