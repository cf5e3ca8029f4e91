using Pelmora.Content.Art;
using Pelmora.Content.Boosters;
using Pelmora.Content.Screens;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Game.Specials;

namespace Pelmora.Content.Settings;

/// <summary>
/// The quests, the daily pool with its set reward, the chain of stars that the win screen's bar fills, and the
/// maps that tell a level which of its signals and gains move which challenge on.
/// </summary>
public static class ChallengeContent
{
    /// <summary>Stars of the chain that every won level pays, and the medals that rank the player.</summary>
    public const ulong StarsPerWin = 3;
    public const ulong MedalsPerWin = 10;

    public const string WinQuest = "Win [X] level(s)";
    public const string SwapQuest = "Make [X] swap(s)";
    public const string QueenQuest = "Set off [X] queen(s)";
    public const string ComboQuest = "Combine two specials [X] time(s)";
    public const string CoinQuest = "Collect [X] coin(s)";

    public const string DailyWins = "Win [X] level(s) today";
    public const string DailySwaps = "Make [X] swap(s) today";
    public const string DailyQueens = "Set off [X] queen(s) today";
    public const string DailyCombo = "Combine two specials today";
    public const string DailyCoins = "Collect [X] coin(s) today";
    public const string DailyStars = "Win [X] star(s) today";
    public const string DailyMedals = "Earn [X] medal(s) today";

    public static void Register(GameHost host)
    {
        host.Resources.Register(RuntimePaths.CHALLENGES_SETTINGS, Settings);
    }

    /// <summary>The chain's provider, for the meta settings.</summary>
    public static ChallengeProvider Provider() =>
        new ChallengeSequencedProvider { useSettingsChallenges = true, loopChallenges = true };

    /// <summary>The meta features: the first-try streak, the quests and the daily challenges.</summary>
    public static Meta[] Metas() =>
        [
            // First: the walk of the scenes' meta installers stops at the first feature that is off.
            new Meta { id = Game.Composition.MetaInstaller.StreaksMetaId, metaName = "Streaks" },
            new Meta { id = ChallengesSettings.QuestsMetaId, metaName = "Quests" },
            new Meta { id = ChallengesSettings.DailyMetaId, metaName = "Daily challenges" },
        ];

    private static ChallengesSettings Settings() =>
        new()
        {
            enabled = true,
            showNotificationOnCompleteChallenge = true,
            questChallengeRowTemplate = ChallengeScreens.Row(showGo: true),
            dailyChallengeRowTemplate = ChallengeScreens.Row(showGo: true),
            questChallengeList =
            [
                Rising(WinQuest, start: 1, step: 5, "coins_100"),
                Quantity(SwapQuest, 40, "coins_100"),
                Quantity(QueenQuest, 3, BoosterProducts.Hammer),
                Quantity(ComboQuest, 2, BoosterProducts.Bomb),
                Quantity(CoinQuest, 500, "coins_250"),
            ],
            dailyChallengeAmount = 5,
            dailyChallengeList =
            [
                Daily(DailyWins, 2, "coins_50"),
                Daily(DailySwaps, 25, "coins_50"),
                Daily(DailyQueens, 2, BoosterProducts.SizeUp),
                Daily(DailyCombo, 1, BoosterProducts.Bomb),
                Daily(DailyCoins, 200, "coins_50"),
                Daily(DailyStars, 6, BoosterProducts.Hammer),
                Daily(DailyMedals, 20, "coins_50"),
            ],
            rewardOnCompleteDailyChallenges = ChestReveal.Item("coins_500"),
            progressionChallengesEnabled = new DefinedEnable { enabled = true },
            progressionChallengeList =
            [
                Chain("Stars for a purse", 3, "coins_100"),
                Chain("Stars for a hammer", 6, BoosterProducts.Hammer),
                Chain("Stars for a bag of coins", 9, "coins_250"),
                Chain("Stars for a bomb", 12, BoosterProducts.Bomb),
            ],
        };

    private static QuantityChallengeSO Quantity(string text, int target, string reward) =>
        new()
        {
            id = text,
            text = text,
            type = ChallengeType.Quest,
            targetQuantity = target,
            rewards = [ChestReveal.Item(reward)],
        };

    private static AutoIncrementalQuantityChallengeSo Rising(
        string text,
        int start,
        int step,
        string reward
    ) =>
        new()
        {
            id = text,
            text = text,
            type = ChallengeType.Quest,
            incrementationSettings = new()
            {
                StartTarget = start,
                IncrementationAmountOnComplete = step,
                IncrementOnClaimReward = true,
            },
            rewards = [ChestReveal.Item(reward)],
        };

    private static DailyChallengeSO Daily(string text, int target, string reward)
    {
        var challenge = Quantity(text, target, reward);
        challenge.type = ChallengeType.DailyChallenge;
        return new DailyChallengeSO { Challenge = challenge, ResetOnNewDay = true };
    }

    private static ProgressionChallengeSO Chain(string name, int stars, string reward) =>
        new()
        {
            id = name,
            text = "Collect [X] star(s)",
            type = ChallengeType.Progression,
            targetQuantity = stars,
            collectableIcon = ArtLibrary.Sprite("icons/star"),
            rewards = [ChestReveal.Item(reward)],
        };

    /// <summary>The signals of a level that count, and the challenges each moves on by one.</summary>
    public static List<ChallengeSignal> SignalMaps() =>
        [
            Map<HasWonSignal>(WinQuest, DailyWins),
            Map<ObjectsSwitchedGlobal>(SwapQuest, DailySwaps),
            Map<UsingQueen>(QueenQuest, DailyQueens),
            Map<MergedBonusesSignal>(ComboQuest, DailyCombo),
        ];

    /// <summary>The gains of a level that count, and the challenges each moves on by its amount.</summary>
    public static List<CurrencyChallenge> CurrencyMaps() =>
        [
            new() { currency = CurrencyName.COIN, challengeIds = [CoinQuest, DailyCoins] },
            new() { currency = CurrencyName.STAR_META, challengeIds = [DailyStars] },
            new() { currency = CurrencyName.MEDAL, challengeIds = [DailyMedals] },
        ];

    /// <summary>The chain's stars: only its current member counts them.</summary>
    public static List<CurrencyChallenge> ChainMaps() =>
        [
            new()
            {
                currency = CurrencyName.STAR_META,
                challengeIds =
                [
                    "Stars for a purse",
                    "Stars for a hammer",
                    "Stars for a bag of coins",
                    "Stars for a bomb",
                ],
            },
        ];

    private static ChallengeSignal Map<TSignal>(params string[] ids)
        where TSignal : ASignal => new() { signal = typeof(TSignal), challengeIds = [.. ids] };
}
