using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Tutorials;

/// <summary>A step whose hand can point at its target.</summary>
public abstract class AStepHand<T> : ATutoStep<T>, IHandStep
    where T : AStepHand<T>
{
    protected bool showHand;

    public T WithHand(bool show)
    {
        showHand = show;
        return (T)this;
    }

    public bool ShouldShowHand() => showHand;

    public abstract Vector3 HandTargetWorldPosition();
}
