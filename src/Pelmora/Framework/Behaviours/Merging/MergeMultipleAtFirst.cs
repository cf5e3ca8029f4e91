using System.Collections;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Merges a group into its first piece: every other piece goes into it at once.</summary>
public class MergeMultipleAtFirst : AMergeMethod
{
    /// <summary>Wait for the receiving piece alone, not for the pieces going into it.</summary>
    public bool waitFirstOnly;

    public override IEnumerator _MergeElements(ICanBeMerged[] elements, Action onComplete)
    {
        var pieces = new WaitForCallbacks(waitFirstOnly ? 1 : elements.Length)
            .WithTimeout(5)
            .WithName(GetType().Name);
        var first = elements[0];
        var others = elements[1..];
        foreach (var other in others)
            other.MergeWith(first, waitFirstOnly ? null : pieces.GetCallBack());
        first.Merged(others, pieces.GetCallBack());
        yield return pieces;
        MergedElements(onComplete);
    }
}
