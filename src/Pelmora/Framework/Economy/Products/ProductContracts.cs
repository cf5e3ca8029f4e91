using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>Marks everything the player can own or receive.</summary>
public interface IProduct;

/// <summary>What a product looks like and what it is called; its id keys the inventory and the analytics.</summary>
public interface IHasProductInfo : IHasIdentifier
{
    Sprite? GetImage();

    string GetName();

    /// <summary>The object used as the product's flat icon.</summary>
    SceneObject? GetIcon2D();

    SceneObject? GetRenderTemplate();

    SceneObject? GetUITemplate();

    string GetInfo();
}

/// <summary>Whether shops and looters may offer it.</summary>
public interface IEnableDisable
{
    bool IsEnabled();
}

public interface IHasQuantity
{
    ulong Quantity { get; set; }
}

/// <summary>Can be given to the player; the placement is the reason that analytics see.</summary>
public interface IObtainable
{
    void Obtain(string placementType);
}

public interface IObtainableMany
{
    void Obtain(ulong quantity, string placementType);
}

/// <summary>Can be taken back from the player.</summary>
public interface IUsable
{
    void Use();
}

public interface IUsableMany
{
    void Use(ulong quantity);
}

/// <summary>Marks products that the inventory counts.</summary>
public interface ICountableProduct;

/// <summary>A product that is spent when used, counted in the inventory: the boosters.</summary>
public interface IConsumableProduct : IProduct, IHasProductInfo, IHasQuantity;

/// <summary>A pack: the products inside it.</summary>
public interface IHasProducts
{
    Product[] Products { get; }
}
