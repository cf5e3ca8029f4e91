/*
 * Writes values to the pieces a tap selects, and optionally to those it deselects. Both handlers
 * end in Change, which asks Execute() first, updates each value holder, then clears the selection
 * and announces the change if told to. The tap handlers are removed on destruction.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Sets the values of the pieces a tap selects, or toggles them between two values.</summary>
public class ChangeValuesOnSelect : QelBehaviourAbility
{
    public TapSelect? tap;
    public bool deselectAfterChange;
    public bool changeOnDeselect;
    public bool toggle;
    public bool changeOnlyTheSelected;
    public int onValue;
    public int offValue;
    public int valueToSet;
    public bool invokeValueChanged;
    public bool dispatchGridObjectsValuesChanged;

    public override void InitDependencies() => BindDependency(ref tap);

    public override void InitEvent()
    {
        if (tap is null)
            return;
        tap.OnSelectedObject += Selected;
        tap.OnDeselected += Deselected;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (tap is null)
            return;
        tap.OnSelectedObject = Callbacks.Without(tap.OnSelectedObject, Selected);
        tap.OnDeselected = Callbacks.Without(tap.OnDeselected, Deselected);
    }

    private void Selected(SceneObject selected)
    {
        // Without changeOnlyTheSelected the whole selection is changed again on each new
        // selection, so toggling also flips pieces selected earlier.
        if (tap is not null)
            Change(changeOnlyTheSelected ? [selected] : tap.SelectedObjects);
    }

    private void Deselected(SceneObject deselected)
    {
        // deselectAfterChange switches this off, so the DeselectAll in Change cannot lead to a
        // second change.
        if (changeOnDeselect && !deselectAfterChange)
            Change([deselected]);
    }

    private void Change(IEnumerable<SceneObject?> objects)
    {
        if (!Execute())
            return;
        // The list is completed before any value is written, so handlers that alter the selection
        // do not disturb the loop.
        foreach (var holder in objects.WithBehavior<IHasValueAbility<int>>().ToList())
        {
            holder.Value = NewValue(holder.Value);
            if (invokeValueChanged)
                holder.ValueChanged?.Invoke();
        }
        if (deselectAfterChange)
            tap?.DeselectAll();
        if (dispatchGridObjectsValuesChanged)
            SignalHub?.Get<ObjectsValuesChanged>().Dispatch();
    }

    /// <summary>
    /// With onValue 5 and offValue 2, toggling turns 2 into 5 and 5 into 2; any other value, such
    /// as 7, becomes 2.
    /// </summary>
    private int NewValue(int current) =>
        !toggle ? valueToSet
        : current == offValue ? onValue
        : offValue;
}
