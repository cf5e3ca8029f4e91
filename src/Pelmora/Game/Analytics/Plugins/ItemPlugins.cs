/*
 * Turns coin, life and booster signals into the publisher's item transactions, all sent through
 * the inherited OnItemTransaction. Each plugin subscribes in Init, which uses the injected
 * signalHub, so injection has to come first. Coins get a placement worked out from the reason
 * text, and some gains are held in a dictionary until LevelEndedGlobal. Lives carry their balance
 * in the signal, while coins and boosters look theirs up when the transaction is sent.
 */
using System.Globalization;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Services;
using Pelmora.Publisher.Analytics;

namespace Pelmora.Game.Analytics;

/// <summary>Where in the game coins were gained or spent, as the publisher is told.</summary>
public enum CoinsPlacementTypes
{
    /// <summary>
    /// PlacementOf matches reasons with these names as text, so renaming a member changes which
    /// reasons reach it.
    /// </summary>
    LastChance,
    CurrencyProduct,
    IAP,
    PlinkBall,
    BuyVirtualCurrency,
    SpendButton,
    Admin,
    Win,
    ConsecutiveMatch,
    Trigger,
    ActionCollect,
    SetTotal,
    Debug,
    Score,
    LevelEnd,
    EndScreen,
    SimultaneousMatch,
    LongMerge,
    LongMatch,
    EndLevelReward,
    BreakLevelEnd,
    RemainingMove,
    BreakManeki,
    LifeRefill,
    Survey,
    Unknown,
}

/// <summary>
/// Coins gained and spent, with their placement. The many small gains of a level's end (broken coin pieces,
/// the moves left) are summed and sent once when the level ends.
/// </summary>
public sealed class CoinsAnalyticsPlugin : BrimletAnalyticsPlugin
{
    [Inject]
    private CurrencyManager _currencyManager = null!;

    /// <summary>
    /// Only gains are held back for these placements; Spent sends at once whatever the placement.
    /// </summary>
    private static readonly CoinsPlacementTypes[] coinTypesToGroup =
    [
        CoinsPlacementTypes.BreakManeki,
        CoinsPlacementTypes.BreakLevelEnd,
        CoinsPlacementTypes.RemainingMove,
    ];

    /// <summary>
    /// A placement has no entry until its first gain, so a level without such gains sends nothing
    /// for it.
    /// </summary>
    private readonly Dictionary<CoinsPlacementTypes, ulong> totalCoinsPerGroup = [];

    public override void Init()
    {
        signalHub.Get<SpentCurrencySignal>().AddListener(this, Spent);
        signalHub.Get<GainedCurrencySignal>().AddListener(this, Gained);
        signalHub.Get<LevelEndedGlobal>().AddListener(this, LevelEnded);
    }

    /// <summary>
    /// The placement of a reason: its words between underscores, each capitalised and joined, matched with the
    /// placement names whatever their case; <see cref="CoinsPlacementTypes.Unknown"/> when none matches.
    /// </summary>
    public static CoinsPlacementTypes PlacementOf(string? reason)
    {
        // BREAK_MANEKI splits into BREAK and MANEKI and joins as BreakManeki. Dropping empty
        // parts, as from a doubled underscore, ensures that part[0] exists. A null or empty reason
        // joins to an empty text, matches no name and ends as Unknown.
        string joined = string.Concat(
            (reason ?? "")
                .Split('_', StringSplitOptions.RemoveEmptyEntries)
                .Select(part => char.ToUpperInvariant(part[0]) + part[1..].ToLowerInvariant())
        );
        foreach (var placement in Enum.GetValues<CoinsPlacementTypes>())
        {
            // Ignoring case matters for names that are not capitalised word by word: the reason
            // IAP has become Iap by now and must still match.
            if (string.Equals(placement.ToString(), joined, StringComparison.OrdinalIgnoreCase))
                return placement;
        }
        return CoinsPlacementTypes.Unknown;
    }

    private void Gained(ulong amount, CurrencyName currency, string reason)
    {
        // Other currencies are neither logged nor sent.
        if (currency != CurrencyName.COIN)
            return;
        GameLog.Log(LogTags.Analytics, Format("Gained {0} {1} for {2}", amount, currency, reason));
        var placement = PlacementOf(reason);
        if (coinTypesToGroup.Contains(placement))
        {
            // A missing entry leaves total at 0, so the first gain needs no case of its own.
            totalCoinsPerGroup.TryGetValue(placement, out ulong total);
            // Testing the room left before adding keeps the sum from wrapping round to a small
            // number; it stops at the largest ulong instead. In the usual case a gain of 30 and
            // then one of 20 hold 50.
            totalCoinsPerGroup[placement] =
                total > ulong.MaxValue - amount ? ulong.MaxValue : total + amount;
            return;
        }
        Send(amount, TransactionType.In, placement);
    }

