using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>
/// Places the active children of its rectangle. It runs in the frame's layout phase when something it depends
/// on changed (a child came, went or changed size), or at once through <see cref="LayoutRebuilder.ForceNow"/>.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding;
    public Alignment ChildAlignment = Alignment.UpperLeft;

    private int childrenSeen;

    public RectTransform RectTransform =>
        Transform as RectTransform
        ?? throw new InvalidOperationException($"layout {Name} needs a RectTransform");

    /// <summary>The children this layout places: active rectangles that do not ignore layout.</summary>
    protected internal List<RectTransform> LaidOutChildren()
    {
        var list = new List<RectTransform>();
        foreach (var child in Transform.children)
        {
            if (IsLaidOut(child))
                list.Add((RectTransform)child);
        }
        return list;
    }

    private static bool IsLaidOut(Transform child)
    {
        if (child is not UI.RectTransform || !child.Holder.ActiveSelf)
            return false;
        var element = child.Holder.GetComponent<LayoutElement>();
        return element is null || !element.Enabled || !element.IgnoreLayout;
    }

    /// <summary>Places the children along one axis: 0 for x, then 1 for y.</summary>
    protected internal abstract void Arrange(int axis);

    protected internal abstract float PreferredSize(int axis);

    protected internal abstract float MinSize(int axis);

    /// <summary>Puts a child at a distance from the rectangle's left edge (x) or top edge (y), with a length.</summary>
    protected static void Place(RectTransform child, int axis, float fromStart, float length)
    {
        float pivot = RectTransform.Get(child.Pivot, axis);
        if (axis == 0)
            child.SetPlacementAlongAxis(0, 0f, fromStart + pivot * length, length);
        else
            child.SetPlacementAlongAxis(1, 1f, -(fromStart + (1f - pivot) * length), length);
    }

    /// <summary>The room inside the padding along an axis.</summary>
    protected float Inner(int axis) =>
        RectTransform.Get(RectTransform.Size, axis) - Padding.Total(axis);

    protected internal override void OnEnable()
    {
        CanvasSystem.Current.Layout.Register(this);
        if (Transform is RectTransform rect)
            rect.MarkLayoutDirty();
    }

    protected internal override void OnDisable()
    {
        CanvasSystem.Current.Layout.Unregister(this);
        if (Transform is RectTransform rect && rect.Parent is RectTransform parent)
            parent.MarkLayoutDirty();
    }

    /// <summary>Whether the set of placed children changed since the last check, as when one is switched on.</summary>
    internal bool ChildrenChangedSinceLastLook()
    {
        // Looked at every frame: the children are walked in place rather than gathered.
        var hash = new HashCode();
        foreach (var child in Transform.children)
        {
            if (IsLaidOut(child))
                hash.Add(child.InstanceId);
        }
        int seen = hash.ToHashCode();
        if (seen == childrenSeen)
            return false;
        childrenSeen = seen;
        return true;
    }
}
