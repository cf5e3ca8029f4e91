/*
 * Turns the break of an adjacent piece into an increment of this one. OnStart subscribes to one of
 * two signals, so changing onWillBreak after that has no effect. The signal carries just the
 * broken object, so NeighbourBroke asks iHasNeighbors for the connected neighbours on each signal
 * and ignores objects that are not among them.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Raises a piece's value when one of its connected neighbours breaks, or starts to.</summary>
public class IncrementValueOnNeighborBreak : BehaviourComponent
{
    /// <summary>Answer the start of a neighbour's break rather than its end.</summary>
    public bool onWillBreak = true;

    [NotCopied]
    protected ICanIncrementValueAsync? incrementValueAsync;

    [NotCopied]
    protected IHasValueAbility<int>? value;

    [NotCopied]
    protected IHasNeighbors? iHasNeighbors;

    public override void InitDependencies()
    {
        BindBehaviour(ref incrementValueAsync);
        BindBehaviour(ref value);
        BindDependency(ref iHasNeighbors, includedNested: true);
    }

    protected override void OnStart()
    {
        if (onWillBreak)
            SignalHub?.Get<ItemWillBreak>().AddListener(this, NeighbourBroke);
        else
            SignalHub?.Get<ItemBroken>().AddListener(this, NeighbourBroke);
    }

    private void NeighbourBroke(SceneObject broken)
    {
        if (iHasNeighbors is null)
            return;
        iHasNeighbors.ConnectedNeighbors(out var neighbours);
        // The second OfType drops the nulls left by neighbours without a breakable ability.
        var breakables = neighbours
            .OfType<IHasSceneObject>()
            .Select(n => n.GetBehaviour<ICanBeBrokenAbility>())
            .OfType<ICanBeBrokenAbility>()
            .ToList();
        if (breakables.Count == 0)
            return;
        // Compared by reference, and Any yields one increment per signal even if the same object
        // is listed twice.
        bool isNeighbour = breakables.Any(b => ReferenceEquals(b.SceneObject, broken));
        // The completion callback is empty, so nothing here waits for the increment to finish.
        if (isNeighbour && incrementValueAsync is not null && value is not null)
            incrementValueAsync.IncrementValue(value, out _, static _ => { });
    }
}
