/*
 * Keeps a running count of merges between two rests of the board. Each MergingElements signal
 * raises the count and records the merge, and NoElementsAffectedByGravity closes the cascade by
 * dispatching ConsecutiveMatch.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Counts the merges of one cascade, from the first merge to the board's next rest, and reports them once.</summary>
public class ConsecutiveMergeMatchDetection : BehaviourComponent
{
    [Inject(nullable: true)]
    protected CurrencyManager? currency;

    [NotCopied]
    public int consecutiveMatch;

    [NotCopied]
    public ICanBeMerged[] lastMergingElements = [];

    [NotCopied]
    public Vector3 lastMergePosition;

    protected override void OnStart()
    {
        SignalHub?.Get<MergingElements>().AddListener(this, Merging);
        SignalHub?.Get<NoElementsAffectedByGravity>().AddListener(this, Rested);
    }

    private void Merging(ICanBeMerged[] elements)
    {
        consecutiveMatch++;
        lastMergingElements = elements;
        // A merge with no elements, or whose first has no scene object, still counts but leaves
        // the earlier position in place.
        if (elements.Length > 0 && elements[0].SceneObject is { } first)
            lastMergePosition = first.Transform.Position;
    }

    private void Rested()
    {
        // Three merges and then a rest dispatch 3 with the last recorded position; a further rest
        // finds zero and stays silent.
        if (consecutiveMatch > 0)
            SignalHub?.Get<ConsecutiveMatch>().Dispatch(consecutiveMatch, lastMergePosition);
        consecutiveMatch = 0;
    }
}
