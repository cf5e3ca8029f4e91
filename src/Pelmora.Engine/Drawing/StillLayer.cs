using System.Numerics;
using Pelmora.Engine.Mathematics;
using SkiaSharp;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// The back of a camera's view that has stayed as it was: the wall, the board's cells and whatever pieces stand
/// still, kept as one screen-sized picture and laid down in one draw. Under software GL every pixel of every
/// sprite costs, so a frame then pays for the renderers that moved rather than for the whole world.
/// </summary>
/// <remarks>
/// The picture holds a leading run of the camera's drawing order, so what is drawn over it keeps its order.
/// It is made again as soon as one renderer in the run looks different, from the part of the run that still
/// matches, and it grows over renderers that have stood still for a few frames. A shorter picture, the ground, keeps
/// the leading scenery (or what lay under the kind of renderer that changed) so that a change among the pieces is made
/// again from it; and the frame that makes the picture again is drawn without it, so that it never waits for the GPU.
/// </remarks>
internal sealed class StillLayer : System.IDisposable
{
    /// <summary>Frames that a longer still run must last before the picture takes it in, so that motion does not remake it every frame.</summary>
    private const int FramesBeforeGrowing = 6;

    /// <summary>Fewer still renderers than this are drawn as they are: a picture of the whole screen would cost more.</summary>
    private const int LeastWorthKeeping = 8;

    private readonly List<StillLook> kept = [];
    private List<StillLook> current = [];
    private List<StillLook> last = [];
    private SKSurface? surface;
    private Vector2Int surfaceSize;
    private SKImage? picture;
    private Matrix3x2 keptView;
    private Color keptBackground;
    private int keptClips;
    private int framesLonger;

    // Whether the surface holds the picture, so that a run that grows is drawn on over it.
    private bool surfaceHoldsPicture;

    // What this frame lays under the renderers drawn as they are, in place of a picture made during it.
    private (SKImage? Picture, int Count)? layNow;
    private GRContext? surfaceGpu;

    // The ground: a shorter picture kept beside the main one, of what lies under the renderers that change, such as
    // the wall and the board's cells under its pieces. When pieces in the main picture change, it is made again from
    // the ground and the pieces still at rest, not from the wall up.
    private SKImage? ground;
    private readonly List<StillLook> groundKept = [];

    // What the surface's pixels hold, renderer by renderer, with the pixels each drew in (where known), so that a
    // picture made again over it is drawn again only where a renderer left it, came into it or changed.
    private readonly List<StillLook> surfaceLooks = [];
    private readonly List<SKRectI?> surfaceBounds = [];
    private bool surfaceKnown;
    private Matrix3x2 surfaceView;
    private Color surfaceBackground;
    private int surfaceClips;
    private readonly FrameRecord boundsRecord = new();
    private readonly List<int> boundsMarks = [];
    private SKNoDrawCanvas? boundsCanvas;

    /// <summary>How many renderers the picture holds now; for tests.</summary>
    internal int KeptCount => picture is null ? 0 : kept.Count;

    /// <summary>How many times the picture was made; for tests.</summary>
    internal int Remade { get; private set; }

    /// <summary>How many of the surface's pixels were drawn again from below, over all the times the picture was made; for tests.</summary>
    internal long PixelsRemade { get; private set; }

    /// <summary>How many calls making the picture has handed to the drawing library, over all the times it was made.</summary>
    internal int CallsSent { get; private set; }

