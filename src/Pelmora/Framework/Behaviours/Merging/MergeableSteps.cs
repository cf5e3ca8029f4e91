using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A mergeable made of steps: going into another piece runs every <see cref="MergeableStep"/> of this object
/// side by side and ends when the last one calls back; receiving pieces runs <see cref="mergedAction"/>. Here
/// the piece asked to merge is the one that goes, and the other stays.
/// </summary>
public class MergeableSteps : MergeComponent, ICanBeMerged, IHasMergeState
{
    private static readonly Action nothing = static () => { };

    [NotCopied]
    protected MergeableStep[] mergeIntoSteps = [];

    /// <summary>Run when pieces are merged into this one; may be none.</summary>
    public QelAction? mergedAction;

    /// <summary>Raised when this piece's own steps are all done.</summary>
    public Action onMerge = nothing;

    protected bool mergeStart;
    protected bool mergedStart;

    // Receiving callers still waiting when the piece is destroyed are told it is over.
    private readonly List<Action> pendingMerged = [];

    public virtual Action OnMerged { get; set; } = nothing;

    public override void InitDependencies() => mergeIntoSteps = GetComponents<MergeableStep>();

    /// <summary>This piece goes into <paramref name="into"/>; <paramref name="onComplete"/> as soon as the last step calls back.</summary>
    public virtual void MergeWith(ICanBeMerged into, Action? onComplete)
    {
        MergeStart();
        if (mergeIntoSteps.Length == 0)
        {
            // Nothing to wait for: the merge is over at once.
            SignalHub?.Get<WillMerge>().Dispatch(into.SceneObject!);
            MergeFinished();
            onComplete?.Invoke();
            return;
        }
        StartRoutine(RunSteps(into, onComplete));
    }

    private IEnumerator RunSteps(ICanBeMerged into, Action? onComplete)
    {
        var steps = new WaitForCallbacks(mergeIntoSteps.Length, onComplete)
            .WithTimeout(10)
            .WithName("Wait merge steps");
        SignalHub?.Get<WillMerge>().Dispatch(into.SceneObject!);
        foreach (var step in mergeIntoSteps)
            step.ExecuteStep(this, into, steps.GetCallBack()!);
        yield return steps;
        MergeFinished();
        GameLog.Log(LogTags.Merging, "Merge all steps finished");
    }

    public virtual bool IsMerging() => mergeStart || mergedStart;

    public virtual void Merged(ICanBeMerged[] with, Action? onComplete)
    {
        StartRoutine(ReceiveMerged(Pending(onComplete)));
    }

    private IEnumerator ReceiveMerged(Action onComplete)
    {
        MergedStart();
        if (mergedAction.Exists())
        {
            var merged = new WaitForCallback();
            mergedAction.OnComplete = merged.Callback;
            mergedAction.Execute();
            yield return merged;
        }
        Release(onComplete);
        MergedFinished();
    }

    protected void MergeStart() => mergeStart = true;

    protected void MergedStart() => mergedStart = true;

    protected void MergeFinished()
    {
        mergeStart = false;
        onMerge();
    }

    protected void MergedFinished()
    {
        mergedStart = false;
        OnMerged();
    }

    /// <summary>A receiving caller's callback, kept until <see cref="Release"/> or the piece's destruction.</summary>
    protected Action Pending(Action? onComplete)
    {
        var callback = onComplete ?? nothing;
        pendingMerged.Add(callback);
        return callback;
    }

    /// <summary>Calls back a receiving caller, once.</summary>
    protected void Release(Action callback)
    {
        if (pendingMerged.Remove(callback))
            callback();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        var waiting = pendingMerged.ToArray();
        pendingMerged.Clear();
        foreach (var callback in waiting)
            callback();
    }
}
