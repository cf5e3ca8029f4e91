using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The base of everything the player can own or receive: it says what it looks like and knows how to be given
/// and taken back. A product keeps no state of the player's; balances and counts live elsewhere.
/// </summary>
public abstract class Product
    : QelAsset,
        IProduct,
        IHasProductInfo,
        IEnableDisable,
        IHasQuantity,
        IObtainable,
        IObtainableMany,
        IUsable,
        IUsableMany,
        IInjectable
{
    public bool enable = true;

    public virtual Sprite? GetImage() => null;

    public virtual string GetName() => "";

    public virtual SceneObject? GetIcon2D() => null;

    public virtual SceneObject? GetRenderTemplate() => null;

    public virtual SceneObject? GetUITemplate() => null;

    public virtual string GetInfo() => "";

    public virtual string GetId() => "";

    public virtual bool IsEnabled() => enable;

    /// <summary>One, unless the kind holds a count of its own.</summary>
    public virtual ulong Quantity
    {
        get => 1;
        set { }
    }

    public abstract void Obtain(ulong quantity, string placementType);

    public virtual void Obtain(string placementType) => Obtain(1, placementType);

    public abstract void Use();

    public abstract void Use(ulong quantity);

    /// <summary>The failure of a product left without what it wraps: an authoring fault.</summary>
    protected NullReferenceException Unset(string what) =>
        new(GetType().Name + " " + Name + " has no " + what);
}
