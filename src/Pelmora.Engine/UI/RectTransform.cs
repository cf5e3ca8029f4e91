using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>
/// The place of a UI element: a rectangle whose corners are anchored to fractions of the parent's rectangle,
/// with a pivot that it scales and turns about. Its local position follows from the anchors, and a move made
/// through the plain transform (a tween, a re-parenting that keeps the world pose) shifts the anchored position.
/// </summary>
public class RectTransform : Transform
{
    [Authored]
    private Vector2 anchorMin = new(0.5f, 0.5f);

    [Authored]
    private Vector2 anchorMax = new(0.5f, 0.5f);

    [Authored]
    private Vector2 pivot = new(0.5f, 0.5f);

    [Authored]
    private Vector2 anchoredPosition;

    [Authored]
    private Vector2 sizeDelta = new(100, 100);

    // The local position this rectangle last wrote; a different one means it was moved from outside.
    [Authored]
    private Vector2 writtenLocal;

    // What the rectangle was last placed from; the copier writes the authored fields directly, so a copy
    // finds them changed and places itself again.
    private Transform? placedIn;
    private int placedAgainstVersion;
    private Vector2 placedAnchorMin;
    private Vector2 placedAnchorMax;
    private Vector2 placedPivot;
    private Vector2 placedSizeDelta;
    private Vector2 size;
    private int version;

    /// <summary>A scale the UI applies only when drawing, about the centre: a pressed button's sink.</summary>
    internal float visualScale = 1f;