    /// <summary>
    /// Fills the screen with the camera's background and draws the leading still renderers of
    /// <paramref name="order"/>, from the picture where it holds them; answers how many of them it drew.
    /// </summary>
    public int Draw(Painter painter, Matrix3x2 view, Color background, List<Renderer> order)
    {
        (last, current) = (current, last);
        current.Clear();
        foreach (var renderer in order)
        {
            if (!renderer.LooksStill(out var look))
                break;
            current.Add(look);
        }
        bool sameFrame =
            picture is not null
            && view == keptView
            && background == keptBackground
            && WorldDrawing.Current.ClipsVersion == keptClips
            && picture.Width == painter.PixelWidth
            && picture.Height == painter.PixelHeight;
        int matching = sameFrame ? LeadingMatch(current, kept) : 0;
        int still = LeadingMatch(current, last);
        layNow = null;
        if (picture is not null && matching == kept.Count)
        {
            // A picture that is the ground itself grows only by enough renderers to be worth laying it again.
            int longer = surfaceHoldsPicture ? 1 : LeastWorthKeeping;
            framesLonger = still >= kept.Count + longer ? framesLonger + 1 : 0;
            if (framesLonger >= FramesBeforeGrowing)
            {
                // Newcomers that draw nothing where they stand, as pieces waiting above the board behind its clip,
                // are taken in as the picture is; a picture that is the ground is not laid again for a few.
                int shown = Shown(painter, view, order, kept.Count, still);
                if (shown == 0)
                    Kept(view, background, still);
                if (shown == 0 || (!surfaceHoldsPicture && shown < LeastWorthKeeping))
                    framesLonger = 0;
                else
                    Remake(painter, view, background, order, still, from: kept.Count);
            }
        }
        else if (sameFrame && matching >= LeastWorthKeeping)
            Remake(painter, view, background, order, matching, onGround: true);
        else
        {
            Drop();
            DropGround();
            framesLonger = still >= LeastWorthKeeping ? framesLonger + 1 : 0;
            if (framesLonger >= FramesBeforeGrowing)
                Remake(painter, view, background, order, still);
        }
        if (layNow is { } under)
        {
            // Made this frame, the picture is not drawn from yet: the GPU makes it while this frame is drawn as it was
            // before, and it is there, whole, from the next frame on. Drawn from at once, the frame would wait for it.
            if (under.Picture is null)
                painter.FillRect(
                    new Rect(0, 0, painter.PixelWidth, painter.PixelHeight),
                    background
                );
            else
                painter.DrawScreenPicture(under.Picture);
            return under.Count;
        }
        if (picture is null)
        {
            painter.FillRect(new Rect(0, 0, painter.PixelWidth, painter.PixelHeight), background);
            return 0;
        }
        painter.DrawScreenPicture(picture);
        return kept.Count;
    }

    private static int LeadingMatch(List<StillLook> a, List<StillLook> b)
    {
        int n = Math.Min(a.Count, b.Count);
        int i = 0;
        while (i < n && a[i].Equals(b[i]))
            i++;
        return i;
    }

