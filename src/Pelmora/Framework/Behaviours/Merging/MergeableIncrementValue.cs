/*
 * Handles the receiving side of a merge in a routine started by Merged: it plays the merged
 * action, asks the bound incrementer to raise this piece's value, and falls back to a warning and
 * a break when that fails. Callbacks move the routine from stage to stage. MergedStart runs before
 * it, MergedFinished at its end, and the caller's completion, wrapped by Pending, goes to Release
 * last.
 */
using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A mergeable whose receiving piece grows by one value; a piece that cannot grow plays its warning and
/// breaks instead. Each wait gives up after 5 seconds and the merge goes on.
/// </summary>
public class MergeableIncrementValue : MergeableSteps
{
    public bool breakOnCantIncrement = true;

    /// <summary>This piece moves under the new piece of the grown value.</summary>
    public bool useNewValueAsParentForMerged = true;
    public bool waitMerged = true;

    /// <summary>Played before a break.</summary>
    public QelAction? willBreak;

    [NotCopied]
    protected ICanIncrementValueAsync? incrementValueAsync;

    [NotCopied]
    protected ICanBreak? iCanBreak;

    [NotCopied]
    protected ICanBeBrokenAbility? iCanBeBrokenAbility;

    [NotCopied]
    protected IHasValueAbility<int>? hasValue;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref incrementValueAsync);
        // The flag is read while binding, so set it beforehand: if these two fields stay null,
        // Grow skips the break.
        if (breakOnCantIncrement)
        {
            BindDependency(ref iCanBreak);
            BindDependency(ref iCanBeBrokenAbility);
        }
        BindDependency(ref hasValue);
    }

    public override void Merged(ICanBeMerged[] with, Action? onComplete)
    {
        MergedStart();
        StartRoutine(Grow(Pending(onComplete)));
    }

    private IEnumerator Grow(Action onComplete)
    {
        var merge = new WaitForCallback().WithName("Wait Merge").WithTimeout(5);
        var willIncrement = new WaitForCallback().WithName("Wait will increment").WithTimeout(5);
        if (mergedAction.Exists())
        {
            mergedAction.OnComplete += merge.Callback;
            mergedAction.Execute();
        }
        else
            merge.Callback();
        // Without this wait the value grows while the merged action is still playing.
        if (waitMerged)
            yield return merge;
        var increment = new WaitForCallback().WithName("Wait Increment").WithTimeout(5);
        // The returned result decides about the break, while the callback delivers the grown piece
        // and ends the wait below.
        bool incremented =
            incrementValueAsync is not null
            && hasValue is not null
            && incrementValueAsync.IncrementValue(
                hasValue,
                out _,
                grown =>
                {
                    // Reparenting precedes the callback, so this piece already sits under the
                    // grown one when the routine resumes.
                    if (useNewValueAsParentForMerged && grown.Exists() && SceneObject is { } self)
                        self.Transform.SetParent(grown.Transform);
                    increment.Callback();
                }
            );
        // No increment was requested here, so nothing else would end the wait before its timeout.
        // The result stays false, and the piece takes the same path as one that cannot grow.
        if (incrementValueAsync is null || hasValue is null)
            increment.Callback();
        yield return increment;
        if (breakOnCantIncrement && !incremented)
        {
            if (willBreak.Exists())
            {
                willBreak.OnComplete = willIncrement.Callback;
                willBreak.Execute();
                yield return willIncrement;
            }
            if (iCanBreak is not null && iCanBeBrokenAbility is not null)
            {
                var broken = new WaitForCallback().WithName("Wait for break").WithTimeout(5);
                iCanBreak.Break(iCanBeBrokenAbility, broken.Callback);
                yield return broken;
            }
        }
        GameLog.Log(LogTags.Merging, "Merged finished finished");
        MergedFinished();
        Release(onComplete);
    }
}
