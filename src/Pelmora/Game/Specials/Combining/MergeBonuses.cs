using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// Merges two specials that the player switched together: the combination piece takes the first special's
/// cell and the second flies into it. A pair without a combination is left as it is.
/// </summary>
public class MergeBonuses : AMergeMethod, ICanMergeBonuses
{
    [Inject]
    private IGridLevelCreator? gridLevelCreator = null;

    [Inject("dolls_destructor")]
    private IDestroyer? destroyer = null;

    private readonly MergeBonusesSpecialArgs args;

    public MergeBonuses(MergeBonusesSpecialArgs args) => this.args = args;

    public virtual void Merge(ICanBeMerged[] elements, out SceneObject? merged)
    {
        MergingElements(elements);
        var target = elements[0];
        var others = elements[1..];
        merged = target.SceneObject;
        if (merged.HasBehaviour<IInteractableAbility>(out var interactable))
            interactable.Interactable = false;
        if (GetCreatedBonus(merged, elements, out var special))
        {
            MergeAsBonus(target, others, special);
            merged = special;
        }
    }

    /// <summary>Makes the combination piece of the first two specials in the merged one's place, when they have one.</summary>
    public bool GetCreatedBonus(
        SceneObject? mergedObject,
        ICanBeMerged[] elements,
        out SceneObject? special
    )
    {
        special = null;
        if (elements.Length < 2 || mergedObject.IsGone())
            return false;
        var first = elements[0].GetBehaviour<GridLevelObjectSceneObject>();
        var second = elements[1].GetBehaviour<GridLevelObjectSceneObject>();
        if (first is null || second is null)
            return false;
        if (
            !MergeUtils.MergeBonusIds(
                first.GridLevelObjectId,
                second.GridLevelObjectId,
                args,
                out var id
            ) || string.IsNullOrEmpty(id)
        )
            return false;
        SignalHub?.Get<MergeBonus>().Dispatch(id);
        CreateDoll(id, mergedObject, out special);
        if (special.HasBehaviour<IHasOrientation>(out var oriented))
        {
            var firstWay = elements[0].GetBehaviour<IHasOrientation>();
            var secondWay = elements[1].GetBehaviour<IHasOrientation>();
            var lead = firstWay ?? secondWay;
            if (lead is not null)
                oriented.Orientation =
                    lead.Orientation == MatchMode.HORIZONTAL
                        ? MatchMode.HORIZONTAL
                        : MatchMode.VERTICAL;
        }
        if (PelmoraGridObjectsIds.dollToSignal.TryGetValue(id, out var signal))
            SignalHub?.Get(signal).Dispatch();
        SignalHub?.Get<MergedBonuses>().Dispatch();
        return true;
    }

    /// <summary>The second special flies into the first, which shrinks inside the combination; both are given back after.</summary>
    public void MergeAsBonus(ICanBeMerged target, ICanBeMerged[] others, SceneObject? special) =>
        FlyInto(target, others, special, destroyer, completeTweensBeforeMoving: false);

    /// <summary>A piece of <paramref name="id"/> in the place and cells of <paramref name="previous"/>.</summary>
    public void CreateDoll(string id, SceneObject previous, out SceneObject? created) =>
        created = PlaceInstead(gridLevelCreator, id, previous);
}
