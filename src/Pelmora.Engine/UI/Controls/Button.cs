namespace Pelmora.Engine.UI;

/// <summary>A control that does something when clicked: pressed and released on it without dragging away.</summary>
public class Button : Selectable
{
    /// <summary>What a click does.</summary>
    public Action? OnClick;

    protected internal override void OnPointerClick(PointerInfo pointer)
    {
        if (IsInteractable)
            OnClick?.Invoke();
    }

    /// <summary>Clicks it as the player would, if it is interactable.</summary>
    public void Press()
    {
        if (IsInteractable)
            OnClick?.Invoke();
    }
}
