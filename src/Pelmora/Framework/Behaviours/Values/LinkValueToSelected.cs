/*
 * Writes one of two numbers into the piece's value on each select or deselect event. Nothing is
 * written at creation, so the value stays as it was until the first event.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Gives a piece one value while it is selected and another while it is not.</summary>
public class LinkValueToSelected : BehaviourComponent
{
    public int deselectedValue;
    public int selectedValue = 1;
    /// <summary>
    /// IntegerValueBehaviour's setter already invokes ValueChanged, so with it this flag runs the
    /// handlers a second time; IntValueSetting's setter announces nothing.
    /// </summary>
    public bool invokeValueChanged;

    [NotCopied]
    protected IAmSelectable? selectable;

    [NotCopied]
    protected IHasValueAbility<int>? value;

    public override void InitDependencies()
    {
        BindDependency(ref selectable);
        BindDependency(ref value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (selectable is null)
            return;
        selectable.OnSelect += () => Set(selectedValue);
        selectable.OnDeselect += () => Set(deselectedValue);
    }

    private void Set(int newValue)
    {
        if (value is null)
            return;
        value.Value = newValue;
        if (invokeValueChanged)
            value.ValueChanged?.Invoke();
    }
}
