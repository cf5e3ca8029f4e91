using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A piece that can go into another piece, or receive others.</summary>
public interface ICanBeMerged : IHasSceneObject
{
    /// <summary>Raised by a receiving piece once others have been merged into it.</summary>
    Action OnMerged { get; set; }

    /// <summary>This piece goes into <paramref name="into"/>; <paramref name="onComplete"/> when its part is over.</summary>
    void MergeWith(ICanBeMerged into, Action? onComplete);

    /// <summary>The pieces <paramref name="with"/> are being merged into this one.</summary>
    void Merged(ICanBeMerged[] with, Action? onComplete);
}

/// <summary>Whether a piece is in the middle of a merge.</summary>
public interface IHasMergeState
{
    bool IsMerging();
}

/// <summary>The condition a selection must meet before it is merged.</summary>
public interface IHasMergeMultipleCondition
{
    bool CanMerge(ICanBeMerged[] elements);
}

/// <summary>Something that finds what to merge by itself.</summary>
public interface ICanMerge
{
    void Merge(Action? onComplete);
}

/// <summary>Merges a list of groups, each into one piece, with one completion for them all.</summary>
public interface ICanMergeMultipleAsync
{
    void Merge(List<ICanBeMerged[]> elements, Action? onCompleteAll);
}

/// <summary>Tells who listens which group it is about to merge.</summary>
public interface IAmMergingElements
{
    Action<ICanBeMerged[]> OnMerging { get; set; }
}

/// <summary>Told of the pieces about to merge together.</summary>
public interface IMergeListener
{
    void MergingElements(ICanBeMerged[] mergingElements);
}
