using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>Testers' buttons: gain an amount of a currency, or empty its balance.</summary>
public sealed class DebugUtilsCurrency : CurrencyComponent
{
    public CurrencyName currencyName;

    public ulong amount;

    [Inject]
    private CurrencyManager? currencyManager = null;

    public void DebugWinCurrency() =>
        currencyManager?.IncreaseCurrencyAmount(amount, currencyName, CurrencyAnalytics.DEBUG);

    public void DebugResetCurrencyAmount() =>
        currencyManager?.SetTotalCollectedAmount(0, currencyName);
}
