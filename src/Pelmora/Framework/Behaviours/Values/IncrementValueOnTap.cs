using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Raises the pressed piece's value by a set amount through an incrementer, which makes the new piece.</summary>
public class IncrementValueOnTap : AIncrementValueOnTap
{
    public float delayNotifyIncremented;
    public int incrementAmount;

    /// <summary>Take the scene's incrementer at start rather than one on this object.</summary>
    public bool useInjectedIncrementer;

    [NotCopied]
    protected ICanIncrementValue? canIncrementValue;

    public override void InitDependencies()
    {
        base.InitDependencies();
        if (!useInjectedIncrementer)
            BindBehaviour(ref canIncrementValue);
    }

    protected override void OnStart()
    {
        if (useInjectedIncrementer && canIncrementValue is null)
            canIncrementValue = _diContainer?.Get<ICanIncrementValue>(null, nullable: true);
    }

    public override void Increment(IHasValueAbility<int> target)
    {
        if (!Accepts(ref canIncrementValue, target, i => i.IsIncrementable(target)))
            return;
        OnTapped(target.SceneObject);
        canIncrementValue!.IncrementValue(target, out _, out var made, incrementAmount);
        StartRoutine(ExecuteAfterTime(delayNotifyIncremented, () => OnObjectIncremented(made)));
    }
}
