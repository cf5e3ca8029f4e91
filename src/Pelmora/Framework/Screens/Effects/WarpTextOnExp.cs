using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Bends a text along an exponential curve that climbs to the right. The curve is measured in the text's
/// own size, one unit a font size, so that it keeps its shape whatever the font's size.
/// </summary>
public class WarpTextOnExp : WarpTextOnCurve
{
    public float mExpBase = 1.3f;

    private float previousExpBase = float.MaxValue;

    protected override bool ParametersHaveChanged()
    {
        bool changed = mExpBase != previousExpBase;
        previousExpBase = mExpBase;
        return changed;
    }

    protected override (Vector2 Position, float Angle) ComputeTransformationMatrix(
        Vector2 charMidBaselinePos,
        float zeroToOnePos,
        TextLayout textInfo,
        int charIdx
    )
    {
        float unit = MathF.Max(textInfo.FontSize, 1e-4f);
        float x = charMidBaselinePos.X;
        float e = MathF.Pow(mExpBase, x / unit);
        float y = (e - 1f) * unit - FirstLineHeight(textInfo) * LineOf(textInfo, charIdx);
        return (new Vector2(x, y), MathF.Atan(MathF.Log(mExpBase) * e) * 180f / MathF.PI);
    }
}
