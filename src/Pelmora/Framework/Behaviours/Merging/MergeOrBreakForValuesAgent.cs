using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Breaks a group whose first piece has one of the listed values, and hands every other group to the merge
/// method nested below it.
/// </summary>
public class MergeOrBreakForValuesAgent : AMergeMethod
{
    [NotCopied]
    protected ICanBreakMultipleAgent? canBreakMultipleAgent;

    [NotCopied]
    protected AMergeMethod? mergeMethod;

    /// <summary>Value ids, the row values as decimal text.</summary>
    public string[] breakForValues = [];

    public override void InitDependencies()
    {
        BindDependency(ref canBreakMultipleAgent);
        BindNestedDependency(ref mergeMethod, includeSelf: false);
    }

    /// <summary>A first piece without value, or with a value the table lacks, merges.</summary>
    public override IEnumerator _MergeElements(ICanBeMerged[] elements, Action onComplete)
    {
        var done = new WaitForCallback();
        if (BreaksFor(elements[0]))
            canBreakMultipleAgent!.Break(
                [
                    .. elements
                        .Select(e => e.GetBehaviour<ICanBeBrokenAbility>())
                        .OfType<ICanBeBrokenAbility>(),
                ],
                done.Callback
            );
        else
            StartRoutine(mergeMethod!._MergeElements(elements, done.Callback));
        yield return done;
        MergedElements(onComplete);
    }

    private bool BreaksFor(ICanBeMerged first) =>
        canBreakMultipleAgent is not null
        && first.HasBehaviour<IHasValueAbility<int>>(out var holder)
        && IntValueSettings.Load()?.GetValue(holder.Value) is { } row
        && breakForValues.Contains(row.GetId());
}
