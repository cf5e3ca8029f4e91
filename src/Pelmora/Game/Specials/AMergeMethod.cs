using System.Globalization;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The game's merges of a matched group: what every one announces before it starts and once it is done.</summary>
public abstract class AMergeMethod : DefaultInjectedDependencies
{
    /// <summary>Announces a group about to merge.</summary>
    public void MergingElements(ICanBeMerged[]? elements)
    {
        GameLog.Log(
            LogTags.Merging,
            string.Format(CultureInfo.InvariantCulture, "Merging {0}", elements?.Length ?? -1)
        );
        SignalHub?.Get<MergingElements>().Dispatch(elements ?? []);
        SignalHub?.Get<MergingElementsGlobal>().Dispatch();
    }

    /// <summary>Announces that a group merged, then calls back.</summary>
    public void MergedElements(Action? onCompleteAll)
    {
        SignalHub?.Get<MergedElementsGlobal>().Dispatch();
        GameLog.Log(LogTags.Merging, "Merged");
        onCompleteAll?.Invoke();
    }
}
