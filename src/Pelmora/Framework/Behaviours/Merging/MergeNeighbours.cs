using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Merges the first pair of neighbouring pieces whose values add up to <see cref="requiredSum"/>.</summary>
public class MergeNeighbours : QelBehaviourAgent, ICanMerge
{
    /// <summary>The container whose direct children are examined.</summary>
    public Transform? neighboursParent;
    public int requiredSum = 10;

    /// <summary>At most one pair per call; <paramref name="onComplete"/> when that pair has merged, or at once with none.</summary>
    public virtual void Merge(Action? onComplete)
    {
        if (neighboursParent is null)
        {
            onComplete?.Invoke();
            return;
        }
        for (int i = 0; i < neighboursParent.ChildCount; i++)
        {
            var child = neighboursParent.GetChild(i).Holder;
            if (
                !child.HasBehaviour<IHasNeighbors>(out var node)
                || !child.HasBehaviour<ICanBeMerged>(out var mergeable)
                || !child.HasBehaviour<IHasValueAbility<int>>(out var value)
            )
                continue;
            node.ConnectedNeighbors(out var neighbours);
            foreach (var neighbour in neighbours.OfType<IHasSceneObject>())
            {
                if (
                    neighbour.HasBehaviour<ICanBeMerged>(out var other)
                    && neighbour.HasBehaviour<IHasValueAbility<int>>(out var otherValue)
                    && value.Value + otherValue.Value == requiredSum
                )
                {
                    mergeable.MergeWith(other, onComplete);
                    return;
                }
            }
        }
        SignalHub?.Get<NoMergeDetected>().Dispatch();
        onComplete?.Invoke();
    }
}