    internal bool layoutQueued;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point, as fractions of the rectangle, that the anchored position places and that scaling keeps still.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Where the pivot sits, relative to the point between the anchors that the pivot picks.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            EnsurePlaced();
            Absorb();
            return anchoredPosition;
        }
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The size beyond the distance between the anchors: the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(sizeDelta, pivot);
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(sizeDelta, Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    /// <summary>The rectangle's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            EnsurePlaced();
            return size;
        }
        set
        {
            EnsurePlaced();
            var spanned = size - sizeDelta;
            SizeDelta = value - spanned;
        }
    }

    /// <summary>The rectangle in its own space, where the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            EnsurePlaced();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The bounds of the rectangle's corners in world space: screen pixels, y up, under a canvas.</summary>
    public Rect WorldRect
    {
        get
        {
            var corners = GetWorldCorners();
            var min = corners[0];
            var max = corners[0];
            foreach (var c in corners)
            {
                min = Vector2.Min(min, c);
                max = Vector2.Max(max, c);
            }
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>The bounds in the units of the canvas this element is drawn on, from the canvas's lower-left corner.</summary>
    public Rect CanvasRect
    {
        get
        {
            var canvas = Canvas.Of(this);
            var world = WorldRect;
            if (canvas is null)
                return world;
            float s = canvas.ScaleFactor;
            return new Rect(world.X / s, world.Y / s, world.Width / s, world.Height / s);
        }
    }

    /// <summary>The four corners in world space: lower left, upper left, upper right, lower right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var r = Rect;
        return
        [
            TransformPoint(new Vector3(r.X, r.Y, 0)),
            TransformPoint(new Vector3(r.X, r.YMax, 0)),
            TransformPoint(new Vector3(r.XMax, r.YMax, 0)),
            TransformPoint(new Vector3(r.XMax, r.Y, 0)),
        ];
    }

    /// <summary>A point on the screen (pixels, y up) in this rectangle's own space.</summary>
    public Vector2 ScreenToLocal(Vector2 pixel)
    {
        EnsurePlaced();
        return InverseTransformPoint(new Vector3(pixel.X, pixel.Y, 0));
    }

    /// <summary>Stretches over the whole parent, inset by the given margins (left, bottom, right, top).</summary>
    public void FillParent(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        EnsurePlaced();
        Absorb();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        ApplyOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    private void SetOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        EnsurePlaced();
        Absorb();
        ApplyOffsets(offsetMin, offsetMax);
    }

    private void ApplyOffsets(Vector2 offsetMin, Vector2 offsetMax)
    {
        sizeDelta = offsetMax - offsetMin;
        anchoredPosition = offsetMin + Vector2.Scale(sizeDelta, pivot);
        Place();
        MarkLayoutDirty();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        EnsurePlaced();
        Absorb();
        if (field.X.Equals(value.X) && field.Y.Equals(value.Y))
            return;
        field = value;
        Place();
        MarkLayoutDirty();
    }

    /// <summary>Sets one axis's anchors, size and position at once; layouts place their children with it.</summary>
    internal void SetPlacementAlongAxis(int axis, float anchor, float position, float length)
    {
        EnsurePlaced();
        Absorb();
        anchorMin = With(anchorMin, axis, anchor);
        anchorMax = With(anchorMax, axis, anchor);
        sizeDelta = With(sizeDelta, axis, length);
        anchoredPosition = With(anchoredPosition, axis, position);
        Place();
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    internal void SetSizeAlongAxis(int axis, float length)
    {
        EnsurePlaced();
        var spanned = size - sizeDelta;
        var wanted = With(sizeDelta, axis, length - Get(spanned, axis));
        if (wanted.X.Equals(sizeDelta.X) && wanted.Y.Equals(sizeDelta.Y))
            return;
        Absorb();
        sizeDelta = wanted;
        Place();
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static Vector2 With(Vector2 v, int axis, float value) =>
        axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>Folds a move made through the plain transform into the anchored position.</summary>
    private void Absorb()
    {
        var local = LocalPosition;
        if (local.X.Equals(writtenLocal.X) && local.Y.Equals(writtenLocal.Y))
            return;
        anchoredPosition += new Vector2(local.X, local.Y) - writtenLocal;
        writtenLocal = new Vector2(local.X, local.Y);
    }

    /// <summary>Places the rectangle again if its parent or the parent's rectangle changed since it was last placed.</summary>
    internal void EnsurePlaced()
    {
        (Parent as RectTransform)?.EnsurePlaced();
        EnsurePlacedInPlacedParent();
    }

    /// <summary>As <see cref="EnsurePlaced"/>, for a walk down the tree that has placed the parent already.</summary>
    internal void EnsurePlacedInPlacedParent()
    {
        var parentRect = Parent as RectTransform;
        if (
            Parent == placedIn
            && (parentRect?.version ?? 0) == placedAgainstVersion
            && Same(anchorMin, placedAnchorMin)
            && Same(anchorMax, placedAnchorMax)
            && Same(pivot, placedPivot)
            && Same(sizeDelta, placedSizeDelta)
        )
            return;
        Place();
    }

    private void Place()
    {
        var parentRect = Parent as RectTransform;
        var parentArea = parentRect is null
            ? default
            : new Rect(
                -parentRect.pivot.X * parentRect.size.X,
                -parentRect.pivot.Y * parentRect.size.Y,
                parentRect.size.X,
                parentRect.size.Y
            );
        var cornerMin = parentArea.Min + Vector2.Scale(anchorMin, parentArea.Size);
        var cornerMax = parentArea.Min + Vector2.Scale(anchorMax, parentArea.Size);
        var reference = cornerMin + Vector2.Scale(cornerMax - cornerMin, pivot);

        var local = LocalPosition;
        var current = new Vector2(local.X, local.Y);
        if (parentRect is null && Parent != placedIn)
            anchoredPosition = current; // under a plain transform, the local position is the anchored one
        else
            anchoredPosition += current - writtenLocal;

        var position = reference + anchoredPosition;
        if (!position.X.Equals(current.X) || !position.Y.Equals(current.Y))
            LocalPosition = new Vector3(position.X, position.Y, local.Z);
        writtenLocal = position;
        placedIn = Parent;
        placedAgainstVersion = parentRect?.version ?? 0;
        placedAnchorMin = anchorMin;
        placedAnchorMax = anchorMax;
        placedSizeDelta = sizeDelta;

        var newSize = cornerMax - cornerMin + sizeDelta;
        bool resized = !Same(newSize, size);
        bool geometry = resized || !Same(pivot, placedPivot);
        size = newSize;
        placedPivot = pivot;
        if (geometry)
            version++;
        foreach (var child in children)
        {
            if (child is RectTransform rect && (geometry || rect.placedIn != this))
                rect.Place();
        }
        if (resized)
            MarkLayoutDirty();
    }

    private static bool Same(Vector2 a, Vector2 b) => a.X.Equals(b.X) && a.Y.Equals(b.Y);

    /// <summary>Asks for the layouts that depend on this rectangle to run before the next drawing.</summary>
    public void MarkLayoutDirty()
    {
        if (holder is null || Holder.IsTemplate || IsDestroyed)
            return;
        LayoutRebuilder.MarkDirty(this);
    }

    public RectTransform()
    {
        Place();
    }

    /// <summary>A new element of the given size, centred at (x, y) of its parent.</summary>
    public static RectTransform CreateBox(
        string name,
        Transform parent,
        float x,
        float y,
        float width,
        float height
    ) =>
        (RectTransform)
            new SceneObject(
                name,
                parent,
                new RectTransform
                {
                    AnchoredPosition = new Vector2(x, y),
                    SizeDelta = new Vector2(width, height),
                }
            ).Transform;

    /// <summary>A new element that fills its parent, less a margin on every side.</summary>
    public static RectTransform CreateFill(string name, Transform parent, float margin = 0)
    {
        var rect = (RectTransform)new SceneObject(name, parent, new RectTransform()).Transform;
        rect.FillParent(margin, margin, margin, margin);
        return rect;
    }

    /// <summary>A child that just arrived is placed against this rectangle at once, so its world pose is right.</summary>
    protected override void OnChildrenChanged()
    {
        foreach (var child in children)
        {
            if (child is RectTransform rect && rect.placedIn != this)
                rect.EnsurePlaced();
        }
        MarkLayoutDirty();
    }
}
