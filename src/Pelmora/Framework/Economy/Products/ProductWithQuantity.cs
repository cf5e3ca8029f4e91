using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Economy;

/// <summary>A product paired with a count.</summary>
public interface IProductWithQuantity : IHasProductInfo, IHasQuantity;

/// <summary>A product's looks paired with a count, for widgets that show both; it gives nothing.</summary>
public sealed class ProductWithQuantity(IHasProductInfo product, ulong quantity)
    : IProductWithQuantity,
        IEnableDisable,
        IObtainable
{
    public IHasProductInfo WrappedProduct { get; } = product;

    public ulong Quantity { get; set; } = quantity;

    public Sprite? GetImage() => WrappedProduct.GetImage();

    public string GetName() => WrappedProduct.GetName();

    public SceneObject? GetIcon2D() => WrappedProduct.GetIcon2D();

    public SceneObject? GetRenderTemplate() => WrappedProduct.GetRenderTemplate();

    public SceneObject? GetUITemplate() => WrappedProduct.GetUITemplate();

    public string GetInfo() => WrappedProduct.GetInfo();

    public string GetId() => WrappedProduct.GetId();

    public bool IsEnabled() => true;

    /// <summary>Only shown, never given.</summary>
    public void Obtain(string placementType) { }
}
