/*
 * Turns each offered object into an addition to an ordered list, a removal from it, or nothing.
 * SelectOrDeselect fixes the order of the steps: a first gate, removal of an object already held,
 * making room at the maximum, a last check, then the addition. Each step is a virtual method, so a
 * subclass changes the outcome by overriding steps and leaving the sequence alone, as the linker
 * does to cut a chain. The list, the selectable abilities and the update callback have to stay in
 * step, so methods that change one deal with the others too.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Input;

/// <summary>
/// The plain selection: an offered object is selected, or deselected when it already is, within the
/// settings' maximum, distance and selectable rules; the objects' selectable abilities are told either way.
/// </summary>
public class SimpleSelectionStrategy : ISelectionStrategy, ICanSelect
{
    /// <summary>
    /// In order of selection: the last entry is the reference for the distance rule, the first is
    /// the oldest.
    /// </summary>
    protected List<SceneObject?> selectedObjects = [];
    protected QelAnimation? qelAnimationOnSelect;
    protected SelectionSettings selectionSettings;
    protected Action onSelectUpdated = () => { };

    public SimpleSelectionStrategy(
        QelAnimation? qelAnimationOnSelect,
        SelectionSettings selectionSettings
    )
    {
        this.qelAnimationOnSelect = qelAnimationOnSelect;
        this.selectionSettings = selectionSettings;
        // This writes into the caller's own settings object, and only here; settings assigned
        // later through the property are not adjusted.
        if (selectionSettings.singleSelection)
            selectionSettings.maxSelectionAmount = 1;
    }

    /// <summary>
    /// With a maximum of 2 and DESELECT_FIRST, offering C to [A, B] gives [B, C], while offering B
    /// to [A, B] gives [A].
    /// </summary>
    public virtual void SelectOrDeselect(SceneObject? toAdd, out bool isSelected)
    {
        isSelected = false;
        // A null offer stands for the last selected object, which the plain rules may then
        // deselect and the linker refuses.
        if (toAdd is null && selectedObjects.Count > 0)
            toAdd = selectedObjects[^1];
        var selectable = toAdd.GetBehaviour<IAmSelectable>();
        if (!CanSelectOrDeselect(toAdd, selectable))
            return;
        // Listeners hear an empty selection first and the new object afterwards; with no previous
        // object left, the distance limit does not apply.
        if (selectionSettings.singleSelection)
            DeselectAll();
        if (ShouldBeRemoved(toAdd))
        {
            ShouldDeselect(toAdd, selectable);
            return;
        }
        // Room is made before the distance check: under DESELECT_LAST, offering C to [A, B] drops
        // B, and C is then measured from A.
        if (
            selectedObjects.Count >= selectionSettings.maxSelectionAmount
            && !selectionSettings.unlimited
        )
            MaxReached();
        if (!CanSelect(toAdd, selectable))
            return;
        ShouldSelect(toAdd, selectable);
        isSelected = true;
    }

    public virtual void DeselectAll()
    {
        foreach (var selected in selectedObjects)
        {
            if (!selected.Exists())
                continue;
            PlayReversed(selected);
            var selectable = selected.GetBehaviour<IAmSelectable>();
            if (selectable is { IsSelected: true })
                selectable.Deselect();
        }
        // Last, so that the callback runs once, with the list empty and the abilities already
        // told.
        Reset();
    }

    public virtual void Reset()
    {
        selectedObjects = [];
        onSelectUpdated();
    }

    public virtual List<SceneObject?> SelectedObjects => selectedObjects;

    public virtual Action OnSelectUpdated
    {
        get => onSelectUpdated;
        // Plain assignment replaces every handler; listeners that share the callback must add
        // themselves with +=.
        set => onSelectUpdated = value;
    }

    public virtual SelectionSettings SelectionSettings
    {
        get => selectionSettings;
        set => selectionSettings = value;
    }

    /// <summary>
    /// Dropping one object stays silent until the new one is added, whereas DESELECT_ALL reports an
    /// empty list in between.
    /// </summary>
    public virtual void MaxReached()
    {
        switch (selectionSettings.DeselectMethodOnMax)
        {
            case DeselectMethodOnMax.DESELECT_FIRST:
                DeselectAtIndex(0);
                break;
            case DeselectMethodOnMax.DESELECT_LAST:
                DeselectAtIndex(selectedObjects.Count - 1);
                break;
            case DeselectMethodOnMax.DESELECT_ALL:
                DeselectAll();
                break;
        }
    }

    public virtual bool CanSelectOrDeselect(SceneObject? toAdd, IAmSelectable? selectable)
    {
        if (!selectionSettings.canDeselect && selectable is { IsSelected: true })
            return false;
        // Only the presence of the ability is tested here, since the offer may be a removal;
        // IsSelectable is asked in CanSelect, so an object that may no longer be selected can
        // still be let go.
        return !selectionSettings.selectableObjectsOnly || selectable is not null;
    }

    public virtual bool CanSelect(SceneObject? toAdd, IAmSelectable? selectable)
    {
        if (ShouldBeRemoved(toAdd))
            return false;
        // The limit needs two existing objects, otherwise it is skipped; a distance equal to the
        // maximum is still accepted.
        if (
            selectedObjects.Count > 0
            && toAdd.Exists()
            && selectedObjects[^1] is { } last
            && last.Exists()
        )
        {
            float distance = Vector3.Distance(toAdd.Transform.Position, last.Transform.Position);
            if (distance > selectionSettings.maxDistanceWithPrevious)
                return false;
        }
        return !selectionSettings.selectableObjectsOnly
            || (selectable is not null && selectable.IsSelectable(this));
    }

    public virtual bool ShouldBeRemoved(SceneObject? toAdd) => selectedObjects.Contains(toAdd);

    /// <summary>Drops one object without telling the update callback.</summary>
    public virtual void DeselectAtIndex(int index)
    {
        // With a maximum of 0 and an empty list, MaxReached asks for index 0 or -1, and both end
        // here.
        if (index < 0 || index >= selectedObjects.Count)
            return;
        var dropped = selectedObjects[index];
        PlayReversed(dropped);
        selectedObjects.RemoveAt(index);
        dropped.GetBehaviour<IAmSelectable>()?.Deselect();
    }

    public virtual void ShouldDeselect(SceneObject? toAdd, IAmSelectable? selectable)
    {
        PlayReversed(toAdd);
        selectedObjects.Remove(toAdd);
        selectable?.Deselect();
        onSelectUpdated();
    }

    public virtual void ShouldSelect(SceneObject? toAdd, IAmSelectable? selectable)
    {
        selectedObjects.Add(toAdd);
        if (qelAnimationOnSelect.Exists() && toAdd.Exists())
            qelAnimationOnSelect.Play(toAdd.Transform, null);
        // An object without the ability is selected all the same, unless the settings demand one.
        selectable?.Select();
        onSelectUpdated();
    }

    /// <summary>The selection animation played backwards on an object leaving the selection.</summary>
    protected void PlayReversed(SceneObject? deselected)
    {
        if (qelAnimationOnSelect.Exists() && deselected.Exists())
            qelAnimationOnSelect.Reverse(deselected.Transform, null);
    }
}

/// <summary>
/// The chain of a linking gesture: offering the last object again is refused, offering an earlier one cuts
/// the chain back to it, and a new object is appended under the plain rules.
/// </summary>
public class SelectStrategyLinker(
    QelAnimation? qelAnimationOnSelect,
    SelectionSettings selectionSettings
) : SimpleSelectionStrategy(qelAnimationOnSelect, selectionSettings)
{
    /// <summary>
    /// The last object is not counted as removable below, so without this refusal it would pass on
    /// to CanSelect and could be appended twice.
    /// </summary>
    public override bool CanSelectOrDeselect(SceneObject? toAdd, IAmSelectable? selectable) =>
        base.CanSelectOrDeselect(toAdd, selectable)
        && (selectedObjects.Count == 0 || selectedObjects[^1] != toAdd);

    public override bool ShouldBeRemoved(SceneObject? toAdd) =>
        selectedObjects.Contains(toAdd) && selectedObjects[^1] != toAdd;

    /// <summary>Everything after the object goes; the object itself stays selected.</summary>
    public override void ShouldDeselect(SceneObject? toDeselect, IAmSelectable? selectable)
    {
        // For [A, B, C, D] and an offer of B, the index is 1 and keep is 2, so C and D are cut and
        // [A, B] stays. An object not in the chain would give keep 0 and cut everything, which is
        // why ShouldBeRemoved must be true first.
        int keep = selectedObjects.IndexOf(toDeselect) + 1;
        var cut = selectedObjects.GetRange(keep, selectedObjects.Count - keep);
        selectedObjects.RemoveRange(keep, cut.Count);
        foreach (var dropped in cut)
        {
            PlayReversed(dropped);
            dropped.GetBehaviour<IAmSelectable>()?.Deselect();
        }
        // One callback for the whole cut, however many objects were dropped.
        onSelectUpdated();
    }
}