    /// <summary>
    /// Makes the picture of the first <paramref name="count"/> renderers of the order. Given <paramref name="from"/>,
    /// the picture already holds the renderers before it, as a still run that grows leaves it, and only the
    /// newcomers are drawn over it: the board's wall and cells are not drawn again each time a few more pieces come
    /// to rest. <paramref name="onGround"/> starts from the ground where it holds a part of the run, and otherwise
    /// keeps a ground for the changes to come.
    /// </summary>
    private void Remake(
        Painter painter,
        Matrix3x2 view,
        Color background,
        List<Renderer> order,
        int count,
        int from = 0,
        bool onGround = false
    )
    {
        framesLonger = 0;
        surfaceGpu = painter.Gpu;
        int width = painter.PixelWidth,
            height = painter.PixelHeight;
        // The old picture goes first, so the surface is drawn over in place rather than copied (unless the ground
        // holds it still).
        ReleasePicture();
        if (surface is null || surfaceSize != new Vector2Int(width, height))
        {
            surface?.Dispose();
            surface = painter.MakeLayerSurface(width, height);
            surfaceSize = new Vector2Int(width, height);
            surfaceHoldsPicture = false;
            surfaceKnown = false;
            from = 0;
            if (surface is null)
                return;
        }
        // A picture that was the ground itself was never drawn on the surface, so growing it starts from the ground.
        var laid =
            (from == 0 && onGround) || (from > 0 && !surfaceHoldsPicture)
                ? GroundUnder(count)
                : null;
        if (laid is null && !surfaceHoldsPicture)
            from = 0;
        int shown = laid is null ? 0 : Shown(painter, view, order, groundKept.Count, count);
        if (laid is not null && shown < LeastWorthKeeping)
        {
            // What changed lies just past the ground: the ground is the picture, and the few still renderers after it
            // are drawn as they are rather than laid over a copy of it (or, drawing nothing, taken in with it).
            picture = laid;
            surfaceHoldsPicture = false;
            Kept(view, background, shown == 0 ? count : groundKept.Count);
            Remade++;
            return;
        }
        // Drawn from the wall up, the picture keeps a ground apart: the leading scenery, or else, after a change, what
        // lies under the kind of renderer that changed.
        int groundEnd = count;
        bool keepGround = false;
        if (laid is null && from == 0)
        {
            int scenery = LeadingScenery(order, count);
            if (scenery >= LeastWorthKeeping)
                (groundEnd, keepGround) = (scenery, true);
            else if (onGround)
                (groundEnd, keepGround) = (GroundEnd(order, count), true);
        }
        // Made from below, the picture leaves this frame to what lay under it before: the ground it started from, or
        // nothing. A run that grows is drawn from at once, as its newcomers are few.
        if (from == 0)
            layNow = laid is null ? (null, 0) : (laid, groundKept.Count);
        if (laid is not null)
        {
            // Over the picture the surface holds, only the pixels of the renderers that left it, came into it or
            // changed are drawn again, from the ground up; the rest of it is the new picture already.
            var part = Repaint(view, background, order, count, groundKept.Count);
            if (
                part is { } changed
                && (long)changed.Width * changed.Height * 4 < (long)width * height * 3
            )
            {
                int ground = groundKept.Count;
                PixelsRemade += (long)changed.Width * changed.Height;
                if (!changed.IsEmpty)
                    Paint(
                        layer =>
                        {
                            layer.DrawScreenPicture(laid);
                            DrawRun(layer, view, order, ground, count);
                        },
                        changed
                    );
                from = count;
            }
            else
            {
                PixelsRemade += (long)width * height;
                Paint(layer =>
                {
                    // Cleared first, so that the drawing library need not keep what the surface held.
                    layer.Clear(default);
                    layer.DrawScreenPicture(laid);
                });
                from = groundKept.Count;
            }
        }
        else if (from == 0)
        {
            Repaint(view, background, order, count, groundEnd);
            PixelsRemade += (long)width * height;
            Paint(layer =>
            {
                layer.FillRect(new Rect(0, 0, width, height), background);
                DrawRun(layer, view, order, 0, groundEnd);
            });
            from = groundEnd;
            if (groundEnd < count)
            {
                // The ground is this first part; the rest is drawn over a copy of it. On the GPU the copy is laid as
                // the ground is when the picture is made from it: left to itself, the drawing library would copy the
                // surface with a program of its own, about a mebibyte under software GL, which nothing else draws with.
                var kept = surface.Snapshot();
                KeepGround(kept, groundEnd);
                if (surfaceGpu is not null)
                    Paint(layer =>
                    {
                        layer.Clear(default);
                        layer.DrawScreenPicture(kept);
                    });
            }
        }
        else
            Repaint(view, background, order, count, groundKept.Count);
        if (from < count)
            Paint(layer => DrawRun(layer, view, order, from, count));
        SpriteAtlas.Sending(surfaceGpu);
        surface.Flush();
        picture = surface.Snapshot();
        surfaceHoldsPicture = true;
        // The surface gives the same image for a second snapshot, so a ground that is the whole picture is that very
        // image.
        if (keepGround && groundEnd == count)
            KeepGround(picture, count);
        Kept(view, background, count);
        Remade++;
    }

