using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A mergeable that only runs an action on the piece it goes into, without waiting for it.</summary>
public class IdleMergeable : MergeComponent, ICanBeMerged
{
    private static readonly Action nothing = static () => { };

    public QelAction<SceneObject>? mergeAction;

    public virtual Action OnMerged { get; set; } = nothing;

    public virtual void MergeWith(ICanBeMerged into, Action? onComplete)
    {
        if (mergeAction.Exists() && into.SceneObject is { } target)
            mergeAction.Execute(target);
        onComplete?.Invoke();
    }

    public virtual void Merged(ICanBeMerged[] with, Action? onComplete)
    {
        OnMerged();
        onComplete?.Invoke();
    }
}
