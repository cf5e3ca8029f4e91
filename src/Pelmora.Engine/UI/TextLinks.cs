using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>Makes the <c>&lt;link=id&gt;</c> parts of the label beside it clickable.</summary>
public sealed class TextLinks : Component
{
    /// <summary>Hears a click on a link, with the link's id.</summary>
    public Action<string>? OnLinkClicked;

    protected internal override void OnEnable()
    {
        if (GetComponent<Label>() is { } label)
            label.AcceptsPointer = true;
    }

    protected internal override void OnPointerClick(PointerInfo pointer)
    {
        if (GetComponent<Label>()?.LinkAt(pointer.Position) is { } id)
            OnLinkClicked?.Invoke(id);
    }
}