    /// <summary>
    /// Where the ground of a run of <paramref name="count"/> ends: before the renderers of the same layer and order as
    /// the last that it keeps. Such renderers are of one kind, as the pieces' shadows are, and once one of them has
    /// changed its fellows are the likeliest to change next; the ground then holds what lies under them.
    /// </summary>
    private static int GroundEnd(List<Renderer> order, int count)
    {
        var layers = SortingLayers.Current;
        var last = order[count - 1];
        int layer = last.LayerOrderIn(layers);
        int start = count - 1;
        while (
            start > 0
            && order[start - 1].SortingOrder == last.SortingOrder
            && order[start - 1].LayerOrderIn(layers) == layer
        )
            start--;
        return start >= LeastWorthKeeping ? start : count;
    }

    /// <summary>How many sprites the renderers from <paramref name="from"/> to <paramref name="to"/> would draw where they stand.</summary>
    private static int Shown(
        Painter painter,
        Matrix3x2 view,
        List<Renderer> order,
        int from,
        int to
    ) =>
        Painter
            .BitmapsWanted(
                painter.PixelWidth,
                painter.PixelHeight,
                walk => DrawRun(walk, view, order, from, to)
            )
            .Count;

    private static int LeadingScenery(List<Renderer> order, int count)
    {
        int scenery = 0;
        while (scenery < count && order[scenery].Scenery)
            scenery++;
        return scenery;
    }

    private void Paint(Action<Painter> draw, SKRectI? only = null)
    {
        var drew = Painter.DrawInto(
            surface!.Canvas,
            surfaceSize.X,
            surfaceSize.Y,
            draw,
            gpu: surfaceGpu,
            drawOnly: only
        );
        CallsSent += drew.CallsSent;
    }

    /// <summary>
    /// Notes that the surface is about to hold the first <paramref name="count"/> renderers of this frame, and answers
    /// the pixels where that differs from what it holds: those of the renderers past the run that both share, before
    /// and now. Null when that cannot be told (the surface held another view, or a renderer draws where it cannot be
    /// told). Where each renderer from <paramref name="boundsFrom"/> on draws is written down for the next time.
    /// </summary>
    private SKRectI? Repaint(
        Matrix3x2 view,
        Color background,
        List<Renderer> order,
        int count,
        int boundsFrom
    )
    {
        int clips = WorldDrawing.Current.ClipsVersion;
        bool same =
            surfaceKnown
            && view == surfaceView
            && background == surfaceBackground
            && clips == surfaceClips;
        int shared = 0;
        if (same)
        {
            int n = Math.Min(count, surfaceLooks.Count);
            while (shared < n && current[shared].Equals(surfaceLooks[shared]))
                shared++;
        }
        var changed = new Span(same);
        for (int i = shared; i < surfaceLooks.Count; i++)
            changed.Take(surfaceBounds[i]);
        surfaceLooks.RemoveRange(shared, surfaceLooks.Count - shared);
        surfaceBounds.RemoveRange(shared, surfaceBounds.Count - shared);
        int measured = Math.Max(shared, boundsFrom);
        MeasureRun(view, order, measured, count);
        for (int i = shared; i < count; i++)
        {
            SKRectI? drawn =
                i < measured
                    ? null
                    : boundsRecord.PixelsTouched(
                        boundsMarks[i - measured],
                        boundsMarks[i - measured + 1]
                    );
            surfaceLooks.Add(current[i]);
            surfaceBounds.Add(drawn);
            changed.Take(drawn);
        }
        surfaceKnown = true;
        surfaceView = view;
        surfaceBackground = background;
        surfaceClips = clips;
        return changed.Known ? changed.Area : null;
    }

