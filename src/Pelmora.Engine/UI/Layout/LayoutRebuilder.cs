namespace Pelmora.Engine.UI;

/// <summary>Runs layouts now instead of in the frame's layout phase, for code that must read their result at once.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the element, what it holds and the layouts around it that depend on it, before this returns.</summary>
    public static void ForceNow(RectTransform rect)
    {
        var layout = CanvasSystem.Current.Layout;
        layout.Mark(rect);
        layout.RunAll();
    }

    /// <summary>Asks for the element's layouts to run in this frame's layout phase.</summary>
    public static void MarkDirty(RectTransform rect) => CanvasSystem.Current.Layout.Mark(rect);
}

/// <summary>The layouts of one host: which rectangles wait to be laid out, and the pass that lays them out.</summary>
internal sealed class LayoutEngine
{
    private readonly List<RectTransform> queue = [];
    private readonly List<LayoutGroup> groups = [];
    private bool running;

    public void Register(LayoutGroup group)
    {
        if (!groups.Contains(group))
            groups.Add(group);
    }

    public void Unregister(LayoutGroup group) => groups.Remove(group);

    public void Mark(RectTransform rect)
    {
        if (running || rect.layoutQueued)
            return;
        rect.layoutQueued = true;
        queue.Add(rect);
    }

    public void RunAll()
    {
        if (running)
            return;
        // Marking touches no group's registration, so the list is walked as it stands.
        foreach (var group in groups)
        {
            if (group.IsActiveAndEnabled && group.ChildrenChangedSinceLastLook())
                Mark(group.RectTransform);
        }
        if (queue.Count == 0)
            return;
        var roots = new List<RectTransform>();
        foreach (var rect in queue)
        {
            rect.layoutQueued = false;
            if (rect.IsDestroyed || !rect.Holder.ActiveInHierarchy)
                continue;
            var root = RootOf(rect);
            if (!roots.Contains(root))
                roots.Add(root);
        }
        queue.Clear();
        running = true;
        try
        {
            foreach (var root in roots)
            {
                if (!roots.Any(other => other != root && root.IsChildOf(other)))
                    LayOut(root);
            }
        }
        finally
        {
            running = false;
        }
    }

    /// <summary>The outermost rectangle whose layout a change here can reach: up through parents that lay out their children.</summary>
    private static RectTransform RootOf(RectTransform rect)
    {
        while (rect.Parent is RectTransform parent && LayoutMeasure.Group(parent) is not null)
            rect = parent;
        return rect;
    }

    private static void LayOut(RectTransform rect)
    {
        rect.EnsurePlaced();
        var fitter = LayoutMeasure.Fitter(rect);
        var group = LayoutMeasure.Group(rect);
        for (int axis = 0; axis < 2; axis++)
        {
            fitter?.Apply(rect, axis);
            group?.Arrange(axis);
        }
        foreach (var child in rect.children)
        {
            if (child is RectTransform childRect && child.Holder.ActiveSelf)
                LayOut(childRect);
        }
    }
}
