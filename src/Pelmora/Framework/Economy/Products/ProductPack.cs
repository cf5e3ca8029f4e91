/*
 * Passes every obtain or use call on to the member products in array order, so the pack adds
 * nothing to the inventory under its own inherited id.
 */
namespace Pelmora.Framework.Economy;

/// <summary>Several products sold or given together; each is obtained and used with the pack's own arguments.</summary>
public class ProductPack : BasicProduct, IHasProducts
{
    public Product[] products = [];

    public Product[] Products => products;

    public override void Obtain(string placementType)
    {
        foreach (var member in Members)
            member.Obtain(placementType);
    }

    /// <summary>
    /// The quantity applies to each member: 2 packs holding a ProductQuantity of 5 give 10 of its
    /// product.
    /// </summary>
    public override void Obtain(ulong quantity, string placementType)
    {
        foreach (var member in Members)
            member.Obtain(quantity, placementType);
    }

    public override void Use()
    {
        foreach (var member in Members)
            member.Use();
    }

    public override void Use(ulong quantity)
    {
        foreach (var member in Members)
            member.Use(quantity);
    }

    /// <summary>
    /// Evaluated lazily, so an empty slot throws only when the loop reaches it, after earlier
    /// members were handled.
    /// </summary>
    private IEnumerable<Product> Members =>
        products.Select(p => p ?? throw Unset("product in its pack"));
}
