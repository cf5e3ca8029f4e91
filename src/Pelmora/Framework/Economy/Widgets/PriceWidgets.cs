/*
 * Draws prices and counts in the UI and lets the player spend a price. PriceUI shows a price
 * handed to it, while ProductPriceUI asks its product for the current price at each refresh; both
 * use PriceUI's static helpers to pick the text field and read the balance. SpendPriceUI pairs a
 * PriceUI with a button: a click checks the balance through the PriceUI, then asks the
 * CurrencyManager to take the amount. Until a price or product is set, refreshing the price
 * widgets leaves their labels untouched.
 */
using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

/// <summary>
/// A price with its currency's icon, and whether the player can pay it: its text changes look when they
/// cannot, and alert objects light up when they can.
/// </summary>
public class PriceUI : CurrencyComponentUI
{
    public Label? priceTextMesh;
    public Image? currencyIcon;
    /// <summary>
    /// When set, the text is owned/price, so 120 owned against a price of 50 reads "120/50";
    /// otherwise it is just "50".
    /// </summary>
    public bool showCurrentCurrencyAmount;
    public bool changeFontOnExpensive;
    public Label? priceNoEnoughCurrency;
    public bool showAlertOnCanAfford;
    public SceneObject[] alertObjects = [];

    private Price? price;

    public Price? Price => price;

    public void SetPrice(Price newPrice)
    {
        price = newPrice;
        UpdateUI();
    }

    /// <summary>
    /// False until a price is set. The balance is read at each call, so the answer can change
    /// between refreshes.
    /// </summary>
    public bool HasEnoughCurrency() =>
        price is not null && Owned(price.CurrencyName) >= price.amount;

    public override void UpdateUI()
    {
        if (price is null)
            return;
        bool enough = HasEnoughCurrency();
        var field = ChooseField(
            priceTextMesh,
            priceNoEnoughCurrency,
            changeFontOnExpensive,
            enough
        );
        if (field.Exists())
            field.Text = showCurrentCurrencyAmount
                ? string.Create(
                    CultureInfo.InvariantCulture,
                    $"{Owned(price.CurrencyName)}/{price.amount}"
                )
                : price.amount.ToString(CultureInfo.InvariantCulture);
        if (currencyIcon.Exists())
        {
            currencyIcon.Sprite = Currency(price.CurrencyName)?.currencyIcon;
            currencyIcon.Holder.SetActive(true);
        }
        // Alerts are switched off too, not only on: with showAlertOnCanAfford false, a refresh
        // turns them off even when the price is affordable.
        foreach (var alert in alertObjects)
        {
            if (alert.Exists())
                alert.SetActive(enough && showAlertOnCanAfford);
        }
    }

    /// <summary>The text field to write in: the plain one, or the not-enough one when that look is asked for.</summary>
    internal static Label? ChooseField(Label? plain, Label? notEnough, bool changeFont, bool enough)
    {
        // The not-enough field is hidden only when changeFont is on; with it off, that field is
        // left as it stands and the plain one serves both cases.
        if (!changeFont || enough)
        {
            if (plain.Exists())
                plain.Holder.SetActive(true);
            if (changeFont && notEnough.Exists())
                notEnough.Holder.SetActive(false);
            return plain;
        }
        if (plain.Exists())
            plain.Holder.SetActive(false);
        if (notEnough.Exists())
            notEnough.Holder.SetActive(true);
        return notEnough;
    }

    /// <summary>
    /// Asks HasCurrency first, so missing settings or an unlisted currency give null instead of
    /// reaching GetCurrency.
    /// </summary>
    internal static CurrencySO? Currency(CurrencyName name) =>
        CurrencySettings.Instance is { } settings && settings.HasCurrency(name)
            ? settings.GetCurrency(name)
            : null;

    /// <summary>
    /// An unknown currency counts as a balance of 0, so a price of 0 in it is still affordable and
    /// a price of 1 is not.
    /// </summary>
    internal static ulong Owned(CurrencyName name) => Currency(name)?.OwnedAmount ?? 0;
}

/// <summary>A product's price: in the game's currency, "FREE", or the store's price in real money.</summary>
public class ProductPriceUI : CurrencyComponentUI
{
    public Label? price;
    public Image? currencyIcon;
    public bool changeFontOnExpensive;
    public Label? priceNoEnoughCurrency;
    /// <summary>
    /// Overwritten from the product at each refresh that finds a game-currency price, so a value
    /// assigned by hand does not last.
    /// </summary>
    public Price? amountGameCurrency;
    public IBuyableProduct? Product;

