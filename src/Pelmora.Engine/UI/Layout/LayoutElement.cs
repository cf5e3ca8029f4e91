using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>Tells the layouts around an element its sizes, or keeps them away from it. Unset sizes are negative.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout;
    public float MinWidth = -1;
    public float MinHeight = -1;
    public float PreferredWidth = -1;
    public float PreferredHeight = -1;

    /// <summary>The share of left-over space this element takes, against its siblings' shares.</summary>
    public float FlexibleWidth = -1;
    public float FlexibleHeight = -1;

    internal float Min(int axis) => axis == 0 ? MinWidth : MinHeight;

    internal float Preferred(int axis) => axis == 0 ? PreferredWidth : PreferredHeight;

    internal float Flexible(int axis) => axis == 0 ? FlexibleWidth : FlexibleHeight;

    protected internal override void OnEnable() => MarkParent();

    protected internal override void OnDisable() => MarkParent();

    private void MarkParent()
    {
        if (Transform is RectTransform rect)
            rect.MarkLayoutDirty();
    }
}
