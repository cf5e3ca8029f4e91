/*
 * Gives WarpTextOnCurve its circle: the base asks ParametersHaveChanged on each late frame and,
 * when a new warp is due, calls ComputeTransformationMatrix for each character. A character's
 * share of the text's width becomes an angle within ArcDegrees, and that angle a point and a turn.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Screens;

/// <summary>Bends a text along an arc of a circle below it, each further line on a smaller circle.</summary>
public class WarpTextOnCircle : WarpTextOnCurve
{
    public float radius = 1500;
    public float letterSpacing;
    public float offsetY;

    /// <summary>Where the middle of the text stands on the circle, in degrees; -90 is its top.</summary>
    public float mAngularOffset = -90;

    public float mMaxDegreesPerLetter = 360;

    private float previousRadius = float.MaxValue;
    private float previousLetterSpacing = float.MaxValue;
    private float previousOffsetY = float.MaxValue;
    private float previousAngularOffset = float.MaxValue;
    private float previousMaxDegreesPerLetter = float.MaxValue;

    protected override bool ParametersHaveChanged()
    {
        bool changed =
            radius != previousRadius
            || letterSpacing != previousLetterSpacing
            || offsetY != previousOffsetY
            || mAngularOffset != previousAngularOffset
            || mMaxDegreesPerLetter != previousMaxDegreesPerLetter;
        // Stored only after the comparison, so one change is reported once.
        previousRadius = radius;
        previousLetterSpacing = letterSpacing;
        previousOffsetY = offsetY;
        previousAngularOffset = mAngularOffset;
        previousMaxDegreesPerLetter = mMaxDegreesPerLetter;
        return changed;
    }

    /// <summary>The arc the text spans, in degrees.</summary>
    public float ArcDegrees(TextLayout textInfo)
    {
        int characters = textInfo.CharacterCount;
        int lines = textInfo.Lines.Count;
        // The spread grows with the character count and shrinks with the radius: 20 characters at
        // radius 1500 without letter spacing give 110 / 15 * 4, about 29.3 degrees.
        float spread = letterSpacing + 110f / (radius / 100f) * (characters * 0.2f);
        // Whole-number division: 7 characters on 2 lines count as 3 per line. No lines make the
        // limit 0.
        float most = (lines == 0 ? 0 : characters / lines) * mMaxDegreesPerLetter;
        return MathF.Min(spread, most);
    }

    protected override (Vector2 Position, float Angle) ComputeTransformationMatrix(
        Vector2 charMidBaselinePos,
        float zeroToOnePos,
        TextLayout textInfo,
        int charIdx
    )
    {
        // A share of 0.5 lands on mAngularOffset itself, 0 and 1 half the arc to either side.
        float angle =
            (mAngularOffset + (zeroToOnePos - 0.5f) * ArcDegrees(textInfo)) * MathF.PI / 180f;
        float cos = MathF.Cos(angle),
            sin = MathF.Sin(angle);
        float lineRadius = radius - FirstLineHeight(textInfo) * LineOf(textInfo, charIdx);
        // Taking the radius off puts the circle's top at offsetY: at -90 degrees the first line
        // gets (0, offsetY) and no turn, while at -80 it turns by -10, clockwise.
        var position = new Vector2(cos * lineRadius, offsetY + (-sin * lineRadius - radius));
        return (position, -MathF.Atan2(sin, cos) * 180f / MathF.PI - 90f);
    }
}
