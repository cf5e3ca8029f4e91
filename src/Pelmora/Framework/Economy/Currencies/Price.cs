using System.Globalization;

namespace Pelmora.Framework.Economy;

/// <summary>An amount in one currency, or in whatever the currency settings name as the default currency.</summary>
[Serializable]
public class Price : ICloneable
{
    public ulong amount;

    /// <summary>The settings' default currency is meant, whatever <see cref="currencyName"/> says.</summary>
    public bool defaultCurrency;

    public CurrencyName currencyName;

    /// <summary>Nothing, in the currency named; how a price read from a document starts.</summary>
    [System.Text.Json.Serialization.JsonConstructor]
    private Price() { }

    /// <summary>A price in the default currency.</summary>
    public Price(ulong amount)
    {
        this.amount = amount;
        defaultCurrency = true;
    }

    public Price(CurrencyName currencyName, ulong amount)
    {
        this.currencyName = currencyName;
        this.amount = amount;
    }

    public CurrencyName CurrencyName =>
        defaultCurrency && CurrencySettings.Instance is { } settings
            ? settings.defaultCurrency
            : currencyName;

    public ulong Amount
    {
        get => amount;
        set => amount = value;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{amount} {currencyName}");

    /// <summary>A price in the same named currency and amount; the default-currency mark is not carried over.</summary>
    public Price Clone() => new(currencyName, amount);

    object ICloneable.Clone() => Clone();
}
