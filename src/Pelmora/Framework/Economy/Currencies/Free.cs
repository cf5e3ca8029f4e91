namespace Pelmora.Framework.Economy;

/// <summary>The price of what costs nothing.</summary>
[Serializable]
public sealed class Free : Price
{
    public Free()
        : base(CurrencyName.NONE, 0) { }

    public override string ToString() => "FREE";
}
