/*
 * Answers how long a rectangle wants to be along axis 0 (x) or 1 (y) by asking its components in a
 * fixed order. An enabled layout element with a non-negative value wins, then the first enabled
 * layout group. A linear layout's answer measures its children through here again, so a query can
 * recurse down the tree. Nothing is cached, so each call reflects the current state.
 */
namespace Pelmora.Engine.UI;

/// <summary>The sizes an element asks of the layouts around it: from its layout element, its own layout, or what it shows.</summary>
internal static class LayoutMeasure
{
    public static float Preferred(RectTransform rect, int axis)
    {
        var element = Element(rect);
        if (element is not null && element.Preferred(axis) >= 0)
            return element.Preferred(axis);
        var group = Group(rect);
        if (group is not null)
            return group.PreferredSize(axis);
        foreach (var graphic in rect.Holder.GetComponents<Graphic>())
        {
            // A null answer, as from an image without a sprite, passes the question to the next
            // graphic.
            if (graphic.Enabled && graphic.PreferredSize(axis) is float length)
                return length;
        }
        // With no preferred length from anyone, a minimum set on the element still counts, else 0.
        return Math.Max(Min(rect, axis), 0f);
    }

    public static float Min(RectTransform rect, int axis)
    {
        var element = Element(rect);
        if (element is not null && element.Min(axis) >= 0)
            return element.Min(axis);
        return Group(rect)?.MinSize(axis) ?? 0f;
    }

    public static float Flexible(RectTransform rect, int axis)
    {
        var element = Element(rect);
        return element is not null && element.Flexible(axis) >= 0 ? element.Flexible(axis) : 0f;
    }

    public static LayoutGroup? Group(RectTransform rect)
    {
        foreach (var group in rect.Holder.GetComponents<LayoutGroup>())
        {
            if (group.Enabled)
                return group;
        }
        return null;
    }

    public static FitToContent? Fitter(RectTransform rect)
    {
        var fitter = rect.Holder.GetComponent<FitToContent>();
        return fitter is not null && fitter.Enabled ? fitter : null;
    }

    private static LayoutElement? Element(RectTransform rect)
    {
        var element = rect.Holder.GetComponent<LayoutElement>();
        return element is not null && element.Enabled ? element : null;
    }
}
