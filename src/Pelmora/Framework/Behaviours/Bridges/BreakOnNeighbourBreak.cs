/*
 * Listens to the break announcements of the whole board and reacts only to those that come from a
 * connected neighbour. NeighbourEvent does the test and takes just a scene object, so a subclass
 * can attach it to another signal, as BreakOnNeighbourMerge does with WillMerge.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Breaks a piece when one of its connected neighbours starts breaking.</summary>
public class BreakOnNeighbourBreak : BehaviourComponent
{
    [NotCopied]
    protected ICanBeBrokenAbility? breakable;

    [NotCopied]
    protected IHasNeighbors? iHasNeighbors;

    public override void InitDependencies()
    {
        BindDependency(ref breakable);
        BindDependency(ref iHasNeighbors, includedNested: true);
    }

    protected override void OnStart() =>
        SignalHub?.Get<ItemWillBreak>().AddListener(this, NeighbourEvent);

    /// <summary>Breaks this piece when <paramref name="sceneObject"/> is one of its breakable neighbours.</summary>
    protected void NeighbourEvent(SceneObject sceneObject)
    {
        if (iHasNeighbors is null || breakable is null)
            return;
        // Neighbours are asked for at each signal, so the answer follows the board as it stands
        // now.
        iHasNeighbors.ConnectedNeighbors(out var neighbours);
        if (neighbours.Length == 0)
            return;
        // The comparison uses the scene object of the neighbour's break ability, by reference;
        // neighbours without that ability never count.
        bool isNeighbour = neighbours
            .OfType<IHasSceneObject>()
            .Select(n => n.GetBehaviour<ICanBeBrokenAbility>()?.SceneObject)
            .Any(o => o is not null && ReferenceEquals(o, sceneObject));
        if (isNeighbour)
            breakable.Break(null, -1);
    }
}
