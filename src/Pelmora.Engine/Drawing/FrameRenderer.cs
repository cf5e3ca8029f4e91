using System.Diagnostics;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Platform;
using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Draws the host's frame in its draw phase: the backdrop, then each pass in order (the world, then the UI).
/// With no window nothing is drawn, but any frame can still be rendered into a target, such as a screenshot.
/// </summary>
public sealed class FrameRenderer
{
    private static readonly HostLocal<FrameRenderer> current = new(() =>
        new FrameRenderer(GameHost.Current)
    );

    private readonly GameHost host;
    private readonly List<(int Order, int Added, Action<Painter> Draw)> passes = [];

    private FrameRenderer(GameHost host)
    {
        this.host = host;
        host.AddSystem(FramePhase.Draw, DrawToWindow);
    }

    /// <summary>The current host's; made, and hooked into the draw phase, on first use.</summary>
    public static FrameRenderer Current => current.Value;

    /// <summary>Fills the whole frame first, so that whatever no pass covers is never left undefined.</summary>
    public Color Backdrop = Color.Hex("#2b2150");

    /// <summary>How many frames reached a window or a target.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Adds a pass; passes draw by order, and equal orders in the order they were added.</summary>
    public void AddPass(int order, Action<Painter> draw)
    {
        passes.Add((order, passes.Count, draw));
        inOrder = [.. passes.OrderBy(p => p.Order).ThenBy(p => p.Added).Select(p => p.Draw)];
    }

    /// <summary>The passes in drawing order, made again when one is added, even while a frame is drawn.</summary>
    private Action<Painter>[] inOrder = [];

    /// <summary>Draws the frame as it stands now into a target.</summary>
    public void Render(FrameTarget target) => Render(target, null);

    private FrameCost Render(FrameTarget target, FrameRecord? writeInto)
    {
        using var scope = host.Enter();
        if (FramesDrawn == 0)
        {
            // The first screen shows first: its small bitmaps go into shared pages at the next frame, and the GPU's
            // programs readied for it are those that draw bitmaps of their own.
            SpriteAtlas.HoldFrame(target.Gpu);
            RasteriseFirstFrame(target);
        }
        int remade = target.StillLayer.Remade;
        int stillCalls = target.StillLayer.CallsSent;
        int partsMade = target.KeptBranches.Made;
        int partCalls = target.KeptBranches.CallsSent;
        var cost = Painter.DrawFrame(
            target,
            painter =>
            {
                DrawPasses(painter, logFaults: true);
                // Over the frame, where it shows nothing: under it, the frame's first clear would drop it unsent. Not over
                // the first, which the window waits for with nothing but its cover on screen, but over the next.
                if (
                    target.Gpu is not null
                    && !target.CopiesPrepared
                    && FramesDrawn > 0
                    && target.DrawOnly is not { IsEmpty: true }
                )
                {
                    painter.PrepareCopies();
                    target.CopiesPrepared = true;
                }
            },
            writeInto
        );
        FramesDrawn++;
        return cost with
        {
            StillRemade = target.StillLayer.Remade - remade,
            StillCalls = target.StillLayer.CallsSent - stillCalls,
            PartsMade = target.KeptBranches.Made - partsMade,
            PartCalls = target.KeptBranches.CallsSent - partCalls,
        };
    }

    /// <summary>
    /// Makes every bitmap the first frame draws from before it is drawn, on all cores at once: that frame draws
    /// every picture of the first screen, and one after another they would keep the window empty for long. The
    /// thread that draws a GL window is the only one that may talk to its GPU, so meanwhile it builds the GPU's
    /// programs for the kinds of draws a first screen makes, which would otherwise be built one by one as the frame
    /// is sent (see <see cref="DrawingWarmUp.ReadyPrograms"/>). When another thread builds them, the one the window
    /// lent its context to (<see cref="GlFrameTarget.ReadyProgramsAside"/>), this one makes bitmaps too, and then
    /// waits for it.
    /// </summary>
    private void RasteriseFirstFrame(FrameTarget target)
    {
        if (target is not GlFrameTarget window || window.ProgramsBuildingAside)
        {
            Sprite.Rasterise(BitmapsWanted(target.Width, target.Height));
            (target as GlFrameTarget)?.ReadyPrograms();
            return;
        }
        // Even the walk that lists the bitmaps is left to another core: this one touches nothing of the scene meanwhile.
        int width = target.Width,
            height = target.Height;
        var making = System.Threading.Tasks.Task.Run(() =>
        {
            using var scope = host.Enter();
            Sprite.Rasterise(BitmapsWanted(width, height));
        });
        window.ReadyPrograms();
        making.GetAwaiter().GetResult();
    }

    /// <summary>The bitmaps a frame of this size would draw from, each at the size it would be drawn.</summary>
    private List<(Sprite Sprite, float PerPictureUnit, SKRect? Visible)> BitmapsWanted(
        int width,
        int height
    ) => Painter.BitmapsWanted(width, height, painter => DrawPasses(painter, logFaults: false));

