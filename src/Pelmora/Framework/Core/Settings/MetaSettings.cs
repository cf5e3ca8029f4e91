using Pelmora.Engine.Hosting;
using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Core;

/// <summary>
/// The meta game's tuning: its features, the score-to-beat estimate, the coins of a finished level and what
/// the last chances cost and give.
/// </summary>
public sealed class MetaSettings : QelSettings
{
    public const string CLAIMED_FREE_LAST_CHANCE_KEY = "CLAIMED_FREE_LAST_CHANCE";
    public const string SUPPLEMENTARY_MOVES_KEY = "SUPPLEMENTARY_MOVES_KEY";

    private static readonly HostLocal<SettingsCache<MetaSettings>> cachedSettings = new(() =>
        new()
    );

    /// <summary>The ids offered for <see cref="Meta.id"/>.</summary>
    public IdsListSo? metasIds;
    public Meta[] metaList = [];

    /// <summary>The reward sequence's provider: the next reward of the progression.</summary>
    public RewardProvider? rewardProvider;

    /// <summary>The progression chain's provider: the challenge whose collectables the win screen's bar counts.</summary>
    public ChallengeProvider? progressionProvider;

    /// <summary>The parameter of the chance-to-beat-a-score estimate.</summary>
    public int difficulty = 500;
    public int minScoreToBeat = 50;
    public float scoreIncrease = 1.1f;

    /// <summary>The players' group page that the game's link button opens.</summary>
    public string DiscordUrl = "";
    public Price currencyEndLevel = new(100);
    public Price lastChanceInitialPrice = new(200);
    public Price[] lastChanceIncrementalPrices = [];
    public bool freeFirstLastChance = true;
    public int lastChanceNumberOfMoves = 5;

    /// <summary>The moves of each last chance in turn that is paid by watching a rewarded advert.</summary>
    public int[] lastChanceRvNumberOfMoves = [2, 1, 2];

    /// <summary>Boosters are offered, unless a level's data says otherwise.</summary>
    public bool hasBonuses;

    public static MetaSettings? Load() => LoadCached(RuntimePaths.META_SETTINGS, cachedSettings);

    /// <summary>Whether the one free last chance was taken; once set, stored for good.</summary>
    public bool ClaimedFreeLastChance
    {
        get => PrefsFs.GetBool(CLAIMED_FREE_LAST_CHANCE_KEY, false);
        set => PrefsFs.SetBool(CLAIMED_FREE_LAST_CHANCE_KEY, value);
    }

    /// <summary>The price of the next last chance, after <paramref name="lastChanceShown"/> of them; the last price repeats.</summary>
    public Price LastChancePrice(int lastChanceShown)
    {
        if (lastChanceShown <= 0 || lastChanceIncrementalPrices.Length == 0)
            return lastChanceInitialPrice;
        return lastChanceIncrementalPrices[
            Math.Min(lastChanceShown - 1, lastChanceIncrementalPrices.Length - 1)
        ];
    }

    /// <summary>The features that are on now, in list order.</summary>
    public List<IMeta> GetMetas() => [.. metaList.Where(m => m is not null && m.IsEnable())];

    public bool IsMetaEnabled(string metaId) =>
        metaList.Any(m => m is not null && m.id == metaId && m.IsEnable());
}
