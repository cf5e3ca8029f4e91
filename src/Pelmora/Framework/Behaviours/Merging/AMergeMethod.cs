using System.Collections;
using System.Globalization;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Merges a list of groups one after another, each into one piece: a group starts
/// <see cref="delayBetweenMergeMultiples"/> after the one before it, whether or not that one is done. Once every
/// group has completed, the caller is told and <see cref="AllElementsMerged"/> is raised.
/// </summary>
public abstract class AMergeMethod : MergeComponent, ICanMergeMultipleAsync, IAmMergingElements
{
    private static readonly Action<ICanBeMerged[]> nothing = static _ => { };

    public float delayBetweenMergeMultiples;

    /// <summary>Starts the merge of every group on this component and returns at once.</summary>
    public virtual void Merge(List<ICanBeMerged[]> elements, Action? onCompleteAll) =>
        StartRoutine(MergeAll([.. elements], onCompleteAll));

    public virtual Action<ICanBeMerged[]> OnMerging { get; set; } = nothing;

    /// <summary>Merges one group; it ends by calling <see cref="MergedElements(Action?)"/> with <paramref name="onComplete"/>.</summary>
    public abstract IEnumerator _MergeElements(ICanBeMerged[] elements, Action onComplete);

    private IEnumerator MergeAll(ICanBeMerged[][] groups, Action? onCompleteAll)
    {
        var merged = new WaitForCallbacks(groups.Length);
        for (int i = 0; i < groups.Length; i++)
        {
            MergingElements(groups[i]);
            StartRoutine(_MergeElements(groups[i], merged.Callbacks[i]));
            yield return new WaitSeconds(delayBetweenMergeMultiples);
        }
        yield return merged;
        onCompleteAll?.Invoke();
        SignalHub?.Get<AllElementsMerged>().Dispatch();
    }

    /// <summary>Announces a group about to merge.</summary>
    protected void MergingElements(ICanBeMerged[]? elements)
    {
        GameLog.Log(
            LogTags.Merging,
            string.Format(CultureInfo.InvariantCulture, "Merging {0}", elements?.Length ?? -1)
        );
        SignalHub?.Get<MergingElements>().Dispatch(elements ?? []);
        SignalHub?.Get<MergingElementsGlobal>().Dispatch();
        OnMerging(elements ?? []);
    }

    /// <summary>Announces the end of a group, then completes it.</summary>
    protected void MergedElements(Action? onCompleteAll)
    {
        SignalHub?.Get<MergedElementsGlobal>().Dispatch();
        GameLog.Log(LogTags.Merging, "Merged");
        onCompleteAll?.Invoke();
    }
}