    private void DrawPasses(Painter painter, bool logFaults)
    {
        painter.Target?.KeptBranches.MakeWaiting(painter);
        painter.Clear(Backdrop);
        foreach (var pass in inOrder)
        {
            int depth = painter.Depth;
            try
            {
                pass(painter);
            }
            // A pass that fails while its bitmaps are listed fails again as it is drawn, and is logged then.
            catch (Exception e) when (!logFaults)
            {
                _ = e;
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            painter.UnwindTo(depth);
            // What a pass drew goes to the GPU before the next pass is drawn, so that a GPU drawn in software on other
            // cores lays down the world while this one still draws the screens over it.
            if (pass != inOrder[^1])
                painter.SendToGpu();
        }
    }

    /// <summary>How many frames the window kept as it was, since nothing in them had changed.</summary>
    public int FramesKept { get; private set; }

    /// <summary>
    /// Makes the next frame reach the window even if nothing in it changed, as after the system has drawn over the
    /// window's picture.
    /// </summary>
    public void RedrawNext()
    {
        stillRecord.Forget();
        moving = false;
        frameKept = false;
    }

    /// <summary>Whether the window holds the frame that the still record holds as shown, drawn where it changed.</summary>
    private bool frameKept;

    // Two ways to tell that a frame is the one on screen. While the screen stands, each frame is first written
    // down without drawing (the still record), and drawn only if it differs. While it moves, that would walk every
    // frame twice, so each is drawn and written down at once (the moving record); once two frames in a row are
    // alike, the screen counts as standing again. The moving record can miss what the kept picture of the world's
    // back holds, so it only ever decides how the next frame is checked, never that one is not drawn.
    private readonly FrameRecord stillRecord = new();
    private readonly FrameRecord movingRecord = new();
    private bool moving;
    private bool anyShown;
    private int changedInARow;

    /// <summary>Frames in a row that differ, while the screen stands, before it counts as moving.</summary>
    private const int ChangesBeforeMoving = 3;

    private SKNoDrawCanvas? recordCanvas;
    private Vector2Int recordCanvasSize;

    /// <summary>
    /// Writes the frame down as it would be drawn; true when it is the frame the window shows already. The walk
    /// costs far less than the drawing it saves, which under software GL is most of a core.
    /// </summary>
    private bool LooksAsShown(Vector2Int size)
    {
        if (recordCanvas is null || recordCanvasSize != size)
        {
            recordCanvas?.Dispose();
            recordCanvas = new SKNoDrawCanvas(size.X, size.Y);
            recordCanvasSize = size;
        }
        Painter.Record(
            stillRecord,
            recordCanvas,
            size.X,
            size.Y,
            painter => DrawPasses(painter, logFaults: false)
        );
        return stillRecord.SameAsShown();
    }

    /// <summary>
    /// Draws a frame for a window that keeps the one it shows: each is written down first, and drawn and shown only
    /// where its calls differ from those of the frame on screen. Under software GL the pixels are the frame's cost,
    /// and in a busy frame of a level most of the screen stands still, the wall and the screens around the board.
    /// </summary>
    private void DrawChangedPart(IVideoOutput video, long started)
    {
        var size = video.PixelSize;
        if (anyShown && LooksAsShown(size))
        {
            FramesKept++;
            LastCost = new FrameCost { Check = Stopwatch.GetElapsedTime(started) };
            return;
        }
        var part = anyShown && frameKept ? stillRecord.ChangedArea() : null;
        var check = Stopwatch.GetElapsedTime(started);
        var target = AcquireFrame(video, check);
        if (target is null)
            return;
        // The first frame is written down only once it is on screen, as above.
        bool writeAfterShowing = !anyShown;
        target.DrawOnly = part;
        FrameCost cost;
        try
        {
            cost = Render(target, null);
        }
        finally
        {
            target.DrawOnly = null;
        }
        Drawn?.Invoke(target);
        long presenting = Stopwatch.GetTimestamp();
        if (part is { } shown)
            video.Present(shown);
        else
            video.Present(new SKRectI(0, 0, target.Width, target.Height));
        anyShown = true;
        if (writeAfterShowing)
            _ = LooksAsShown(size);
        stillRecord.Shown();
        frameKept = true;
        LastCost = cost with
        {
            Check = check,
            Present = Stopwatch.GetElapsedTime(presenting),
            PixelsDrawn = part is { } p
                ? (long)p.Width * p.Height
                : (long)target.Width * target.Height,
        };
        if (FramesDrawn == 1)
            host.Scenes.CollectAfterLoad();
    }

    /// <summary>The window's next frame to draw into; when it has none now, this frame is drawn at the next tick.</summary>
    private FrameTarget? AcquireFrame(IVideoOutput video, TimeSpan check)
    {
        var target = video.AcquireFrame();
        if (target is null)
        {
            RedrawNext();
            LastCost = new FrameCost { Check = check };
        }
        return target;
    }

    /// <summary>Handed each frame drawn for the window before it is shown, as tools that save frames want them.</summary>
    public Action<FrameTarget>? Drawn { get; set; }

    /// <summary>What the latest frame sent to the window, and how long each part of its drawing took.</summary>
    public FrameCost LastCost { get; private set; }

    private void DrawToWindow()
    {
        var video = host.Options.Video;
        if (video is null)
            return;
        long started = Stopwatch.GetTimestamp();
        if (video.KeepsFrame)
        {
            DrawChangedPart(video, started);
            return;
        }
        // Before any frame has reached the window there is nothing to be the same as: the first is written down only
        // once it is on screen, since on a cold start the walk costs about as much as drawing it.
        bool writtenDown = !moving && anyShown;
        bool writeAfterShowing = false;
        if (writtenDown && LooksAsShown(video.PixelSize))
        {
            changedInARow = 0;
            FramesKept++;
            LastCost = new FrameCost { Check = Stopwatch.GetElapsedTime(started) };
            return;
        }
        var check = Stopwatch.GetElapsedTime(started);
        var target = AcquireFrame(video, check);
        if (target is null)
            return;
        FrameCost cost;
        if (moving)
        {
            cost = Render(target, movingRecord);
            if (movingRecord.SameAsShown())
            {
                // The screen stands again; what it shows is known only to the moving record.
                moving = false;
                stillRecord.Forget();
                changedInARow = 0;
            }
            movingRecord.Shown();
        }
        else
        {
            cost = Render(target, null);
            if (writtenDown)
                stillRecord.Shown();
            else
                writeAfterShowing = true;
            if (++changedInARow >= ChangesBeforeMoving)
            {
                moving = true;
                movingRecord.Forget();
            }
        }
        Drawn?.Invoke(target);
        long presenting = Stopwatch.GetTimestamp();
        video.Present();
        anyShown = true;
        frameKept = false;
        if (writeAfterShowing)
        {
            _ = LooksAsShown(video.PixelSize);
            stillRecord.Shown();
        }
        LastCost = cost with
        {
            Check = check,
            Present = Stopwatch.GetElapsedTime(presenting),
            PixelsDrawn = (long)target.Width * target.Height,
        };
        // The first frame's pictures were made on every core, and what they were made from is left over on each:
        // once they are on screen it goes back to the system, rather than staying with the game as it plays.
        if (FramesDrawn == 1)
            host.Scenes.CollectAfterLoad();
    }
}

/// <summary>
/// What one frame cost to draw: telling whether it had changed, the painter's calls, the drawing library's flush
/// of them to the GPU, and the swap that puts the picture on screen. The counts are the calls the frame handed to
/// the drawing library, how many of them drew from another texture than the one before (small bitmaps that share a
/// page count as one), and the layers it opened.
/// </summary>
public readonly record struct FrameCost
{
    public TimeSpan Check { get; init; }
    public TimeSpan Drawing { get; init; }

    /// <summary>The last of the frame's flushes: the drawing library's send of what its last pass drew.</summary>
    public TimeSpan Flush { get; init; }

    /// <summary>The part of <see cref="Drawing"/> spent sending the passes before the last to the GPU.</summary>
    public TimeSpan Sending { get; init; }
    public TimeSpan Present { get; init; }
    public int Calls { get; init; }
    public int BitmapChanges { get; init; }
    public int Layers { get; init; }

    /// <summary>The draws that reached GL, when the window counts them (<see cref="GlDrawCounter"/>); else zero.</summary>
    public int GlDraws { get; init; }

    /// <summary>The textures that GL was told to bind, when the window counts them; else zero.</summary>
    public int TextureBinds { get; init; }

    /// <summary>How many times the kept picture of the world's still back was made again for the frame.</summary>
    public int StillRemade { get; init; }

    /// <summary>The calls that making that picture handed to the drawing library.</summary>
    public int StillCalls { get; init; }

    /// <summary>How many pictures of still parts of the screens were made for the frame.</summary>
    public int PartsMade { get; init; }

    /// <summary>The calls that making those pictures handed to the drawing library.</summary>
    public int PartCalls { get; init; }

    /// <summary>The window's pixels the frame was drawn in: all of them, or the part that changed.</summary>
    public long PixelsDrawn { get; init; }
}

/// <summary>Pictures of a host's frame without a window.</summary>
public static class FrameCapture
{
    /// <summary>The frame as it stands now, drawn at the host's screen size, as a PNG file's bytes.</summary>
    public static byte[] CapturePng(this GameHost host)
    {
        using var scope = host.Enter();
        using var target = new OffscreenFrameTarget(host.ScreenSize);
        FrameRenderer.Current.Render(target);
        return target.EncodePng();
    }
}
