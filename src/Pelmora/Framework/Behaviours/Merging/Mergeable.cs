using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A complete animated merge in one ability: the piece asked to merge moves onto the other one, squashes and
/// springs back, while the other shrinks away and leaves it its place. With the defaults it lasts 0.5 s.
/// A piece destroyed on the way still ends its part, so no merge waits on it.
/// </summary>
public class Mergeable : QelBehaviourAbility, ICanBeMerged
{
    private static readonly Action nothing = static () => { };

    public float moveDuration = 0.2f;
    public float scaleDuration = 0.3f;

    /// <summary>How the piece that goes is removed.</summary>
    public DestroySceneObjectType destroySceneObjectType = DestroySceneObjectType.DESTROY;

    /// <summary>Take the piece that goes out of its parent before removing it.</summary>
    public bool emptyParentOnMerged;

    /// <summary>Raised when the squash ends.</summary>
    public Action onMerge = nothing;

    /// <summary>Offered to callers; this ability never raises it.</summary>
    public virtual Action OnMerged { get; set; } = nothing;

    /// <summary>This piece stays and <paramref name="into"/> goes; <paramref name="onComplete"/> once, when the spring ends.</summary>
    public virtual void MergeWith(ICanBeMerged into, Action? onComplete)
    {
        var self = SceneObject!;
        MergedBy(into, this);
        SignalHub?.Get<WillMerge>().Dispatch(self);
        var piece = self.Transform;
        if (into.SceneObject is { } target && target.Exists())
            piece.MoveTo(target.Transform.Position, 0.9f * moveDuration);
        float third = scaleDuration / 3;
        bool completed = false;
        Tween
            .Sequence()
            .AppendInterval(moveDuration)
            .Append(piece.ScaleTo(0.6f, third).OnComplete(() => OnMerge(into)))
            .Append(piece.ScaleTo(1.1f, third))
            .Append(piece.ScaleTo(1f, third))
            .WithTarget(piece)
            .OnComplete(() =>
            {
                completed = true;
                SignalHub?.Get<MergeGlobal>().Dispatch();
                SignalHub?.Get<Merge>().Dispatch(self);
                onComplete?.Invoke();
            })
            .OnKill(() =>
            {
                if (!completed)
                    onComplete?.Invoke();
            });
    }

    /// <summary>Only calls back: the pieces coming in do the work.</summary>
    public virtual void Merged(ICanBeMerged[] with, Action? onComplete) => onComplete?.Invoke();

    public virtual void OnMerge(ICanBeMerged with) => onMerge();

    /// <summary>Shrinks <paramref name="into"/> away after the move, and gives its place to <paramref name="by"/>.</summary>
    public void MergedBy(ICanBeMerged into, ICanBeMerged by)
    {
        if (into.SceneObject is not { } gone || gone.IsGone())
            return;
        SignalHub?.Get<WillBeMerged>().Dispatch(gone);
        var place = gone.Transform;
        place
            .ScaleTo(0f, scaleDuration)
            .WithDelay(moveDuration)
            .OnComplete(() =>
            {
                if (by.SceneObject is { } stays && stays.Exists())
                {
                    int index = place.GetSiblingIndex();
                    stays.Transform.SetParent(place.Parent);
                    stays.Transform.SetSiblingIndex(index);
                }
                if (emptyParentOnMerged)
                    place.SetParent(null);
                SignalHub?.Get<MergedGlobal>().Dispatch();
                SignalHub?.Get<Merged>().Dispatch(gone);
                gone.Destroy(destroySceneObjectType);
            });
    }
}