    /// <summary>
    /// A Free price passes before its currency is looked up. A product without a game-currency
    /// price answers with its own CanBuy, and no product means false.
    /// </summary>
    public bool HasEnoughCurrency() =>
        Product switch
        {
            IHasGameCurrencyPrice priced => priced.GetCurrentPrice() is var current
                && (current is Free || PriceUI.Owned(current.CurrencyName) >= current.amount),
            { } other => other.CanBuy(),
            null => false,
        };

    public override void UpdateUI()
    {
        if (Product is null)
            return;
        // Without a game-currency price there is no icon and no not-enough look. The text changes
        // only if the product can print its price; otherwise the label keeps what it had.
        if (Product is not IHasGameCurrencyPrice priced)
        {
            if (currencyIcon.Exists())
                currencyIcon.Holder.SetActive(false);
            if (price.Exists())
                price.Holder.SetActive(true);
            if (priceNoEnoughCurrency.Exists())
                priceNoEnoughCurrency.Holder.SetActive(false);
            if (price.Exists() && Product is IHasPrintablePrice printable)
                price.Text = printable.PrintablePriceAmount();
            return;
        }
        amountGameCurrency = priced.GetCurrentPrice();
        bool free = amountGameCurrency is Free;
        var field = PriceUI.ChooseField(
            price,
            priceNoEnoughCurrency,
            changeFontOnExpensive,
            HasEnoughCurrency()
        );
        if (field.Exists())
            field.Text = free
                ? amountGameCurrency.ToString()
                : amountGameCurrency.amount.ToString(CultureInfo.InvariantCulture);
        if (currencyIcon.Exists())
        {
            // A free price has its icon hidden below, so the sprite is left alone.
            if (!free)
                currencyIcon.Sprite = PriceUI
                    .Currency(amountGameCurrency.CurrencyName)
                    ?.currencyIcon;
            currencyIcon.Holder.SetActive(!free);
        }
    }
}

/// <summary>A price with a button that spends it; the button answers only when the player can pay.</summary>
public class SpendPriceUI : CurrencyComponentUI
{
    public PriceUI? priceUI;
    public QelButton? button;

    /// <summary>Raised after the price was really taken, never for a refused spend.</summary>
    public Action SpentCurrency = static () => { };

    [Inject(true)]
    private CurrencyManager? currencyManager = null;

    /// <summary>
    /// The amount that ClickedBuy spends, while affordability is judged by priceUI's own price.
    /// SetPrice sets both; a price set on priceUI alone would make the check and the charge differ.
    /// </summary>
    private Price? price;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (button.Exists())
            button.OnClicked += ClickedBuy;
    }

    public void SetPrice(Price newPrice)
    {
        price = newPrice;
        priceUI?.SetPrice(newPrice);
        UpdateUI();
    }

    public void ClickedBuy()
    {
        // Checked again at the click because the balance may have dropped since the button was
        // last refreshed.
        if (
            price is null
            || priceUI is null
            || !priceUI.HasEnoughCurrency()
            || currencyManager is null
        )
            return;
        // Spend has the last word: SpentCurrency runs only when it returns true. The button is
        // refreshed afterwards either way, against the reduced balance or a new price set by a
        // handler.
        if (currencyManager.Spend(price.CurrencyName, price.amount, CurrencyAnalytics.SPEND_BUTTON))
            SpentCurrency();
        UpdateUI();
    }

    public override void UpdateUI()
    {
        if (button.Exists())
            button.Interactable = priceUI?.HasEnoughCurrency() ?? false;
    }
}

/// <summary>Shows its object only when the game has the currency.</summary>
public sealed class ShowIfCurrencyExists : QelComponent
{
    /// <summary>
    /// Read once, at creation; changing it later does not show or hide the object.
    /// </summary>
    public CurrencyName currencyName;

    protected override void OnCreate() =>
        Holder.SetActive(CurrencySettings.Instance?.HasCurrency(currencyName) ?? false);
}

/// <summary>A count with a prefix, such as +3; hidden at zero unless told otherwise.</summary>
public class QuantityUI : UIComponent
{
    public bool hideOnZero = true;
    public Transform? rootToHide;
    public Label? quantityText;
    public string prefixQuantity = "+";

    private int quantity;

    public int Quantity
    {
        get => quantity;
        set
        {
            quantity = value;
            Refresh();
        }
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        // Negative counts are hidden as well as zero. The text is still written while hidden, and
        // without a rootToHide nothing is hidden, so zero reads "+0" with the default prefix.
        if (rootToHide.Exists())
            rootToHide.Holder.SetActive(!hideOnZero || quantity > 0);
        if (quantityText.Exists())
            quantityText.Text = string.Create(
                CultureInfo.InvariantCulture,
                $"{prefixQuantity}{quantity}"
            );
    }
}
