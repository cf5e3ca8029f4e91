using Pelmora.Framework.Grid;

namespace Pelmora.Game.Boosters;

/// <summary>
/// Stands in for the booster bound under <see cref="bonusId"/>, so that a bar button made from one template can
/// drive any booster of the scene. The booster is looked up on first use and kept.
/// </summary>
public class UseInjectedBonus : BehaviourComponent, ICanUseBonus
{
    public string bonusId = "";

    private ICanUseBonus? _canUseBonus;

    /// <summary>The booster behind the id; none until a container is there to ask.</summary>
    protected ICanUseBonus? CanUseBonus
    {
        get
        {
            if (_canUseBonus is null && _diContainer is not null)
                _canUseBonus = _diContainer.Get<ICanUseBonus>(bonusId);
            return _canUseBonus;
        }
    }

    public void AskUsing() => CanUseBonus?.AskUsing();

    public void CancelUsing() => CanUseBonus?.CancelUsing();

    public Action? OnBonusAskedUsing
    {
        get => CanUseBonus?.OnBonusAskedUsing;
        set
        {
            if (CanUseBonus is { } bonus)
                bonus.OnBonusAskedUsing = value;
        }
    }

    public Action? OnBonusStartUsing
    {
        get => CanUseBonus?.OnBonusStartUsing;
        set
        {
            if (CanUseBonus is { } bonus)
                bonus.OnBonusStartUsing = value;
        }
    }

    public Action? OnBonusUsed
    {
        get => CanUseBonus?.OnBonusUsed;
        set
        {
            if (CanUseBonus is { } bonus)
                bonus.OnBonusUsed = value;
        }
    }

    public Action? OnBonusCanceled
    {
        get => CanUseBonus?.OnBonusCanceled;
        set
        {
            if (CanUseBonus is { } bonus)
                bonus.OnBonusCanceled = value;
        }
    }
}
