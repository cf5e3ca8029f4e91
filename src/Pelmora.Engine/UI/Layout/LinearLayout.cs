/*
 * Row and column layouts share this algorithm and differ only in which axis is the main one.
 * Arrange measures the children, shares the inner room out along the main axis and places them one
 * after another; across it, each child is sized and aligned by itself. PreferredSize and MinSize
 * add up the same measurements for enclosing layouts and content fitters. Arrange runs for x
 * before y, since a wrapped label's height depends on the width it was given.
 */
namespace Pelmora.Engine.UI;

/// <summary>
/// Lines its children up along one axis with spacing between them. Along an axis whose child size it
/// controls, children get their preferred sizes, shrink towards their smallest sizes when room is short and
/// share left-over room by their flexible shares (all alike when expanding); elsewhere they keep their size.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing;
    public bool ControlChildWidth;
    public bool ControlChildHeight;
    public bool ExpandChildWidth;
    public bool ExpandChildHeight;

    private protected abstract int MainAxis { get; }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;

    private bool Expands(int axis) => axis == 0 ? ExpandChildWidth : ExpandChildHeight;

    private (float Min, float Preferred, float Flexible) Measure(RectTransform child, int axis)
    {
        if (!Controls(axis))
        {
            // The present size serves as both minimum and preferred, so the child neither shrinks
            // nor grows.
            float size = RectTransform.Get(child.Size, axis);
            return (size, size, 0f);
        }
        float flexible = LayoutMeasure.Flexible(child, axis);
        if (Expands(axis))
            flexible = Math.Max(flexible, 1f);
        float min = LayoutMeasure.Min(child, axis);
        // Raising preferred to the minimum keeps preferred - min from going negative in Arrange.
        return (min, Math.Max(min, LayoutMeasure.Preferred(child, axis)), flexible);
    }

    protected internal override void Arrange(int axis)
    {
        var children = LaidOutChildren();
        // Fitters go first because an uncontrolled child is measured by its current size, which
        // its fitter may change.
        foreach (var child in children)
            LayoutMeasure.Fitter(child)?.Apply(child, axis);
        float inner = Inner(axis);
        float start = Padding.Start(axis);
        float align = ChildAlignment.Fraction(axis);
        if (axis != MainAxis)
        {
            foreach (var child in children)
            {
                var (min, preferred, flexible) = Measure(child, axis);
                // A flexible child fills the inner room and others are capped at it, but a minimum
                // above it still wins and overflows.
                float length = Controls(axis)
                    ? Math.Max(min, flexible > 0 ? inner : Math.Min(preferred, inner))
                    : preferred;
                Place(child, axis, start + (inner - length) * align, length);
            }
            return;
        }

        var measures = children.Select(c => Measure(c, axis)).ToArray();
        float gaps = Spacing * Math.Max(children.Count - 1, 0);
        float totalMin = measures.Sum(m => m.Min) + gaps;
        float totalPreferred = measures.Sum(m => m.Preferred) + gaps;
        float totalFlexible = measures.Sum(m => m.Flexible);
        var lengths = new float[children.Count];
        for (int i = 0; i < lengths.Length; i++)
        {
            var (min, preferred, flexible) = measures[i];
            // With 300 inside, 200 preferred and shares of 1 and 3, the spare 100 splits into 25
            // and 75. With 150 inside and totals of 100 minimum and 200 preferred, each child
            // stops halfway between its two sizes; below 100 all stay at their minimum.
            if (inner >= totalPreferred)
                lengths[i] =
                    preferred
                    + (totalFlexible > 0 ? (inner - totalPreferred) * flexible / totalFlexible : 0);
            else if (totalPreferred > totalMin)
                lengths[i] =
                    min
                    + (preferred - min)
                        * Math.Clamp((inner - totalMin) / (totalPreferred - totalMin), 0f, 1f);
            else
                lengths[i] = min;
        }
        float used = lengths.Sum() + gaps;
        // Alignment shows only when no child took the spare room; if the content overflows, the
        // offset is negative and centred content spills over both ends.
        float position = start + (inner - used) * align;
        for (int i = 0; i < children.Count; i++)
        {
            Place(children[i], axis, position, lengths[i]);
            position += lengths[i] + Spacing;
        }
    }

    protected internal override float PreferredSize(int axis) => Total(axis, min: false);

    protected internal override float MinSize(int axis) => Total(axis, min: true);

    private float Total(int axis, bool min)
    {
        var children = LaidOutChildren();
        float total = 0;
        foreach (var child in children)
        {
            var measure = Measure(child, axis);
            float length = min ? measure.Min : measure.Preferred;
            total = axis == MainAxis ? total + length : Math.Max(total, length);
        }
        // Three children add two gaps; none adds zero, leaving just the padding.
        if (axis == MainAxis)
            total += Spacing * Math.Max(children.Count - 1, 0);
        return total + Padding.Total(axis);
    }
}

/// <summary>Lines its children up from left to right.</summary>
public sealed class RowLayout : LinearLayout
{
    private protected override int MainAxis => 0;
}

/// <summary>Stacks its children from top to bottom.</summary>
public sealed class ColumnLayout : LinearLayout
{
    private protected override int MainAxis => 1;
}
