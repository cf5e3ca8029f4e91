using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A value shown under a text of its own instead of its number.</summary>
[Serializable]
public struct IntString
{
    public int value;
    public string text;
}

/// <summary>Writes the piece's value on its world texts, or the text given for that value.</summary>
public class ValueBasedTextModifier : ValueBasedModifier
{
    public TextRenderer[] richTexts = [];
    public bool customTextValues;
    public IntString[] customValues = [];

    public override void UpdateModifier()
    {
        if (ihasValue is null)
            return;
        int value = ihasValue.Value;
        string text = value.ToString(CultureInfo.InvariantCulture);
        if (customTextValues && customValues.Any(c => c.value == value))
            text = customValues.First(c => c.value == value).text;
        foreach (var richText in richTexts)
            richText.Text = text;
    }
}
