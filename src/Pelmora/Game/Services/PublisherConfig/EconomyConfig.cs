using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Publisher;

namespace Pelmora.Game.Services;

/// <summary>
/// The publisher's remote item for the economy: rewards, a new player's coins, the daily and per-session
/// limits of rewarded videos, the lives' refill time and which offers show. Not the game's own remote
/// configuration block of the same name.
/// </summary>
[Serializable]
public sealed class EconomyConfig
{
    public LevelProgressionReward levelProgressionRewards = LevelProgressionReward.CheapStake;
    public bool dailyRewardsEnabled = true;

    /// <summary>The coins of a player who has never had a balance stored.</summary>
    public ulong defaultCoinsAmount;

    /// <summary>Rewarded-video last chances a day; negative means no limit.</summary>
    public int rvLastChanceLimitPerDay = -1;

    /// <summary>Rewarded-video last chances a play session; negative means no limit.</summary>
    public int rvLastChanceLimitPerSession = 2;

    /// <summary>Rewarded-video life refills a day, from <see cref="rvRefillLimitFromLevel"/> on.</summary>
    public int rvRefillLimitPerDay = 1;

    public int rvRefillLimitFromLevel = 100;

    /// <summary>Seconds of unlimited lives that a rewarded video gives.</summary>
    public int rvInfiniteDuration = 600;

    /// <summary>Seconds for one life to refill.</summary>
    public int durationForEachLife = 1200;

    public bool lastChanceOfferIAP = true;

    /// <summary>Which of the shop's last-chance offers show, by index; indexes past the end are skipped.</summary>
    public int[] lastChanceOfferIAPIndexes = [0];

    public bool popupOfferIAP = true;

    /// <summary>
    /// A booster bought from its button asks to confirm first, showing the price and the coins held; this game
    /// has it on, since a tap on an empty booster would otherwise spend the coins at once.
    /// </summary>
    public bool boosterBuyConfirmation = true;

    /// <summary>A player back after days away is given a few gifts; on in this game.</summary>
    public bool enableWelcomeBackRewards = true;

    public static void Init() => BrimletProxy.SubscribeOnInitFinishedEvent(OnInitFinished);

    public static void OnInitFinished(PublisherInitResult result) =>
        Checked(CachedItem<EconomyConfig>.Fetch());

    /// <summary>The kept item; the defaults until the publisher has started.</summary>
    public static EconomyConfig GetConfig() =>
        CachedItem<EconomyConfig>.Cached ?? Checked(CachedItem<EconomyConfig>.Fetch());

    private static readonly HostLocal<RefusalNoted> refusalNoted = new(() => new());

    /// <summary>
    /// A refill time of none or less runs no timer: the default time stays, and the refusal is said in one
    /// line a run, however often the item is read.
    /// </summary>
    private static EconomyConfig Checked(EconomyConfig config)
    {
        if (config.durationForEachLife > 0)
            return config;
        int standard = new EconomyConfig().durationForEachLife;
        if (!refusalNoted.Value.Said)
        {
            refusalNoted.Value.Said = true;
            GameLog.LogWarning(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{PublisherSdk.RemoteItemsFile}: the item EconomyConfig gives durationForEachLife {config.durationForEachLife}; a life takes more than 0 seconds to refill, so it refills in {standard}"
                )
            );
        }
        config.durationForEachLife = standard;
        return config;
    }

    private sealed class RefusalNoted
    {
        public bool Said;
    }
}
