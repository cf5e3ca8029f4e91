namespace Pelmora.Publisher.Store;

/// <summary>A product that the stand-in's store pretends to sell, listed in the publisher's settings.</summary>
[Serializable]
public sealed class StandInStoreProduct
{
    /// <summary>The store id the game buys it by.</summary>
    public string productId = "";

    /// <summary>The price shown, as the player's money would read; nothing is ever charged.</summary>
    public string localizedPrice = "";

    /// <summary>A consumable can be bought again and again; any other is owned for good and comes back on a restore.</summary>
    public bool consumable = true;
}
