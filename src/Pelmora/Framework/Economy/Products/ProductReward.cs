using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>
/// A reward sold or given as a product. A chest goes to the reveal view, which grants what it draws; any other
/// reward is granted at once, the quantity standing in for its amount.
/// </summary>
public class ProductReward : Product
{
    public Reward? reward;

    /// <summary>The shop's view of it; the reward's icon when left empty.</summary>
    public SceneObject? uiTemplate;

    [Inject(true)]
    protected SignalHub? signalHub;

    protected Reward TheReward => reward ?? throw Unset("reward");

    public override string GetName() => TheReward.rewardName;

    public override SceneObject? GetIcon2D() => TheReward.reward2DIcon;

    public override SceneObject? GetRenderTemplate() => TheReward.reward2DIcon;

    public override SceneObject? GetUITemplate() => uiTemplate ?? TheReward.reward2DIcon;

    public override string GetInfo() => TheReward.description;

    public override Sprite? GetImage() => TheReward.icon;

    public override string GetId() => TheReward.GetId();

    public override void Obtain(string placementType) => Obtain(1, placementType);

    public override void Obtain(ulong quantity, string placementType)
    {
        if (TheReward is ICanBeRevealedReward revealable && revealable.CanReveal())
        {
            (
                signalHub
                ?? throw new NullReferenceException(nameof(SignalHub) + " not found in DiContainer")
            )
                .Get<RevealReward>()
                .Dispatch(TheReward);
            return;
        }
        TheReward.ObtainReward(quantity);
    }

    public override void Use() { }

    public override void Use(ulong quantity) { }
}

/// <summary>A reward product that lasts a while, such as infinite lives.</summary>
public class DurationProductReward : ProductReward, IDurationReward
{
    /// <summary>The reward's duration in seconds; 0 for a reward that does not last.</summary>
    public int Duration => TheReward is IDurationReward lasting ? lasting.Duration : 0;
}
