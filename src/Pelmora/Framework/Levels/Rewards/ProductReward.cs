using Pelmora.Engine.Objects;
using Pelmora.Framework.Economy;

// A namespace of its own: the products have a reward of the same name, which grants one of a product.
namespace Pelmora.Framework.Levels;

/// <summary>A product given as a level's reward, showing the product's own name and pictures when asked to.</summary>
public class ProductReward : Reward
{
    [Authored]
    private bool useConsumableData;

    public Product? product;

    /// <summary>Whether the reward takes the product's name and pictures.</summary>
    public bool UseConsumableData
    {
        get => useConsumableData;
        set => useConsumableData = value;
    }

    protected override void Refresh()
    {
        base.Refresh();
        if (!useConsumableData || product is null)
            return;
        rewardName = product.GetName();
        icon = product.GetImage();
        reward2DIcon = product.GetIcon2D();
    }

    /// <summary>Gives <paramref name="amount"/> of the product and tells who listens that it was rewarded.</summary>
    public override void GetReward(ulong amount)
    {
        if (product is null)
            return;
        product.Obtain(amount, "");
        SignalHub?.Get<RewardedProduct>().Dispatch(product, amount);
    }
}
