using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Starts an animation of the piece that goes and the matching one of the piece that stays, and goes on at once.</summary>
public class AnimateMergeStep : MergeableStep
{
    public QelAnimation? fromAnimation;

    /// <summary>Names, by its id, the animation of the piece that stays.</summary>
    public QelAnimation? intoAnimation;

    public override void ExecuteStep(ICanBeMerged from, ICanBeMerged into, Action onComplete)
    {
        if (fromAnimation.Exists())
            fromAnimation.Play(null);
        if (intoAnimation.Exists() && into is Component stays && stays.Exists())
            stays.Holder.GetComponentWithId<QelAnimation>(intoAnimation.GetId())?.Play(null);
        onComplete();
    }
}
