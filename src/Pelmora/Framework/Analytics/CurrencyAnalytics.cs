using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Analytics;

/// <summary>
/// The reasons of currency gains and spends, the one vocabulary the whole game uses for them; and the plugin
/// that notes the coin balance after each level.
/// </summary>
public sealed class CurrencyAnalytics : AnalyticsPlugin
{
    public const string LAST_CHANCE = "last_chance";
    public const string CURRENCY_PRODUCT = "currency_product";
    public const string IAP = "iap";
    public const string PLINK_BALL = "plink_ball";
    public const string BUY_VIRTUAL_CURRENCY = "buy_virtual_currency";
    public const string SPEND_BUTTON = "spend_button";
    public const string ADMIN = "admin";
    public const string WIN = "win";
    public const string CONSECUTIVE_MATCH = "consecutive_match";
    public const string TRIGGER = "trigger";
    public const string ACTION_COLLECT = "action_collect";
    public const string SET_TOTAL = "set_total";
    public const string DEBUG = "debug";
    public const string SCORE = "score";
    public const string LEVEL_END = "level_end";
    public const string END_SCREEN = "end_screen";
    public const string SIMULTANEOUS_MATCH = "simultaneous_match";
    public const string LONG_MERGE = "long_merge";
    public const string LONG_MATCH = "long_match";
    public const string END_LEVEL_REWARD = "end_level_reward";
    public const string BREAK_LEVEL_END = "break_level_end";
    public const string REMAINING_MOVE = "remaining_move";
    public const string BREAK_MANEKI = "break_maneki";
    public const string LIFE_REFILL = "life_refill";
    public const string SURVEY = "survey";

    /// <summary>The stored coin balance as last noted.</summary>
    public const string PrevCoinsKey = "prevCoins";

    /// <summary>The reasons a player's play can earn or spend by, in order; not the testers' and tools' own.</summary>
    public static readonly IReadOnlyList<string> allItemTypes =
    [
        LAST_CHANCE,
        CURRENCY_PRODUCT,
        IAP,
        PLINK_BALL,
        BUY_VIRTUAL_CURRENCY,
        SPEND_BUTTON,
        WIN,
        CONSECUTIVE_MATCH,
        TRIGGER,
        ACTION_COLLECT,
        SCORE,
        LEVEL_END,
        END_SCREEN,
        SIMULTANEOUS_MATCH,
        LONG_MERGE,
        LONG_MATCH,
        END_LEVEL_REWARD,
        BREAK_LEVEL_END,
        REMAINING_MOVE,
        BREAK_MANEKI,
        LIFE_REFILL,
        SURVEY,
    ];

    /// <summary>The seconds after a level's end at which the balance is noted: the end's own gains are in by then.</summary>
    public const float NoteDelay = 0.1f;

    [Inject]
    private CurrencyManager currencyManager = null!;

    [Inject(nullable: true)]
    private IRoutineExecutor? routineExecutor = null;

    /// <summary>The names the balance goes by in the studio's reports.</summary>
    public readonly string coinsBalanceKey = "coins_balance";
    public readonly string endLevelKey = "end_level";
    public readonly string nextLevelKey = "next_level";

    public override void Init()
    {
        SignalHub.Get<LevelEndedGlobal>().AddListener(this, LevelEnded);
        SignalHub.Get<NextLevelSignal>().AddListener(this, NoteBalance);
    }

    private void LevelEnded()
    {
        if (routineExecutor is not null)
            routineExecutor.StartRoutine(ExecuteAfterTime(NoteDelay, NoteBalance));
        else
            NoteBalance();
    }

    /// <summary>Stores the coin balance when it differs from the one noted last, both cut to 32 bits.</summary>
    private void NoteBalance()
    {
        var settings = GameHost.Current.Settings;
        ulong balance = currencyManager.TotalCurrencyOwned(CurrencyName.COIN);
        ulong previous = settings.HasKey(PrevCoinsKey)
            ? unchecked((ulong)settings.GetLong(PrevCoinsKey))
            : currencyManager.FindCurrencyByName(CurrencyName.COIN).DefaultCurrencyAmount;
        if (unchecked((uint)balance) == unchecked((uint)previous))
            return;
        settings.SetLong(PrevCoinsKey, unchecked((long)balance));
    }
}
