using System.Numerics;
using System.Runtime.InteropServices;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;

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
    private readonly EnabledList<Renderer> renderers = new();
    private readonly List<WorldClip> clips = [];
    private readonly List<DrawKey> keys = [];
    private readonly List<Renderer> ordered = [];
    private readonly List<Camera> drawingCameras = [];

    /// <summary>Up to this many renderers out of order are slid into place one by one; more are sorted afresh.</summary>
    private const int FewMisplaced = 16;

    private WorldDrawing()
    {
        FrameRenderer.Current.AddPass(PassOrder, Draw);
    }

    public static WorldDrawing Current => current.Value;

    /// <summary>The fog of the camera pass being drawn on this thread, or none.</summary>
    [ThreadStatic]
    internal static FogPass? Fog;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Renderer> Renderers => renderers.Items;

    public void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
            cameras.Add(camera);
    }

    public void Remove(Camera camera) => cameras.Remove(camera);

    public void Add(Renderer renderer) => renderers.Add(renderer);

    public void Remove(Renderer renderer) => renderers.Remove(renderer);

    public void Add(WorldClip clip)
    {
        if (clips.Contains(clip))
            return;
        clips.Add(clip);
        ClipsMoved();
    }

    public void Remove(WorldClip clip)
    {
        if (clips.Remove(clip))
            ClipsMoved();
    }

    /// <summary>Counts the changes of the clips' rectangles, so that a picture kept of the world is not kept past one.</summary>
    internal int ClipsVersion { get; private set; }

    internal void ClipsMoved() => ClipsVersion++;

    /// <summary>The renderers a camera draws, in drawing order; the list is reused by the next call.</summary>
    public List<Renderer> InDrawingOrder(Camera camera, Vector2Int screen)
    {
        var inOrder = SortRenderers();
        Matrix3x2.Invert(camera.WorldToScreen(screen), out var toWorld);
        var view = ViewOf(toWorld, screen);
        ordered.Clear();
        foreach (var r in inOrder)
        {
            if (!r.IsVisible || (camera.CullingMask & (1 << r.Holder.Layer)) == 0)
                continue;
            var bounds = r.Bounds;
            if (bounds.Overlaps(view) || IsPoint(bounds, view))
                ordered.Add(r);
        }
        return ordered;
    }

    /// <summary>
    /// Puts the renderers in drawing order. From one frame to the next that order hardly changes, so the list is
    /// kept sorted: a frame where nothing moved in it only checks it, and a few newcomers are slid into place.
    /// </summary>
    private List<Renderer> SortRenderers()
    {
        var renderers = this.renderers.Items;
        var layers = SortingLayers.Current;
        keys.Clear();
        int misplaced = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var key = new DrawKey(r.LayerOrderIn(layers), r.SortingOrder, r.BatchKey, r.InstanceId);
            if (i > 0 && key.CompareTo(keys[^1]) < 0)
                misplaced++;
            keys.Add(key);
        }
        if (misplaced == 0)
            return renderers;
        var keySpan = CollectionsMarshal.AsSpan(keys);
        var rendererSpan = CollectionsMarshal.AsSpan(renderers);
        if (misplaced > FewMisplaced)
        {
            keySpan.Sort(rendererSpan);
            return renderers;
        }
        // Ids are unique, so this order is total and any sort gives what a stable one would. Searched and slid by
        // hand: the library's span code for the engine's own keys would be compiled just in time, in the frame of the
        // first move.
        for (int i = 1; i < keySpan.Length; i++)
        {
            var key = keySpan[i];
            if (key.CompareTo(keySpan[i - 1]) >= 0)
                continue;
            var renderer = rendererSpan[i];
            int at = FirstAbove(keySpan, i, key);
            for (int j = i; j > at; j--)
            {
                keySpan[j] = keySpan[j - 1];
                rendererSpan[j] = rendererSpan[j - 1];
            }
            keySpan[at] = key;
            rendererSpan[at] = renderer;
        }
        return renderers;
    }

    /// <summary>Where <paramref name="key"/> goes among the first <paramref name="count"/> keys, which are in order.</summary>
    private static int FirstAbove(Span<DrawKey> keys, int count, DrawKey key)
    {
        int low = 0,
            high = count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (keys[middle].CompareTo(key) < 0)
                low = middle + 1;
            else
                high = middle;
        }
        return low;
    }

    private void Draw(Painter painter)
    {
        var screen = new Vector2Int(painter.PixelWidth, painter.PixelHeight);
        bool first = true;
        // By depth, cameras of one depth in the order they came; the list is kept for the next frame.
        var drawing = drawingCameras;
        drawing.Clear();
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled)
                continue;
            int at = drawing.Count;
            while (at > 0 && drawing[at - 1].Depth > camera.Depth)
                at--;
            drawing.Insert(at, camera);
        }
        foreach (var camera in drawing)
        {
            Fog = SceneFog.ForCamera(camera.Transform.Position.Z);
            try
            {
                if (!camera.Orthographic)
                {
                    DrawInPerspective(camera, painter, screen);
                    first = false;
                    continue;
                }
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
                DrawRun(order, drawn, order.Count, painter);
                painter.PopTransform();
            }
            finally
            {
                Fog = null;
            }
        }
    }

    /// <summary>
    /// A perspective camera draws each renderer at its own depth, scaled to how far it stands in front of the camera:
    /// the farther first, so that what is near covers what is far, and by sorting layer and order among renderers
    /// at one depth.
    /// </summary>
    private void DrawInPerspective(Camera camera, Painter painter, Vector2Int screen)
    {
        if (camera.ClearsBackground)
            painter.FillRect(new Rect(0, 0, screen.X, screen.Y), camera.BackgroundColor);
        var layers = SortingLayers.Current;
        float cameraZ = camera.Transform.Position.Z;
        var seen = new List<(Renderer Renderer, float Depth)>();
        foreach (var r in SortRenderers())
        {
            if (!r.IsVisible || (camera.CullingMask & (1 << r.Holder.Layer)) == 0)
                continue;
            float depth = r.Transform.Position.Z - cameraZ;
            if (depth < camera.NearClip)
                continue;
            Matrix3x2.Invert(camera.WorldToScreenAt(depth, screen), out var toWorld);
            var bounds = r.Bounds;
            var view = ViewOf(toWorld, screen);
            if (bounds.Overlaps(view) || IsPoint(bounds, view))
                seen.Add((r, depth));
        }
        foreach (
            var (renderer, depth) in seen.OrderByDescending(x => x.Depth)
                .ThenBy(x => x.Renderer.LayerOrderIn(layers))
                .ThenBy(x => x.Renderer.SortingOrder)
        )
        {
            painter.PushTransform(camera.WorldToScreenAt(depth, screen));
            DrawOne(renderer, painter);
            painter.PopTransform();
        }
    }

    /// <summary>The rectangle that a renderer's layer is kept to, if any.</summary>
    private Rect? ClipOf(Renderer renderer)
    {
        if (clips.Count == 0)
            return null;
        var layers = SortingLayers.Current;
        int layer = renderer.LayerOrderIn(layers);
        foreach (var clip in clips)
        {
            if (clip.IsActiveAndEnabled && clip.Covers(layer, renderer.SortingOrder, layers))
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
        DrawUnclipped(renderer, painter);
        if (clip is not null)
            painter.PopClip();
    }

    /// <summary>
    /// Draws a run of renderers of one space in order, each inside its layer's clip if it has one. Renderers one
    /// after another whose clip is the same rectangle share one: a board's pieces are all kept inside it, and a clip
    /// set and taken away again for each of them costs more than the piece's own draw.
    /// </summary>
    internal static void DrawRun(List<Renderer> order, int from, int to, Painter painter)
    {
        var world = Current;
        Rect? open = null;
        for (int i = from; i < to; i++)
        {
            var renderer = order[i];
            var clip = world.ClipOf(renderer);
            if (clip != open)
            {
                if (open is not null)
                    painter.PopClip();
                if (clip is { } area)
                    painter.PushClip(area);
                open = clip;
            }
            DrawUnclipped(renderer, painter);
        }
        if (open is not null)
            painter.PopClip();
    }

    /// <summary>Draws one renderer as it is; a failure is logged and leaves the painter as it found it.</summary>
    private static void DrawUnclipped(Renderer renderer, Painter painter)
    {
        int depth = painter.Depth;
        if (Fog is { } fog)
        {
            painter.FogColor = fog.Color;
            painter.FogSeen = fog.Seen(renderer.Transform.Position.Z);
        }
        try
        {
            renderer.Draw(painter);
        }
        catch (Exception e)
        {
            Log.Exception(e, renderer);
        }
        painter.FogSeen = 1f;
        painter.UnwindTo(depth);
    }

    private static Rect ViewOf(Matrix3x2 toWorld, Vector2Int screen) =>
        new Rect(0, 0, screen.X, screen.Y).PlacedBy(toWorld);

    private static bool IsPoint(Rect bounds, Rect view) =>
        bounds.Width == 0 && bounds.Height == 0 && view.Contains(bounds.Min);
}

/// <summary>
/// Where a renderer draws: by its layer's place, its order in the layer, what it may be drawn together with, then
/// by which was made first.
/// </summary>
internal readonly record struct DrawKey(int Layer, int Order, long Batch, int Id)
    : IComparable<DrawKey>
{
    public int CompareTo(DrawKey other) =>
        Layer != other.Layer ? Layer.CompareTo(other.Layer)
        : Order != other.Order ? Order.CompareTo(other.Order)
        : Batch != other.Batch ? Batch.CompareTo(other.Batch)
        : Id.CompareTo(other.Id);
}
