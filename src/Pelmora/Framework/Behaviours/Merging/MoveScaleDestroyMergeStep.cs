using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Moves the piece that goes onto the piece that stays while it shrinks a little, then hides it, announces the
/// merge and removes what it was asked to. A piece destroyed on the way still ends the step.
/// </summary>
public class MoveScaleDestroyMergeStep : MergeableStep
{
    public float duration = 0.2f;
    public bool destroyFrom = true;
    public bool destroyInto;
    public DestroySceneObjectType destroySceneObjectType = DestroySceneObjectType.DESTROY;

    public override void ExecuteStep(ICanBeMerged from, ICanBeMerged into, Action onComplete)
    {
        if (from.SceneObject is not { } moving || moving.IsGone() || into.SceneObject.IsGone())
        {
            onComplete();
            return;
        }
        var stays = into.SceneObject;
        var piece = moving.Transform;
        piece.MoveTo(stays.Transform.Position, duration);
        bool ended = false;
        piece
            .ScaleTo(0.85f, duration)
            .OnComplete(() =>
            {
                ended = true;
                piece.LocalScale = Vector3.Zero;
                SignalHub?.Get<MergeGlobal>().Dispatch();
                SignalHub?.Get<Merge>().Dispatch(stays);
                SignalHub?.Get<MergedGlobal>().Dispatch();
                SignalHub?.Get<Merged>().Dispatch(moving);
                onComplete();
                if (destroyInto && stays.Exists())
                    stays.Destroy(destroySceneObjectType);
                if (destroyFrom && moving.Exists())
                    moving.Destroy(destroySceneObjectType);
            })
            .OnKill(() =>
            {
                if (!ended)
                    onComplete();
            });
    }
}