    /// <summary>Writes down renderers <paramref name="from"/> to <paramref name="to"/> one after another, marking where each one's calls begin.</summary>
    private void MeasureRun(Matrix3x2 view, List<Renderer> order, int from, int to)
    {
        boundsMarks.Clear();
        if (from >= to)
            return;
        if (
            boundsCanvas is null
            || boundsCanvas.DeviceClipBounds.Size != new SKSizeI(surfaceSize.X, surfaceSize.Y)
        )
        {
            boundsCanvas?.Dispose();
            boundsCanvas = new SKNoDrawCanvas(surfaceSize.X, surfaceSize.Y);
        }
        Painter.Record(
            boundsRecord,
            boundsCanvas,
            surfaceSize.X,
            surfaceSize.Y,
            walk =>
            {
                walk.PushTransform(view);
                for (int i = from; i < to; i++)
                {
                    boundsMarks.Add(boundsRecord.Count);
                    WorldDrawing.DrawRun(order, i, i + 1, walk);
                }
                boundsMarks.Add(boundsRecord.Count);
                walk.PopTransform();
            }
        );
    }

    /// <summary>The pixels of a picture made again that can differ, gathered renderer by renderer.</summary>
    private struct Span(bool known)
    {
        public bool Known = known;
        public SKRectI Area = SKRectI.Empty;

        public void Take(SKRectI? drawn)
        {
            if (drawn is not { } rect)
                Known = false;
            else if (!rect.IsEmpty)
                Area = Area.IsEmpty ? rect : SKRectI.Union(Area, rect);
        }
    }

    private static void DrawRun(
        Painter layer,
        Matrix3x2 view,
        List<Renderer> order,
        int from,
        int to
    )
    {
        layer.PushTransform(view);
        WorldDrawing.DrawRun(order, from, to, layer);
        layer.PopTransform();
    }

    private void KeepGround(SKImage image, int count)
    {
        DropGround();
        ground = image;
        groundKept.Clear();
        for (int i = 0; i < count; i++)
            groundKept.Add(current[i]);
    }

    private void Kept(Matrix3x2 view, Color background, int count)
    {
        kept.Clear();
        for (int i = 0; i < count; i++)
            kept.Add(current[i]);
        keptView = view;
        keptBackground = background;
        keptClips = WorldDrawing.Current.ClipsVersion;
    }

    /// <summary>
    /// The ground, if it holds a leading run of this frame's still renderers no longer than <paramref name="count"/>,
    /// with the view, background and clips of the picture being made; otherwise it is let go and null.
    /// </summary>
    private SKImage? GroundUnder(int count)
    {
        if (
            ground is not null
            && groundKept.Count <= count
            && ground.Width == surfaceSize.X
            && ground.Height == surfaceSize.Y
            && LeadingMatch(current, groundKept) == groundKept.Count
        )
            return ground;
        DropGround();
        return null;
    }

    private void DropGround()
    {
        if (!ReferenceEquals(ground, picture))
            ground?.Dispose();
        ground = null;
        groundKept.Clear();
    }

    private void ReleasePicture()
    {
        if (!ReferenceEquals(picture, ground))
            picture?.Dispose();
        picture = null;
    }

    private void Drop()
    {
        ReleasePicture();
        kept.Clear();
    }

    public void Dispose()
    {
        Drop();
        DropGround();
        surface?.Dispose();
        surface = null;
        surfaceKnown = false;
        boundsCanvas?.Dispose();
        boundsCanvas = null;
    }
}

/// <summary>Everything that decides how one renderer looks on screen, to tell whether it changed since a frame.</summary>
internal readonly record struct StillLook(
    Renderer Renderer,
    Sprite? Sprite,
    Matrix3x2 Pose,
    Color Tint,
    Vector2 Size,
    int Flags
)
{
    // Compared for every renderer of every frame: field by field, with no comparer looked up for each.
    public bool Equals(StillLook other) =>
        ReferenceEquals(Renderer, other.Renderer)
        && ReferenceEquals(Sprite, other.Sprite)
        && Pose.Equals(other.Pose)
        && Tint.Equals(other.Tint)
        && Size.Equals(other.Size)
        && Flags == other.Flags;

    public override int GetHashCode() =>
        HashCode.Combine(Renderer, Sprite, Pose, Tint, Size, Flags);
}
