using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Economy;

/// <summary>
/// A product bought with the game's own currency, its first few purchases optionally free. The price shown and
/// charged is the inflated one; the authored price itself never changes.
/// </summary>
public class BuyableVirtualCurrency : BuyableProduct, IHasGameCurrencyPrice
{
    public Price price = new(0);

    /// <summary>How many first purchases cost nothing.</summary>
    public int freeQuantity;

    public string boughtKey = "BOUGHT_KEY";

    [Inject(true)]
    protected CurrencyManager? currencyManager;

    protected CurrencyManager Manager =>
        currencyManager
        ?? throw new NullReferenceException(nameof(CurrencyManager) + " not found in DiContainer");

    /// <summary>Purchases so far, one per purchase whatever its quantity; stored under the key and the product's id.</summary>
    public int BoughtAmount
    {
        get => GameHost.Current.Settings.GetInt(BoughtAmountKey, 0);
        set => GameHost.Current.Settings.SetInt(BoughtAmountKey, value);
    }

    public bool IsProductFree => freeQuantity > 0 && BoughtAmount < freeQuantity;

    private string BoughtAmountKey => boughtKey + TheProduct.GetId();

    public virtual Price GetCurrentPrice() => IsProductFree ? new Free() : price;

    public virtual Price GetCurrentInflatedPrice()
    {
        var current = GetCurrentPrice();
        if (current is Free)
            return new Free();
        return new Price(current.CurrencyName, Manager.GetInflatedAmount(current.amount));
    }

    public override string PrintablePriceAmount() =>
        GetCurrentInflatedPrice() is var shown && shown is Free
            ? shown.ToString()
            : shown.amount.ToLargeNumberAbbreviationsFormat();

    public override Sprite? PriceIcon()
    {
        var shown = GetCurrentInflatedPrice();
        return shown is Free ? null : Manager.FindCurrencyByName(shown.CurrencyName).currencyIcon;
    }

    public override bool CanBuy() => CanBuy(1);

    /// <summary>Whether the balance covers the whole quantity at the inflated price.</summary>
    public override bool CanBuy(ulong quantity)
    {
        var shown = GetCurrentInflatedPrice();
        if (shown is Free)
            return true;
        return Manager.TotalCurrencyOwned(shown.CurrencyName) >= Times(quantity, shown.amount);
    }

    public override void Buy() => Internal_Buy(1);

    public override void Buy(ulong quantity) => Internal_Buy(quantity);

    /// <summary>
    /// Tests, charges and gives the same quantity, then announces it. Whether the purchase happened is returned:
    /// nothing is given unless the whole price was taken.
    /// </summary>
    public virtual bool Internal_Buy(ulong quantity)
    {
        var bought = TheProduct;
        if (quantity == 0)
            return false;
        if (!CanBuy(quantity))
        {
            GameLog.LogError(LogTags.Currency, "Can't buy " + bought.GetName());
            return false;
        }
        bool free = IsProductFree;
        var charged = free ? price : GetCurrentPrice();
        if (
            !free
            && !Manager.Spend(
                charged.CurrencyName,
                Times(quantity, charged.amount),
                CurrencyAnalytics.BUY_VIRTUAL_CURRENCY
            )
        )
        {
            GameLog.LogError(LogTags.Currency, "Can't buy " + bought.GetName());
            return false;
        }
        BoughtAmount += 1;
        bought.Obtain(quantity, "");
        Hub.Get<ProductBought>().Dispatch(bought, quantity, charged.CurrencyName, charged.amount);
        OnBought();
        return true;
    }

    private static ulong Times(ulong quantity, ulong amount) =>
        amount != 0 && quantity > ulong.MaxValue / amount ? ulong.MaxValue : quantity * amount;
}
