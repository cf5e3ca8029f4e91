using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>The kind of a store product, as the store's product list names it.</summary>
public sealed class ProductType : QelAsset
{
    public string typeName = "";

    public string Type => typeName;
}
