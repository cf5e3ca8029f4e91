using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>A control that a click switches on or off; in a group, at most one is on.</summary>
public sealed class Toggle : Selectable
{
    [Authored]
    private bool isOn;

    [Authored]
    private ToggleGroup? group;

    /// <summary>The graphic shown while on, such as a tick.</summary>
    public Graphic? OnGraphic;

    /// <summary>Hears every change of the switch, with the new state.</summary>
    public Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Leave(this);
            group = value;
            if (IsActiveAndEnabled)
                group?.Join(this);
        }
    }

    private void Set(bool value)
    {
        if (isOn == value)
            return;
        if (
            !value
            && group is { AllowSwitchOff: false } g
            && g.IsOnlyOneOn(this)
            && IsActiveAndEnabled
        )
            return;
        isOn = value;
        if (value && IsActiveAndEnabled)
            group?.TurnedOn(this);
        ShowGraphic();
        OnValueChanged?.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (OnGraphic is not null)
            OnGraphic.Enabled = isOn;
    }

    protected internal override void OnPointerClick(PointerInfo pointer)
    {
        if (IsInteractable)
            IsOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        group?.Join(this);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        group?.Leave(this);
    }
}
