using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using N = System.Numerics;

namespace Pelmora.Engine.UI;

/// <summary>
/// The UI's drawing pass: canvases in sort order, each tree parent first and children in order, faded by its
/// groups as whole pictures and clipped by its masks. A pressed control's sink scales its branch about its middle.
/// </summary>
internal static class CanvasPainting
{
    /// <summary>The UI draws after the world.</summary>
    public const int PassOrder = 100;

    public static void Draw(CanvasSystem ui, Painter painter)
    {
        ui.Refresh();
        // A copy, since drawing may add a canvas; kept for the next frame, as the list is drawn every frame.
        var canvases = ui.DrawnCanvases;
        canvases.Clear();
        canvases.AddRange(ui.Canvases);
        // Only a frame for a target keeps pictures: a frame that is only written down, or walked for its bitmaps,
        // draws every part as it is.
        var kept = painter.Target?.KeptBranches;
        try
        {
            foreach (var canvas in canvases)
            {
                if (!canvas.IsActiveAndEnabled || canvas.Transform.Parent is not null)
                    continue;
                if (kept is null)
                    DrawTree(canvas.Transform, painter);
                else
                    DrawKeeping(canvas.Transform, painter, kept);
            }
        }
        finally
        {
            canvases.Clear();
            kept?.EndFrame();
        }
    }

    private static readonly Action<object, Painter> drawTree = static (branch, painter) =>
        DrawTree((Transform)branch, painter);

