/*
 * Runs the step as a routine that starts the shrink and the jump together, waits for both, sends
 * the merge signals and leaves completion to the removal action. Each optional action that is
 * missing is treated as finished at once, so the step still reaches its end.
 */
using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The piece that goes jumps onto the piece that stays while it shrinks, then its removal action runs.</summary>
public class JumpScaleDestroyMergeStep : MergeableStep
{
    public QelAction<Transform>? jumpFromAction;
    public QelAction? destroyFromAction;
    public QelAction? scaleDownFromAction;

    public override void ExecuteStep(ICanBeMerged from, ICanBeMerged into, Action onComplete) =>
        StartRoutine(JumpAndShrink(from, into, onComplete));

    private IEnumerator JumpAndShrink(ICanBeMerged from, ICanBeMerged into, Action onComplete)
    {
        SignalHub?.Get<MergeGlobal>().Dispatch();
        if (into.SceneObject is { } stays)
            SignalHub?.Get<Merge>().Dispatch(stays);
        var jumped = new WaitForCallback();
        var shrunk = new WaitForCallback();
        if (scaleDownFromAction.Exists())
        {
            // Subscribed before Execute, so an action that finishes immediately still releases the
            // wait.
            scaleDownFromAction.OnComplete += shrunk.Callback;
            scaleDownFromAction.Execute();
        }
        else
            shrunk.Callback();
        if (jumpFromAction.Exists() && into.SceneObject is { } target)
        {
            jumpFromAction.OnComplete += jumped.Callback;
            jumpFromAction.Execute(target.Transform);
        }
        else
            jumped.Callback();
        // Both animations are already running, so the two waits together last as long as the
        // longer one: 0.2 s and 0.3 s take 0.3 s, not 0.5 s.
        yield return jumped;
        yield return shrunk;
        GameLog.Log(LogTags.Merging, GetType().Name + " step finished");
        SignalHub?.Get<MergedGlobal>().Dispatch();
        if (from.SceneObject is { } gone)
            SignalHub?.Get<Merged>().Dispatch(gone);
        if (destroyFromAction.Exists())
        {
            // Assigned rather than added, so the step's completion replaces whatever handler the
            // action held before.
            destroyFromAction.OnComplete = onComplete;
            destroyFromAction.Execute();
        }
        else
            onComplete();
    }
}
