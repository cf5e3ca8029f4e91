/*
 * Multiplies another product by a stored count and forwards the result to it, so the wrapped
 * product does the actual granting and spending. Id, info and flat icon come from the wrapped
 * product, while name and image can be overridden.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Economy;

/// <summary>A fixed count of another product: obtaining it once obtains that many.</summary>
public class ProductQuantity : Product
{
    public Product? product;
    public bool overrideName;
    public string productName = "";
    public bool overrideImage;
    public Sprite? image;
    public SceneObject? renderTemplate;
    public SceneObject? uiTemplate;

    [Authored]
    private ulong quantity = 1;

    protected Product Wrapped => product ?? throw Unset("product");

    public override ulong Quantity
    {
        get => quantity;
        set => quantity = value;
    }

    /// <summary>
    /// The flag alone decides: with it on, an empty productName is shown as empty.
    /// </summary>
    public override string GetName() => overrideName ? productName : Wrapped.GetName();

    public override Sprite? GetImage() => overrideImage ? image : Wrapped.GetImage();

    public override SceneObject? GetIcon2D() => Wrapped.GetIcon2D();

    public override string GetInfo() => Wrapped.GetInfo();

    public override string GetId() => Wrapped.GetId();

    /// <summary>
    /// Does not fall back to the wrapped product: null when this field is unset, as with the UI
    /// template.
    /// </summary>
    public override SceneObject? GetRenderTemplate() => renderTemplate;

    public override SceneObject? GetUITemplate() => uiTemplate;

    public override void Obtain(string placementType) => Wrapped.Obtain(Quantity, placementType);

    /// <summary>Obtains the whole count, <paramref name="quantity"/> times over.</summary>
    public override void Obtain(ulong quantity, string placementType)
    {
        // With a count of 5 and a quantity of 3, the wrapped product is obtained three times with
        // 5, 15 in all; zero gives nothing.
        for (ulong i = 0; i < quantity; i++)
            Obtain(placementType);
    }

    public override void Use() => Wrapped.Use(Quantity);

    public override void Use(ulong quantity)
    {
        for (ulong i = 0; i < quantity; i++)
            Use();
    }
}
