/*
 * Checks the components that bend a label's text along a circle or an exponential curve. The
 * helper builds a label on a canvas and adds the warp to the same object; the warp then gives the
 * label one placement per character, with an angle and an offset from its unbent position. The
 * tests run frames so that the placements are computed, then compare their signs, symmetry and
 * order.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework.Screens;

public sealed class WarpTextTests
{
    /// <summary>
    /// The optional callback receives the warp before the first frame, so a test can adjust it or
    /// keep a reference, as only the label is returned.
    /// </summary>
    private static Label Text<TWarp>(string text, Action<TWarp>? set = null)
        where TWarp : WarpTextOnCurve, new()
    {
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        var rect = RectTransform.CreateBox("Title", canvas.Transform, 0, 0, 900, 200);
        var label = rect.Holder.AddComponent<Label>();
        label.Text = text;
        // Wrapping is off so that the text stays on a single line.
        label.Wrap = false;
        var warp = rect.Holder.AddComponent<TWarp>();
        set?.Invoke(warp);
        return label;
    }

    [Fact]
    public void A_circle_text_keeps_its_middle_and_curves_both_ends_down_and_inwards()
    {
        using var host = new FrameworkTestHost();
        // Eleven equal letters give a true middle at index 5, with five on each side, so both
        // halves mirror each other.
        var label = Text<WarpTextOnCircle>("MMMMMMMMMMM");
        host.RunFrames(2);

        var placements = label.CharacterPlacements;
        Assert.Equal(11, placements.Length);
        var (first, middle, last) = (placements[0], placements[5], placements[10]);
        Assert.Equal(0, middle.Angle, 3);
        Assert.Equal(0, middle.Offset.X, 2);
        Assert.Equal(0, middle.Offset.Y, 2);
        // The ends turn in opposite directions by the same amount, and by more than 5 degrees
        // each.
        Assert.True(first.Angle > 5 && last.Angle < -5, $"{first.Angle} {last.Angle}");
        Assert.Equal(first.Angle, -last.Angle, 3);
        Assert.True(first.Offset.Y < -1 && last.Offset.Y < -1, $"{first.Offset} {last.Offset}");
        // The first character moves right and the last moves left, so both come closer to the
        // middle.
        Assert.True(first.Offset.X > 0 && last.Offset.X < 0, $"{first.Offset} {last.Offset}");
    }

    [Fact]
    public void The_arc_of_ten_characters_on_the_default_circle_spans_under_fifteen_degrees()
    {
        using var host = new FrameworkTestHost();
        var label = Text<WarpTextOnCircle>("ABCDEFGHIJ");

        var warp = label.Holder.GetComponent<WarpTextOnCircle>()!;
        // Computed from the label's layout alone, so no frame has to run first.
        Assert.Equal(14.67f, warp.ArcDegrees(label.Layout), 2);
    }

    [Fact]
    public void An_exponential_text_climbs_ever_steeper_and_follows_its_base_when_it_changes()
    {
        using var host = new FrameworkTestHost();
        WarpTextOnExp? warp = null;
        var label = Text<WarpTextOnExp>("MMMMM", w => warp = w);
        host.RunFrames(2);

        var angles = label.CharacterPlacements.Select(p => p.Angle).ToArray();
        // Pairs each angle with the next one, so the test fails if any character is not steeper
        // than the one before it.
        Assert.True(angles.Zip(angles.Skip(1)).All(pair => pair.First < pair.Second));
        float rise = label.CharacterPlacements[4].Offset.Y;
        Assert.True(rise > 0);

        // The changed base must be picked up within one frame and leave the last character lower
        // than before.
        warp!.mExpBase = 1.1f;
        host.Step();
        Assert.True(label.CharacterPlacements[4].Offset.Y < rise);

        // Disabling takes effect at once: the placements are cleared with no frame in between.
        warp.Enabled = false;
        Assert.Empty(label.CharacterPlacements);
    }
}
