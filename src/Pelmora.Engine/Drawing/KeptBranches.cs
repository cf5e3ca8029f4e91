using System.Numerics;
using Pelmora.Engine.Mathematics;
using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Pictures of the parts of the screens that stand still while the world under them moves: a level's bars and
/// badges, a dialog at rest. Each part is kept as a picture of its own, just large enough for it, and laid down in
/// one draw in its place in the drawing order, so that what moves over or under it keeps its order.
/// </summary>
/// <remarks>
/// Every frame a part is first written down without drawing, which costs far less than drawing it; it is drawn
/// from its picture while it writes down as the picture was made, and drawn as it is when it changed. Once it has
/// stayed the same for a few frames in a row, its picture is made at the start of the next frame.
/// </remarks>
internal sealed class KeptBranches : IDisposable
{
    /// <summary>Frames in a row that a part must stay the same before it is kept, so that motion does not remake it.</summary>
    internal const int FramesBeforeKeeping = 4;

    /// <summary>Pixels around a part's bounds, for the edge that smoothing softens.</summary>
    private const int EdgePixels = 2;

    private readonly Dictionary<object, Branch> branches = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> gone = [];
    private readonly List<Branch> waiting = [];
    private SKNoDrawCanvas? recordCanvas;
    private Vector2Int recordCanvasSize;
    private Painter? recorder;
    private int frame;

    /// <summary>How many parts are drawn from a picture now; for tests.</summary>
    internal int KeptCount
    {
        get
        {
            int kept = 0;
            foreach (var branch in branches.Values)
                if (branch.Picture is not null)
                    kept++;
            return kept;
        }
    }

    /// <summary>How many times a part's picture was made; for tests and the bench.</summary>
    internal int Made { get; private set; }

    /// <summary>The calls that making the pictures handed to the drawing library, over all the times.</summary>
    internal int CallsSent { get; private set; }

    /// <summary>
    /// Draws one part of the screen where the painter stands: from its kept picture, or as it is. The part is the
    /// key that tells it from the others, and <paramref name="draw"/> draws it.
    /// </summary>
    public void Draw(Painter painter, object part, Action<object, Painter> draw)
    {
        if (!branches.TryGetValue(part, out var branch))
            branches[part] = branch = new Branch();
        branch.SeenInFrame = frame;
        bool same = WriteDown(painter, branch, part, draw, painter.ToPixels);
        // A part that draws nothing, as a closed screen's holder does, has nothing to keep.
        if (branch.Record.Count == 0)
        {
            branch.DropPicture();
            branch.Record.Shown();
            return;
        }
        if (branch.Picture is not null)
        {
            if (same)
            {
                painter.DrawPicture(branch.Picture, branch.At.X, branch.At.Y);
                return;
            }
            branch.DropPicture();
            branch.StillFrames = 0;
        }
        else
            branch.StillFrames = same ? branch.StillFrames + 1 : 0;
        // What was written down is the frame to compare the next with, and the picture's if one is made of it.
        branch.Record.Shown();
        draw(part, painter);
        if (branch.StillFrames >= FramesBeforeKeeping && !branch.Waiting)
        {
            branch.Waiting = true;
            branch.Part = part;
            branch.DrawPart = draw;
            branch.RootToPixels = painter.ToPixels;
            waiting.Add(branch);
        }
    }

    /// <summary>
    /// Makes the pictures of the parts that have stood long enough, before anything else of the frame is drawn.
    /// Under software GL a picture drawn in the middle of a frame waits for the GPU to finish what the frame sent it
    /// so far, for many milliseconds; at the frame's start it has nothing to wait for.
    /// </summary>
    public void MakeWaiting(Painter painter)
    {
        foreach (var branch in waiting)
        {
            branch.Waiting = false;
            if (!branches.ContainsValue(branch) || branch.Part is not { } part)
                continue;
            // Written down again as it stands now: if it changed since, it waits for a stiller moment.
            if (WriteDown(painter, branch, part, branch.DrawPart!, branch.RootToPixels))
                Make(painter, branch, part, branch.DrawPart!, branch.RootToPixels);
            else
                branch.StillFrames = 0;
            branch.Record.Shown();
            branch.Part = null;
            branch.DrawPart = null;
        }
        waiting.Clear();
    }

