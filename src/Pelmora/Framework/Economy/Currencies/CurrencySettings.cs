using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The currency system's settings: whether it runs at all, the configured currencies, the default currency,
/// and the inflation rule that scales amounts with the player's level.
/// </summary>
public sealed class CurrencySettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<CurrencySettings>> cachedSettings = new(() =>
        new()
    );

    /// <summary>When false, gains, spends and tests do nothing and the counters hide.</summary>
    public bool enabled = true;

    public CurrencySO[] currencies = [];

    /// <summary>The currency of default-currency prices and of the operations that name none.</summary>
    public CurrencyName defaultCurrency = CurrencyName.COIN;

    public bool hasInflation;

    /// <summary>The factor of the inflation rule: amounts grow with the fourth power of the level.</summary>
    public int inflation;

    public bool hasPaths;

    /// <summary>Makes rows of collectables for a scene to lay out, when paths are on.</summary>
    public ICurrencyPathGenerator? currencyPathGenerator;

    /// <summary>A fresh row of collectables from the generator, or none without paths or a generator.</summary>
    public SceneObject? GetRandomCollectablePath() =>
        hasPaths && currencyPathGenerator.Exists() ? currencyPathGenerator.GetRandomPath() : null;

    public static CurrencySettings? Instance =>
        LoadCached(RuntimePaths.CURRENCY_SETTINGS, cachedSettings);

    /// <summary>The first configured currency of that name; fails when there is none.</summary>
    public CurrencySO GetCurrency(CurrencyName name) =>
        currencies.FirstOrDefault(c => c.Exists() && c.currencyName == name)
        ?? throw CurrencyNotFound(name);

    public bool HasCurrency(CurrencyName name) =>
        currencies.Any(c => c.Exists() && c.currencyName == name);

    internal static InvalidOperationException CurrencyNotFound(CurrencyName name) =>
        new("Currency not found. " + name + " is not a known currency");
}