    private void Spent(ulong amount, CurrencyName currency, string reason)
    {
        if (currency != CurrencyName.COIN)
            return;
        GameLog.Log(LogTags.Analytics, Format("Spent {0} {1} for {2}", amount, currency, reason));
        Send(amount, TransactionType.Out, PlacementOf(reason));
    }

    /// <summary>
    /// Sends one incoming transaction for each held placement, however many gains went into it.
    /// </summary>
    private void LevelEnded()
    {
        foreach (var (placement, total) in totalCoinsPerGroup)
            Send(total, TransactionType.In, placement);
    }

    /// <summary>
    /// The level and the balance are read now, not when the coins came in, so a held sum goes out
    /// with the balance at the level's end.
    /// </summary>
    private void Send(ulong amount, TransactionType direction, CoinsPlacementTypes placement) =>
        OnItemTransaction(
            new ItemTransactionParameters
            {
                item = TransactionItemTypesUtils.AsItemTransactionInfo(
                    TransactionItemTypesEnum.Coins
                ),
                nbUnits = amount,
                transactionType = direction,
                level = CurrentLevel,
                balance = _currencyManager.TotalCurrencyOwned(CurrencyName.COIN),
                placement = placement,
            }
        );

    private static string Format(
        string format,
        ulong amount,
        CurrencyName currency,
        string reason
    ) => string.Format(CultureInfo.InvariantCulture, format, amount, currency, reason);
}

/// <summary>Lives taken and given back, with the lives left.</summary>
public sealed class LivesAnalyticsPlugin : BrimletAnalyticsPlugin
{
    /// <summary>
    /// The signal decides the direction: LivesAddedDetailed is reported as In and LivesLostBalance
    /// as Out, with the units and balance taken from its details.
    /// </summary>
    public override void Init()
    {
        signalHub
            .Get<LivesAddedDetailed>()
            .AddListener(this, (details, _) => Send(details, TransactionType.In));
        signalHub
            .Get<LivesLostBalance>()
            .AddListener(this, details => Send(details, TransactionType.Out));
    }

    private static void Send(LivesUpdatedDetails details, TransactionType direction) =>
        OnItemTransaction(
            new ItemTransactionParameters
            {
                item = TransactionItemTypesUtils.AsItemTransactionInfo(
                    TransactionItemTypesEnum.Lives
                ),
                nbUnits = details.nbUnits,
                transactionType = direction,
                level = CurrentLevel,
                balance = details.balance,
            }
        );
}

/// <summary>Boosters added to the inventory and used, with what is held after.</summary>
public sealed class BoostersAnalyticsPlugin : BrimletAnalyticsPlugin
{
    [Inject]
    private IInventoryStorage _inventoryStorage = null!;

    public override void Init()
    {
        signalHub.Get<StartedUsingBonus>().AddListener(this, Used);
        signalHub.Get<InventoryItemAdded>().AddListener(this, Added);
    }

    /// <summary>The kind of the first three boosters of the list; anything else reads as lives.</summary>
    public static TransactionItemTypesEnum KindOf(IHasProductInfo? product) =>
        PuzzleSettings.IsBonus(0, product) ? TransactionItemTypesEnum.BoosterHammer
        : PuzzleSettings.IsBonus(1, product) ? TransactionItemTypesEnum.BoosterBomb
        : PuzzleSettings.IsBonus(2, product) ? TransactionItemTypesEnum.BoosterQueen
        : TransactionItemTypesEnum.Lives;

    private void Added(InventoryItemUpdatedArgs added)
    {
        // An added item that is not found among the bonus products is ignored, as is every item
        // while there are no puzzle settings. This keeps other inventory items from reaching
        // KindOf, which would read them as lives.
        if (PuzzleSettings.Instance?.ProductBonusById(added.productId) is not { } product)
            return;
        Send(KindOf(product), added.quantity, TransactionType.In, added.productId);
    }

    /// <summary>
    /// Each StartedUsingBonus counts as one unit, and the product comes with the signal, so no
    /// lookup is needed.
    /// </summary>
    private void Used(Product product) =>
        Send(KindOf(product), 1, TransactionType.Out, product.GetId());

    /// <summary>
    /// The kind names the item for the publisher, while the product id finds the quantity held, so
    /// both must come from the same product.
    /// </summary>
    private void Send(
        TransactionItemTypesEnum kind,
        ulong units,
        TransactionType direction,
        string productId
    ) =>
        OnItemTransaction(
            new ItemTransactionParameters
            {
                item = TransactionItemTypesUtils.AsItemTransactionInfo(kind),
                nbUnits = units,
                transactionType = direction,
                level = CurrentLevel,
                balance = _inventoryStorage.QuantityPossessed(productId),
            }
        );
}
