using Pelmora.Engine.Drawing;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Writes a power of the piece's value, shortened with K, M, B...: value 10 shows 1024 with the default base.</summary>
public class ValuePowerBasedTextModifier : ValueBasedModifier
{
    public TextRenderer? richText;
    public uint pow = 2;

    /// <summary>Powers of two up to 2048, then starting again from 4 with the next suffix.</summary>
    public bool fake2048;

    public override void UpdateModifier()
    {
        if (ihasValue is null || richText is null)
            return;
        int value = ihasValue.Value;
        richText.Text = fake2048
            ? value.ToFake2048(11, 1)
            : ((ulong)MathF.Pow(pow, value)).ToLargeNumberAbbreviationsFormatShorten();
    }
}
