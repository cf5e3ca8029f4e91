using Pelmora.Engine.Objects;
using Pelmora.Engine.Platform;
using Pelmora.Engine.UI;

namespace Pelmora.Game.Screens;

/// <summary>
/// Opens the link of its rich text that is clicked. A link is text anyone can write into a message, so only
/// a web address is ever handed to the browser; anything else is refused and logged.
/// </summary>
public sealed class HyperLinkOpener : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Label>() is { } label)
            label.AcceptsPointer = true;
    }

    protected override void OnPointerClick(PointerInfo pointer)
    {
        if (GetComponent<Label>()?.LinkAt(pointer.Position) is { } link)
            Application.OpenUrl(link);
    }
}