    /// <summary>
    /// Draws a canvas with each branch of its root kept as a picture while it stands still: a level's bars and a
    /// dialog at rest cost one draw each while the board moves under them. A root that fades or masks its
    /// branches draws them all as they are.
    /// </summary>
    private static void DrawKeeping(Transform root, Painter painter, KeptBranches kept)
    {
        var element = root.Holder;
        if (!element.ActiveSelf)
            return;
        foreach (var c in element.components)
        {
            if (c is UIGroup { Enabled: true, Alpha: < 1f } or Mask { Enabled: true })
            {
                DrawTree(root, painter);
                return;
            }
        }
        painter.PushTransform(LocalMatrix(root));
        DrawGraphics(element, painter, null, null, 1f);
        var children = root.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.Holder.ActiveSelf)
                continue;
            kept.Draw(painter, child, drawTree);
        }
        painter.PopTransform();
    }

    private static void DrawTree(Transform t, Painter painter)
    {
        var element = t.Holder;
        if (!element.ActiveSelf)
            return;
        float alpha = 1f;
        Mask? mask = null;
        foreach (var c in element.components)
        {
            if (c is UIGroup { Enabled: true } group)
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
            else if (c is Mask { Enabled: true } m)
                mask ??= m;
        }
        if (alpha <= 0f)
            return;
        painter.PushTransform(LocalMatrix(t));
        // A fading branch of one picture is that picture drawn fainter: the same look, without a layer the size of
        // the screen to draw it into first, as a curtain or a dimmer would need.
        var faded = alpha < 1f && mask is null ? LonePicture(element) : null;
        if (alpha < 1f && faded is null)
            painter.PushAlpha(alpha, BranchBounds(t));
        DrawGraphics(element, painter, mask, faded, alpha);
        var children = t.children;
        var maskRect = mask is not null ? t as RectTransform : null;
        var clip = maskRect is not null ? PushMask(painter, mask!, maskRect, false) : Clip.None;
        for (int i = 0; i < children.Count; i++)
        {
            if (maskRect is null || !CutoutMaskImage.IsOn(children[i].Holder))
                DrawTree(children[i], painter);
        }
        PopMask(painter, clip);
        if (maskRect is not null)
        {
            // Cut-out branches show only outside the mask, over their masked siblings.
            for (int i = 0; i < children.Count; i++)
            {
                if (!CutoutMaskImage.IsOn(children[i].Holder))
                    continue;
                var cut = PushMask(painter, mask!, maskRect, true);
                DrawTree(children[i], painter);
                PopMask(painter, cut);
            }
        }
        if (alpha < 1f && faded is null)
            painter.PopAlpha();
        painter.PopTransform();
    }

    /// <summary>Draws an element's own graphics, in order; <paramref name="faded"/> takes the fade by itself.</summary>
    private static void DrawGraphics(
        SceneObject element,
        Painter painter,
        Mask? mask,
        Graphic? faded,
        float alpha
    )
    {
        var shape = mask?.Shape;
        // Walked by index, not copied: a tree is drawn every frame, and drawing does not change it.
        var components = element.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { Enabled: true } graphic)
                continue;
            if (mask is { ShowGraphic: false } && graphic == shape)
                continue;
            int depth = painter.Depth;
            if (graphic == faded)
                graphic.groupAlpha = alpha;
            try
            {
                graphic.Draw(painter);
            }
            catch (Exception e)
            {
                Log.Exception(e, graphic);
            }
            finally
            {
                graphic.groupAlpha = 1f;
            }
            painter.UnwindTo(depth);
        }
    }

    /// <summary>
    /// Room around a branch's rectangles for what is drawn just past them: outlines, shadows and the glow of
    /// words, in the canvas's units.
    /// </summary>
    private const float BranchMargin = 48f;

    /// <summary>
    /// Where a branch draws, in its own space: its rectangle and those of its shown children, with a margin; null
    /// when it has no rectangle to go by. A faded branch is drawn into a picture only that large, rather than one
    /// the size of the screen that software GL would fill and keep in memory.
    /// </summary>
    private static Rect? BranchBounds(Transform branch)
    {
        var min = new N.Vector2(float.MaxValue);
        var max = new N.Vector2(float.MinValue);
        Enclose(branch, N.Matrix3x2.Identity, ref min, ref max);
        if (min.X > max.X || min.Y > max.Y)
            return null;
        return Rect.MinMax(
            new Vector2(min.X - BranchMargin, min.Y - BranchMargin),
            new Vector2(max.X + BranchMargin, max.Y + BranchMargin)
        );
    }

    private static void Enclose(
        Transform t,
        N.Matrix3x2 toBranch,
        ref N.Vector2 min,
        ref N.Vector2 max
    )
    {
        if (t is RectTransform rect)
        {
            var r = rect.Rect;
            foreach (
                var corner in (ReadOnlySpan<N.Vector2>)
                    [new(r.X, r.Y), new(r.XMax, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax)]
            )
            {
                var p = N.Vector2.Transform(corner, toBranch);
                min = N.Vector2.Min(min, p);
                max = N.Vector2.Max(max, p);
            }
        }
        foreach (var child in t.children)
        {
            if (child.Holder.ActiveSelf)
                Enclose(child, LocalMatrix(child) * toBranch, ref min, ref max);
        }
    }

    /// <summary>
    /// The element's one picture, a panel or an image drawn in a single draw, when nothing else of its branch
    /// shows; else null. Text is left out: a run of its own colour would not take the fade.
    /// </summary>
    private static Graphic? LonePicture(SceneObject element)
    {
        foreach (var child in element.Transform.children)
        {
            if (child.Holder.ActiveSelf)
                return null;
        }
        Graphic? lone = null;
        foreach (var c in element.components)
        {
            if (c is not Graphic { Enabled: true } graphic)
                continue;
            if (lone is not null || graphic is not (ColorPanel or Image))
                return null;
            lone = graphic;
        }
        return lone;
    }

    private enum Clip
    {
        None,
        Rect,
        Shape,
    }

    /// <summary>Clips to the mask's shape, or to everything outside it when <paramref name="flip"/> turns it round.</summary>
    private static Clip PushMask(Painter painter, Mask mask, RectTransform rect, bool flip)
    {
        bool inverted = mask.Inverted != flip;
        switch (mask.Shape)
        {
            case Image { DrawnSprite: { } sprite } image:
                painter.PushMask(sprite, image.DrawnRect, inverted);
                return Clip.Shape;
            case ColorPanel { CornerRadius: > 0 }:
                painter.PushMask(UiShapes.Rounded, rect.Rect, inverted);
                return Clip.Shape;
            default:
                if (inverted)
                {
                    painter.PushMask(UiShapes.Square, rect.Rect, inverted: true);
                    return Clip.Shape;
                }
                painter.PushClip(rect.Rect);
                return Clip.Rect;
        }
    }

    private static void PopMask(Painter painter, Clip clip)
    {
        if (clip == Clip.Rect)
            painter.PopClip();
        else if (clip == Clip.Shape)
            painter.PopMask();
    }

    /// <summary>From the element's space to its parent's, with a pressed control's sink about its middle.</summary>
    private static N.Matrix3x2 LocalMatrix(Transform t)
    {
        var scale = t.LocalScale;
        var position = t.LocalPosition;
        var rotation = t.LocalRotation;
        // Most of the UI is never turned: its matrix is a scale and a shift, made without the general product.
        var matrix =
            rotation.X == 0 && rotation.Y == 0 && rotation.Z == 0
                ? new N.Matrix3x2(scale.X, 0, 0, scale.Y, position.X, position.Y)
                : (
                    N.Matrix4x4.CreateScale(scale.ToNumerics())
                    * N.Matrix4x4.CreateFromQuaternion(rotation.ToNumerics())
                    * N.Matrix4x4.CreateTranslation(position.ToNumerics())
                ).To2D();
        if (t is RectTransform { visualScale: not 1f } rect)
        {
            var centre = rect.Rect.Center;
            matrix =
                N.Matrix3x2.CreateScale(rect.visualScale, new N.Vector2(centre.X, centre.Y))
                * matrix;
        }
        return matrix;
    }
}
