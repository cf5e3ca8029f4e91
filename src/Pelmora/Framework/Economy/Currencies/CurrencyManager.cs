using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The player's balances: gains, affordability tests and spends, each announced on the hub, and the inflation
/// rule that scales amounts with the level. One serves the whole run. Callers pass base amounts; the rule is
/// applied here. Amounts never wrap: a gain that would pass the largest balance stops there.
/// </summary>
public class CurrencyManager : IInitializable, IDisposable
{
    [Inject]
    private SignalHub? signalHub = null;

    private readonly LevelSettings? levelSettings;
    private readonly CurrencySettings settings;

    public CurrencyManager()
    {
        levelSettings = LevelSettings.Load();
        // A missing asset has been logged as an error already; the currencies then stay switched off.
        settings = CurrencySettings.Instance ?? new CurrencySettings { enabled = false };
    }

    public CurrencyName DefaultCurrency
    {
        get => settings.defaultCurrency;
        set => settings.defaultCurrency = value;
    }

    public bool Enabled => settings.enabled;

    private SignalHub Hub =>
        signalHub
        ?? throw new InvalidOperationException(nameof(CurrencyManager) + " was never injected");

    public virtual void Init() => Hub.Get<LevelChangedSignal>().AddListener(this, OnLevelChanged);

    public virtual void Dispose() => signalHub?.RemoveAllListeners(this);

    /// <summary>Adds the inflated amount to the balance and to the level's tally; the signal carries the amount as asked.</summary>
    public void IncreaseCurrencyAmount(ulong amount, CurrencyName currencyName, string gainType)
    {
        if (!Enabled)
            return;
        var currency = FindCurrencyByName(currencyName);
        ulong inflated = GetInflatedAmount(amount);
        currency.UpdateAmount(SaturatingAdd(currency.OwnedAmount, inflated));
        currency.CurrentLevelCollectedAmount = SaturatingAdd(
            currency.CurrentLevelCollectedAmount,
            inflated
        );
        Hub.Get<GainedCurrencySignal>().Dispatch(amount, currencyName, gainType);
        Hub.Get<CurrencyAmountUpdatedSignal>().Dispatch(currencyName);
    }

    public void IncreaseCurrencyAmount(Price price, string reason) =>
        IncreaseCurrencyAmount(price.amount, price.CurrencyName, reason);

    /// <summary>A gain that counters show flying in from the positions, when there are any.</summary>
    public void CollectedCurrency(
        ulong amountNotInflated,
        CurrencyName currencyName,
        Vector3[]? collectPositions,
        string collectId
    )
    {
        if (!Enabled)
            return;
        GameLog.Log(
            LogTags.Currency,
            string.Create(
                CultureInfo.InvariantCulture,
                $"Collected {amountNotInflated} {currencyName}"
            )
        );
        IncreaseCurrencyAmount(amountNotInflated, currencyName, collectId);
        if (collectPositions is not null)
            Hub.Get<CollectedCurrencySignal>()
                .Dispatch(amountNotInflated, collectPositions, currencyName, collectId);
    }

    /// <summary>Whether the balance covers the inflated amount; never while the currencies are switched off.</summary>
    public bool CanSpend(CurrencyName currencyName, ulong amount) =>
        Enabled && Covers(currencyName, amount);

    public bool CanSpend(ulong amount) => Covers(DefaultCurrency, amount);

    public bool CanSpend(Price price) => Covers(price.CurrencyName, price.amount);

    /// <summary>Takes the inflated amount when the balance covers it; a refused spend changes and announces nothing.</summary>
    public bool Spend(CurrencyName currencyName, ulong amountToSpend, string spendId)
    {
        if (!Enabled)
            return false;
        var currency = FindCurrencyByName(currencyName);
        ulong inflated = GetInflatedAmount(amountToSpend);
        if (currency.OwnedAmount < inflated)
            return false;
        currency.Spend(inflated);
        Hub.Get<CurrencyAmountUpdatedSignal>().Dispatch(currencyName);
        Hub.Get<SpentCurrencySignal>().Dispatch(inflated, currencyName, spendId);
        return true;
    }

    public bool Spend(ulong amountToSpend, string spendId) =>
        Enabled && Spend(DefaultCurrency, amountToSpend, spendId);

    /// <summary>The balance as stored, never inflated.</summary>
    public ulong TotalCurrencyOwned(CurrencyName currencyName) =>
        FindCurrencyByName(currencyName).OwnedAmount;

    public ulong TotalCurrencyOwned() => TotalCurrencyOwned(DefaultCurrency);

    /// <summary>Overwrites the balance, announcing the difference as a gain or a spend.</summary>
    public void SetTotalCollectedAmount(ulong total, CurrencyName currencyName)
    {
        if (!Enabled)
            return;
        var currency = FindCurrencyByName(currencyName);
        ulong previous = currency.OwnedAmount;
        currency.UpdateAmount(total);
        currency.CurrentLevelCollectedAmount = total;
        if (total > previous)
            Hub.Get<GainedCurrencySignal>()
                .Dispatch(total - previous, currencyName, CurrencyAnalytics.SET_TOTAL);
        else if (total < previous)
            Hub.Get<SpentCurrencySignal>().Dispatch(previous - total, currencyName, "");
        Hub.Get<CurrencyAmountUpdatedSignal>().Dispatch(currencyName);
    }

    /// <summary>
    /// The amount scaled by the level: times the whole part of max(level⁴ × inflation, 1), reckoned in single
    /// precision. Unchanged while inflation is off, and at level 0.
    /// </summary>
    public ulong GetInflatedAmount(ulong amount)
    {
        if (!settings.hasInflation)
            return amount;
        float level = levelSettings?.CurrentLevel ?? 0;
        float factor = MathF.Max(level * level * level * level * settings.inflation, 1f);
        ulong whole = factor >= 18446744073709551616f ? ulong.MaxValue : (ulong)factor;
        return SaturatingMultiply(amount, whole);
    }

    /// <summary>The configured currency; fails for one the settings do not list.</summary>
    public CurrencySO FindCurrencyByName(CurrencyName currencyName) =>
        settings.GetCurrency(currencyName);

    private bool Covers(CurrencyName currencyName, ulong amount) =>
        FindCurrencyByName(currencyName).OwnedAmount >= GetInflatedAmount(amount);

    private void OnLevelChanged()
    {
        if (!Enabled)
            return;
        foreach (var currency in settings.currencies)
        {
            if (currency.Exists())
                currency.CurrentLevelCollectedAmount = 0;
        }
    }

    private static ulong SaturatingAdd(ulong a, ulong b) =>
        a > ulong.MaxValue - b ? ulong.MaxValue : a + b;

    private static ulong SaturatingMultiply(ulong a, ulong b) =>
        b != 0 && a > ulong.MaxValue / b ? ulong.MaxValue : a * b;
}
