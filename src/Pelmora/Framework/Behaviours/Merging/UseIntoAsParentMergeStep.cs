using Pelmora.Engine.Objects;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Puts the piece that goes under the piece that stays.</summary>
public class UseIntoAsParentMergeStep : MergeableStep
{
    public override void ExecuteStep(ICanBeMerged from, ICanBeMerged into, Action onComplete)
    {
        if (from.SceneObject is { } moving && into.SceneObject is { } stays && moving.Exists())
            moving.Transform.SetParent(stays.Transform);
        onComplete();
    }
}