    /// <summary>Writes a part down as the painter would draw it from <paramref name="rootToPixels"/>; true when it is as last written.</summary>
    private bool WriteDown(
        Painter painter,
        Branch branch,
        object part,
        Action<object, Painter> draw,
        Matrix3x2 rootToPixels
    )
    {
        var recording = Recorder(painter);
        branch.Record.Begin(new Vector2Int(painter.PixelWidth, painter.PixelHeight));
        recording.WriteFrom(painter, branch.Record, rootToPixels);
        int depth = recording.Depth;
        try
        {
            draw(part, recording);
        }
        finally
        {
            recording.UnwindTo(depth);
        }
        return branch.Record.SameAsShown();
    }

    /// <summary>Ends a frame's drawing: the pictures of parts that were not drawn in it are let go.</summary>
    public void EndFrame()
    {
        recorder?.Finish();
        recorder = null;
        foreach (var (key, branch) in branches)
        {
            if (branch.SeenInFrame != frame)
            {
                branch.Dispose();
                gone.Add(key);
            }
        }
        foreach (var key in gone)
            branches.Remove(key);
        gone.Clear();
        frame++;
    }

    private Painter Recorder(Painter painter)
    {
        if (recorder is not null)
            return recorder;
        var size = new Vector2Int(painter.PixelWidth, painter.PixelHeight);
        if (recordCanvas is null || recordCanvasSize != size)
        {
            recordCanvas?.Dispose();
            recordCanvas = new SKNoDrawCanvas(size.X, size.Y);
            recordCanvasSize = size;
        }
        return recorder = Painter.Recorder(recordCanvas, size.X, size.Y);
    }

    /// <summary>
    /// Makes a part's picture from what it drew as last written down; false when that cannot tell where it draws,
    /// it has no room on screen, or no surface can hold it.
    /// </summary>
    private bool Make(
        Painter painter,
        Branch branch,
        object part,
        Action<object, Painter> draw,
        Matrix3x2 rootToPixels
    )
    {
        if (
            branch.Record.DrawnBounds() is not { } drawn
            || painter.WholePixels(drawn, EdgePixels) is not { } area
        )
            return false;
        if (branch.Surface is null || branch.SurfaceSize != area.Size)
        {
            branch.DropSurface();
            branch.Surface = painter.MakeLayerSurface(area.Size.X, area.Size.Y);
            branch.SurfaceSize = area.Size;
            if (branch.Surface is null)
                return false;
        }
        // The part stands where it stands on screen, less the corner of its picture.
        var toPixels = rootToPixels * Matrix3x2.CreateTranslation(-area.Min.X, -area.Min.Y);
        var canvas = branch.Surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var drew = Painter.DrawInto(
            canvas,
            area.Size.X,
            area.Size.Y,
            layer =>
            {
                layer.StandAt(toPixels);
                draw(part, layer);
            },
            gpu: painter.Gpu
        );
        SpriteAtlas.Sending(painter.Gpu);
        branch.Surface.Flush();
        CallsSent += drew.CallsSent;
        branch.Picture = branch.Surface.Snapshot();
        branch.At = area.Min;
        Made++;
        return true;
    }

    public void Dispose()
    {
        recorder?.Finish();
        recorder = null;
        foreach (var branch in branches.Values)
            branch.Dispose();
        branches.Clear();
        waiting.Clear();
        recordCanvas?.Dispose();
        recordCanvas = null;
    }

    private sealed class Branch : IDisposable
    {
        public readonly FrameRecord Record = new();
        public SKSurface? Surface;
        public Vector2Int SurfaceSize;
        public SKImage? Picture;
        public Vector2Int At;
        public int StillFrames;
        public int SeenInFrame;

        // A part whose picture is to be made at the start of the next frame, and where it stood.
        public bool Waiting;
        public object? Part;
        public Action<object, Painter>? DrawPart;
        public Matrix3x2 RootToPixels;

        public void DropPicture()
        {
            Picture?.Dispose();
            Picture = null;
        }

        public void DropSurface()
        {
            DropPicture();
            Surface?.Dispose();
            Surface = null;
        }

        public void Dispose() => DropSurface();
    }
}
