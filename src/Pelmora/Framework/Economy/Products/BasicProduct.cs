/*
 * Grants and spends units of one inventory entry, keyed by the product's id, and answers display
 * queries straight from its authored fields. Obtaining and using both reach the injected storage
 * through one checked accessor, so injection must come before either; the display getters work
 * without it.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>A product counted in the inventory under its id: a booster, for one.</summary>
public class BasicProduct : Product, ICountableProduct, IConsumableProduct
{
    public const string DefaultObtainReason = "BasicProductObtain";
    public const string UseReason = "Use";

    public Sprite? image;
    public string id = "";
    public string productName = "";
    public string info = "";
    public SceneObject? icon2D;
    public SceneObject? renderTemplate;
    public SceneObject? uiTemplate;

    [Inject(true)]
    protected IInventoryStorage? inventoryStorage;

    /// <summary>
    /// Throws when no storage was injected, so a grant or use fails at the call instead of being
    /// silently lost.
    /// </summary>
    protected IInventoryStorage Inventory =>
        inventoryStorage
        ?? throw new NullReferenceException(
            nameof(IInventoryStorage) + " not found in DiContainer"
        );

    public override Sprite? GetImage() => image;

    public override string GetName() => productName;

    public override SceneObject? GetIcon2D() => icon2D;

    public override SceneObject? GetRenderTemplate() => renderTemplate;

    public override SceneObject? GetUITemplate() => uiTemplate;

    public override string GetInfo() => info;

    public override string GetId() => id;

    /// <summary>
    /// The one-argument Obtain inherited from Product lands here with a quantity of 1. A null or
    /// empty placement is recorded under the default reason.
    /// </summary>
    public override void Obtain(ulong quantity, string placementType) =>
        Inventory.Add(
            id,
            quantity,
            string.IsNullOrEmpty(placementType) ? DefaultObtainReason : placementType
        );

    public override void Use() => Use(1);

    public override void Use(ulong quantity) => Inventory.Remove(id, quantity, UseReason);
}
