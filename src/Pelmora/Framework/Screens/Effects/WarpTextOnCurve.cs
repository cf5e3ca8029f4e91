using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Bends the text of the label beside it along a curve: each character is moved and turned so that the
/// middle of its baseline sits on the curve. Positions are measured from the middle of the text on its first
/// baseline, y up, so that a flat curve leaves the text as it was.
/// </summary>
public abstract class WarpTextOnCurve : Component
{
    private Label? label;
    private TextLayout? warped;
    private bool forceUpdate = true;

    protected override void OnCreate() => label = Holder.GetComponent<Label>();

    protected override void OnEnable() => forceUpdate = true;

    protected override void OnDisable()
    {
        if (label.Exists())
            label.CharacterPlacements = [];
        warped = null;
    }

    /// <summary>Whether the curve's settings changed since the last call, which then remembers them.</summary>
    protected abstract bool ParametersHaveChanged();

    /// <summary>
    /// The character's transform on the curve: where the middle of its baseline goes and how far it turns,
    /// counterclockwise in degrees, given that point on the straight text and its share of the text's width.
    /// </summary>
    protected abstract (Vector2 Position, float Angle) ComputeTransformationMatrix(
        Vector2 charMidBaselinePos,
        float zeroToOnePos,
        TextLayout textInfo,
        int charIdx
    );

    protected override void OnLateFrame()
    {
        if (label.IsGone())
            return;
        var layout = label.Layout;
        bool changed = ParametersHaveChanged();
        if (!forceUpdate && !changed && layout == warped)
            return;
        forceUpdate = false;
        warped = layout;
        label.CharacterPlacements = Warp(layout);
    }

    private CharacterPlacement[] Warp(TextLayout layout)
    {
        int count = layout.CharacterCount;
        if (count == 0)
            return [];
        float minX = float.MaxValue,
            maxX = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            var box = layout.CharacterBox(i);
            minX = MathF.Min(minX, box.X);
            maxX = MathF.Max(maxX, box.XMax);
        }
        var origin = new Vector2((minX + maxX) / 2, layout.CharacterBaseline(0).Y);
        float width = MathF.Max(maxX - minX, 1e-4f);
        var placements = new CharacterPlacement[count];
        for (int i = 0; i < count; i++)
        {
            var mid = layout.CharacterBaseline(i);
            var (position, angle) = ComputeTransformationMatrix(
                mid - origin,
                (mid.X - minX) / width,
                layout,
                i
            );
            placements[i] = new CharacterPlacement(origin + position - mid, angle);
        }
        return placements;
    }

    /// <summary>The line of a character, from 0 for the first.</summary>
    protected static int LineOf(TextLayout layout, int charIdx)
    {
        var lines = layout.Lines;
        for (int line = 0; line < lines.Count; line++)
        {
            if (charIdx < lines[line].First + lines[line].Count)
                return line;
        }
        return Math.Max(lines.Count - 1, 0);
    }

    /// <summary>The height of the text's first line.</summary>
    protected static float FirstLineHeight(TextLayout layout) =>
        layout.CharacterCount > 0 ? layout.CharacterBox(0).Height : 0;
}
