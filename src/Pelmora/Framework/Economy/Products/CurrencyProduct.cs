using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Economy;

/// <summary>An amount of a currency as a product: obtaining it gains the currency, using it spends it.</summary>
public class CurrencyProduct : Product
{
    public CurrencySO? currencySo;

    [Inject(true)]
    protected CurrencyManager? currencyManager;

    private CurrencySO Currency => currencySo ?? throw Unset("currency");

    private CurrencyManager Manager =>
        currencyManager
        ?? throw new NullReferenceException(nameof(CurrencyManager) + " not found in DiContainer");

    public override string GetId() => Currency.Key;

    /// <summary>The currency's name with only its first letter in capitals: "Coin".</summary>
    public override string GetName() =>
        StringFs.ToLowerExceptFirstLetter(Currency.currencyName.ToString());

    public override Sprite? GetImage() => Currency.currencyIcon;

    public override SceneObject? GetIcon2D() => Currency.currencyIconSceneObject;

    public override SceneObject? GetRenderTemplate() => Currency.currencyIconSceneObject;

    public override SceneObject? GetUITemplate() => Currency.currencyIconSceneObject;

    public override string GetInfo() => Currency.description;

    public override void Obtain(ulong quantity, string placementType) =>
        Manager.IncreaseCurrencyAmount(
            quantity,
            Currency.currencyName,
            string.IsNullOrEmpty(placementType) ? CurrencyAnalytics.CURRENCY_PRODUCT : placementType
        );

    public override void Use() => Use(1);

    /// <summary>Spends the amount; a balance that does not cover it is left as it is.</summary>
    public override void Use(ulong quantity) =>
        Manager.Spend(Currency.currencyName, quantity, CurrencyAnalytics.CURRENCY_PRODUCT);
}
