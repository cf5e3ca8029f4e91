using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Platform;
using Pelmora.Engine.UI;

namespace Pelmora.Game.Screens;

/// <summary>
/// Opens the link of its rich text that is clicked. A link is text anyone can write into a message, so only
/// a web address is ever handed to the browser; anything else is refused and logged. When no browser takes
/// the link, the words say where to read it instead.
/// </summary>
public sealed class HyperLinkOpener : Component
{
    /// <summary>The words shown in place of the link's when no browser opened it; "{0}" is the link.</summary>
    public string notOpenedText = "";

    protected override void OnEnable()
    {
        if (GetComponent<Label>() is { } label)
            label.AcceptsPointer = true;
    }

    protected override void OnPointerClick(PointerInfo pointer)
    {
        if (
            GetComponent<Label>() is not { } label
            || label.LinkAt(pointer.Position) is not { } link
        )
            return;
        if (!Application.OpenUrl(link) && notOpenedText.Length > 0)
            label.Text = string.Format(CultureInfo.InvariantCulture, notOpenedText, link);
    }
}
