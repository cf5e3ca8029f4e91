/*
 * Copies the holder's number to the labels whenever the base class asks: on creation, start, value
 * change and, if enabled, refresh.
 */
using System.Globalization;
using Pelmora.Engine.UI;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Writes the piece's value on screen labels.</summary>
public class ValueBasedTextGUIModifier : ValueBasedModifier
{
    public Label[] richTexts = [];

    public override void UpdateModifier()
    {
        // Without a holder the labels keep their text.
        if (ihasValue is null)
            return;
        // The invariant culture keeps the minus sign independent of the device's language.
        string text = ihasValue.Value.ToString(CultureInfo.InvariantCulture);
        foreach (var richText in richTexts)
            richText.Text = text;
    }
}
