/*
 * Fills one product line from a stored product: Show keeps it and repaints at once, while setting
 * the property alone changes nothing on screen until UpdateUI runs.
 */
using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Framework.Economy;

/// <summary>One line of a product: its picture, its name, "+3" and what it does.</summary>
public class ProductWithQuantityUI : ShopComponent
{
    public Image? productImage;
    public Label? nameText;
    public Label? quantityText;
    public Label? infoText;
    public string prefixQuantity = "+";

    public IProductWithQuantity? ProductWithQuantity { get; set; }

    public void Show(IProductWithQuantity? product)
    {
        ProductWithQuantity = product;
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        // Passing null to Show drops the product but leaves the last one's picture and texts in
        // place.
        if (ProductWithQuantity is not { } shown)
            return;
        if (nameText.Exists())
            nameText.Text = shown.GetName() ?? "";
        // The quantity gets no thousands separator: 12500 with the default prefix reads "+12500".
        if (quantityText.Exists())
            quantityText.Text = string.Format(
                CultureInfo.InvariantCulture,
                "{0}{1}",
                prefixQuantity,
                shown.Quantity
            );
        if (productImage.Exists())
            productImage.Sprite = shown.GetImage();
        if (infoText.Exists())
            infoText.Text = shown.GetInfo() ?? "";
    }
}
