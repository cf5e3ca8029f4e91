using System.Numerics;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// The host's enabled cameras and renderers, and the world's drawing pass: each camera, by depth, draws the
/// renderers it sees, back to front by sorting layer, order in the layer, then creation.
/// </summary>
internal sealed class WorldDrawing
{
    /// <summary>The world draws first; screens and panels go over it.</summary>
    public const int PassOrder = 0;

    private static readonly HostLocal<WorldDrawing> current = new(() => new WorldDrawing());

    private readonly List<Camera> cameras = [];
    private readonly List<Renderer> renderers = [];
    private readonly List<WorldClip> clips = [];
    private readonly List<(Renderer Renderer, int Layer)> visible = [];
    private readonly List<Renderer> ordered = [];

    private WorldDrawing()
    {
        FrameRenderer.Current.AddPass(PassOrder, Draw);
    }

    public static WorldDrawing Current => current.Value;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
            cameras.Add(camera);
    }

    public void Remove(Camera camera) => cameras.Remove(camera);

    public void Add(Renderer renderer)
    {
        if (!renderers.Contains(renderer))
            renderers.Add(renderer);
    }

    public void Remove(Renderer renderer) => renderers.Remove(renderer);

    public void Add(WorldClip clip)
    {
        if (!clips.Contains(clip))
            clips.Add(clip);
    }

    public void Remove(WorldClip clip) => clips.Remove(clip);

    /// <summary>The renderers a camera draws, in drawing order; the list is reused by the next call.</summary>
    public List<Renderer> InDrawingOrder(Camera camera, Vector2Int screen)
    {
        var layers = SortingLayers.Current;
        Matrix3x2.Invert(camera.WorldToScreen(screen), out var toWorld);
        var view = ViewOf(toWorld, screen);
        visible.Clear();
        foreach (var r in renderers)
        {
            if (
                !r.IsVisible
                || (camera.CullingMask & (1 << r.Holder.Layer)) == 0
                || !r.Bounds.Overlaps(view) && !IsPoint(r.Bounds, view)
            )
                continue;
            visible.Add((r, layers.OrderOf(r.SortingLayerName, r)));
        }
        // Ids are unique, so this order is total and a plain sort gives what a stable one would.
        visible.Sort(
            static (a, b) =>
                a.Layer != b.Layer ? a.Layer.CompareTo(b.Layer)
                : a.Renderer.SortingOrder != b.Renderer.SortingOrder
                    ? a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder)
                : a.Renderer.InstanceId.CompareTo(b.Renderer.InstanceId)
        );
        ordered.Clear();
        foreach (var (renderer, _) in visible)
            ordered.Add(renderer);
        return ordered;
    }

    private void Draw(Painter painter)
    {
        var screen = new Vector2Int(painter.PixelWidth, painter.PixelHeight);
        bool first = true;
        foreach (
            var camera in cameras.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList()
        )
        {
            var view = camera.WorldToScreen(screen);
            var order = InDrawingOrder(camera, screen);
            int drawn = 0;
            // The first camera that paints the whole screen lays the back of the world from what stood still.
            if (
                first
                && camera.ClearsBackground
                && camera.BackgroundColor.A >= 1f
                && painter.Target is { } target
            )
                drawn = target.StillLayer.Draw(painter, view, camera.BackgroundColor, order);
            else if (camera.ClearsBackground)
                painter.FillRect(new Rect(0, 0, screen.X, screen.Y), camera.BackgroundColor);
            first = false;
            painter.PushTransform(view);
            for (int i = drawn; i < order.Count; i++)
                DrawOne(order[i], painter);
            painter.PopTransform();
        }
    }

    /// <summary>The rectangle that a renderer's layer is kept to, if any.</summary>
    private Rect? ClipOf(Renderer renderer)
    {
        if (clips.Count == 0)
            return null;
        int layer = SortingLayers.Current.OrderOf(renderer.SortingLayerName, renderer);
        foreach (var clip in clips)
        {
            if (clip.IsActiveAndEnabled && clip.Covers(layer))
                return clip.AreaAt?.Invoke(renderer.Transform.Position) ?? clip.Area;
        }
        return null;
    }

    /// <summary>
    /// Draws one renderer, inside its layer's clip if it has one; a failure is logged and leaves the painter as it
    /// found it.
    /// </summary>
    internal static void DrawOne(Renderer renderer, Painter painter)
    {
        var clip = Current.ClipOf(renderer);
        if (clip is { } area)
            painter.PushClip(area);
        int depth = painter.Depth;
        try
        {
            renderer.Draw(painter);
        }
        catch (Exception e)
        {
            Log.Exception(e, renderer);
        }
        painter.UnwindTo(depth);
        if (clip is not null)
            painter.PopClip();
    }

    private static Rect ViewOf(Matrix3x2 toWorld, Vector2Int screen)
    {
        var corners = new[]
        {
            System.Numerics.Vector2.Transform(new(0, 0), toWorld),
            System.Numerics.Vector2.Transform(new(screen.X, 0), toWorld),
            System.Numerics.Vector2.Transform(new(0, screen.Y), toWorld),
            System.Numerics.Vector2.Transform(new(screen.X, screen.Y), toWorld),
        };
        return Rect.MinMax(
            new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)),
            new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y))
        );
    }

    private static bool IsPoint(Rect bounds, Rect view) =>
        bounds.Width == 0 && bounds.Height == 0 && view.Contains(bounds.Min);
}
