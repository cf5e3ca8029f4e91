using System.Diagnostics;
using System.Numerics;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using SkiaSharp;
using N = System.Numerics;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// What the world's renderers and the UI draw with. Coordinates are y up: at the root, screen pixels from the
/// lower-left corner; each pushed transform maps a local space into its parent. Every push has its pop.
/// </summary>
/// <remarks>
/// The painter keeps the current space and the clip's bounds itself, and hands the canvas a matrix only when it
/// draws: a frame draws hundreds of sprites, and each call across to the drawing library costs more than the
/// arithmetic it saves.
/// </remarks>
public sealed class Painter
{
    private static readonly SKSamplingOptions Sampling = new(
        SKFilterMode.Linear,
        SKMipmapMode.None
    );

    /// <summary>How many tint filters are kept for every frame; colours past these are made for one frame.</summary>
    private const int KeptTints = 256;

    /// <summary>
    /// The filters of the tints drawn so far, kept from frame to frame: most tints are a few fixed colours, and a
    /// filter made anew for each of them every frame costs more than its draw. Filters never change, so painters on
    /// every thread share them.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<
        uint,
        SKColorFilter
    > keptTints = new();

    // The canvas drawn on now: the one the painter was given, or the surface of a faded part open over it.
    private SKCanvas canvas;
    private readonly SKCanvas givenCanvas;

    // Where the surface drawn on now lies, in the given canvas's pixels: nothing but for a faded part.
    private int layerX;
    private int layerY;

    private readonly GRContext? gpu;
    private readonly Stack<Pushed> pushed = TakeStack();
    private Dictionary<uint, SKColorFilter>? frameTints;
    private Dictionary<(uint Tint, uint Fog, int Seen), SKColorFilter>? fogTints;

    /// <summary>
    /// Stacks of pushes left by the painters of earlier frames on this thread: every frame has a painter, often
    /// two, and a stack grown afresh for each of them is garbage every frame. Painters can nest, so there are a few.
    /// </summary>
    [ThreadStatic]
    private static Stack<Stack<Pushed>>? spareStacks;

    private bool finished;

    private static Stack<Pushed> TakeStack() =>
        spareStacks is { Count: > 0 } spare ? spare.Pop() : new Stack<Pushed>();

    /// <summary>The fog that the pictures drawn next sink into: its colour, and how much of them still shows.</summary>
    internal Color FogColor;

    /// <summary>1 draws pictures as they are; 0 draws them in the fog's colour alone.</summary>
    internal float FogSeen = 1f;

    /// <summary>Steps of visibility that fogged tints are kept by, so that a frame makes few filters.</summary>
    private const int FogSteps = 64;

    /// <summary>From the current local space to the canvas's pixels, y down.</summary>
    private Matrix3x2 toPixels;

    /// <summary>The matrix the canvas holds now.</summary>
    private Matrix3x2 onCanvas;

    /// <summary>The bounds of the canvas's clip, in its pixels.</summary>
    private SKRect clipBounds;

    /// <summary>
    /// The bounds the clip would have if the whole frame were drawn, where only the part of it that changed is
    /// (<see cref="FrameTarget.DrawOnly"/>): what a large picture is made of does not follow that part.
    /// </summary>
    private SKRect wholeClip;

    /// <summary>Whether only a part of the frame is drawn, the rest of the target left as it was.</summary>
    private bool partOnly;

    // Made when first drawn with: a painter that only writes its frame down draws with none of them.
    private SKPaint? imagePaintMade;
    private SKPaint? slicePaintMade;
    private SKPaint? shapePaintMade;
    private SKPaint? textPaintMade;
    private SKPaint? screenPaintMade;
    private SKPaint imagePaint => imagePaintMade ??= new() { IsAntialias = true };
    private SKPaint slicePaint => slicePaintMade ??= new() { IsAntialias = false };
    private SKPaint shapePaint => shapePaintMade ??= new() { IsAntialias = true };
    private SKPaint textPaint => textPaintMade ??= new() { IsAntialias = true };
    private SKPaint screenPaint => screenPaintMade ??= new() { IsAntialias = false };

    /// <summary>
    /// The arrays a run of copies is drawn from, one set for each length up to <see cref="KeptAtlasLength"/>: the
    /// atlas draw takes whole arrays, and the runs of a frame are of many lengths.
    /// </summary>
    [ThreadStatic]
    private static AtlasArrays?[]? atlasArraysByLength;

    private const int KeptAtlasLength = 64;

    /// <summary>Sprite copies not yet drawn, all from one bitmap.</summary>
    private SKImage? pendingImage;
    private Sprite? pendingSprite;
    private Matrix3x2 pendingMatrix;
    private int pendingCopies;
    private SKRect[] pendingRects = new SKRect[64];
    private SKRotationScaleMatrix[] pendingPlaces = new SKRotationScaleMatrix[64];
    private SKColor[] pendingTints = new SKColor[64];
    private readonly int baseSaveCount;

    /// <summary>When walking a frame without drawing it: the bitmaps that its sprites would be drawn from.</summary>
    private List<(Sprite Sprite, float PerPictureUnit, SKRect? Visible)>? wanted;

    /// <summary>When writing a frame's calls down: where they go.</summary>
    private FrameRecord? record;

    /// <summary>True when the calls are only written down, and nothing is drawn.</summary>
    private bool recordOnly;

    /// <summary>The calls handed to the drawing library so far this frame.</summary>
    internal int CallsSent { get; private set; }

    /// <summary>How many of those calls drew from another texture than the bitmap call before them.</summary>
    internal int BitmapChanges { get; private set; }

    private SKImage? lastBitmap;

    /// <summary>The layers opened so far this frame: each is a picture of its own, drawn over the frame when it closes.</summary>
    internal int LayersOpened { get; private set; }

    private static int layersOnGpu;

    /// <summary>The layers opened on GPU canvases so far, by every painter: their textures stay with the GPU for the next.</summary>
    internal static int LayersOpenedOnGpu => Volatile.Read(ref layersOnGpu);

    private void OpenedLayer()
    {
        LayersOpened++;
        if (gpu is not null)
            Interlocked.Increment(ref layersOnGpu);
    }

    private void Sent(SKImage? bitmap = null)
    {
        CallsSent++;
        if (bitmap is not null && bitmap != lastBitmap)
        {
            BitmapChanges++;
            lastBitmap = bitmap;
        }
    }

    internal Painter(
        SKCanvas canvas,
        int pixelWidth,
        int pixelHeight,
        GRContext? gpu = null,
        SKRectI? drawOnly = null
    )
    {
        this.canvas = canvas;
        givenCanvas = canvas;
        this.gpu = gpu;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        baseSaveCount = canvas.Save();
        onCanvas = canvas.TotalMatrix.ToNumerics();
        baseMatrix = onCanvas;
        // The engine's screen has y up from the lower-left corner; the canvas has y down from the top.
        toPixels =
            Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, pixelHeight) * onCanvas;
        clipBounds = canvas.DeviceClipBounds;
        wholeClip = clipBounds;
        if (drawOnly is { } part)
        {
            canvas.ClipRect(part);
            clipBounds = canvas.DeviceClipBounds;
            partOnly = true;
        }
    }

    /// <summary>Draws one whole frame into a target: begins it, lets <paramref name="draw"/> paint, and ends it.</summary>
    public static void DrawFrame(FrameTarget target, Action<Painter> draw) =>
        DrawFrame(target, draw, null);

    /// <summary>
    /// As <see cref="DrawFrame(FrameTarget, Action{Painter})"/>, writing every call down into a record too; answers
    /// what the frame sent and how long its parts took.
    /// </summary>
    internal static FrameCost DrawFrame(
        FrameTarget target,
        Action<Painter> draw,
        FrameRecord? record
    )
    {
        long started = Stopwatch.GetTimestamp();
        long glDraws = GlDrawCounter.Draws,
            textureBinds = GlDrawCounter.TextureBinds;
        var canvas = target.BeginFrame();
        record?.Begin(new Vector2Int(target.Width, target.Height));
        Painter? painter = null;
        long drawn;
        try
        {
            painter = DrawInto(
                canvas,
                target.Width,
                target.Height,
                draw,
                target,
                target.Gpu,
                record,
                target.DrawOnly
            );
        }
        finally
        {
            drawn = Stopwatch.GetTimestamp();
            target.EndFrame();
        }
        return new FrameCost
        {
            Drawing = Stopwatch.GetElapsedTime(started, drawn),
            Flush = Stopwatch.GetElapsedTime(drawn),
            Sending = TimeSpan.FromSeconds((double)painter.SendingTicks / Stopwatch.Frequency),
            Calls = painter.CallsSent,
            BitmapChanges = painter.BitmapChanges,
            Layers = painter.LayersOpened,
            GlDraws = (int)(GlDrawCounter.Draws - glDraws),
            TextureBinds = (int)(GlDrawCounter.TextureBinds - textureBinds),
        };
    }

    /// <summary>Lets <paramref name="draw"/> paint on a canvas of the given pixels, y up, and closes its pushes.</summary>
    internal static Painter DrawInto(
        SKCanvas canvas,
        int pixelWidth,
        int pixelHeight,
        Action<Painter> draw,
        FrameTarget? target = null,
        GRContext? gpu = null,
        FrameRecord? record = null,
        SKRectI? drawOnly = null
    )
    {
        var painter = new Painter(canvas, pixelWidth, pixelHeight, gpu, drawOnly)
        {
            Target = target,
            record = record,
        };
        bool drawn = false;
        try
        {
            draw(painter);
            drawn = true;
        }
        finally
        {
            int open = painter.Finish();
            if (drawn && open > 0)
                throw new InvalidOperationException(
                    $"A drawing pass left {open} push(es) without their pop"
                );
        }
        return painter;
    }

    /// <summary>
    /// Walks a frame as <paramref name="draw"/> would paint it, drawing nothing, and lists the bitmap each of its
    /// sprites would be drawn from, at the size it would be drawn.
    /// </summary>
    internal static List<(Sprite Sprite, float PerPictureUnit, SKRect? Visible)> BitmapsWanted(
        int pixelWidth,
        int pixelHeight,
        Action<Painter> draw
    )
    {
        using var canvas = new SKNoDrawCanvas(pixelWidth, pixelHeight);
        var painter = new Painter(canvas, pixelWidth, pixelHeight) { wanted = [] };
        try
        {
            draw(painter);
        }
        finally
        {
            painter.Finish();
        }
        return painter.wanted;
    }

    /// <summary>
    /// Walks a frame as <paramref name="draw"/> would paint it and writes down every call into
    /// <paramref name="into"/>, drawing nothing and asking the drawing library for nothing.
    /// </summary>
    internal static void Record(
        FrameRecord into,
        SKCanvas unused,
        int pixelWidth,
        int pixelHeight,
        Action<Painter> draw
    )
    {
        into.Begin(new Vector2Int(pixelWidth, pixelHeight));
        var painter = new Painter(unused, pixelWidth, pixelHeight)
        {
            record = into,
            recordOnly = true,
        };
        try
        {
            draw(painter);
        }
        finally
        {
            painter.Finish();
        }
    }

    private void Note(
        DrawnKind kind,
        object? source,
        Matrix3x2 matrix,
        Rect rect = default,
        Color color = default,
        float a = 0,
        float b = 0,
        int flags = 0
    ) =>
        record!.Add(
            new DrawnCall
            {
                Kind = kind,
                Flags = flags,
                Matrix = matrix,
                Rect = rect,
                Color = color,
                A = a,
                B = b,
                FogColor = FogSeen < 1f ? FogColor : default,
                FogSeen = FogSeen,
            },
            source
        );

    /// <summary>The frame's target, which keeps what lasts from frame to frame; none on a painter of its own picture.</summary>
    internal FrameTarget? Target { get; private init; }

    /// <summary>The GPU context that the canvas draws with, whose textures sprites are drawn from; none on the CPU.</summary>
    internal GRContext? Gpu => gpu;

    /// <summary>
    /// A screen-sized surface of the same kind as the one drawn on (a GPU texture on a GL frame), for a picture
    /// kept between frames; null if there is no room for one.
    /// </summary>
    internal SKSurface? MakeLayerSurface(int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return canvas.Context is { } gpu
            ? SKSurface.Create(gpu, false, info, 0, GRSurfaceOrigin.BottomLeft)
            : SKSurface.Create(info);
    }

    /// <summary>Hands what has been drawn so far to the GPU, which starts on it while the rest is drawn.</summary>
    internal void SendToGpu()
    {
        if (gpu is null || recordOnly || wanted is not null)
            return;
        DrawPendingCopies();
        SpriteAtlas.Sending(gpu);
        long started = Stopwatch.GetTimestamp();
        gpu.Flush();
        SendingTicks += Stopwatch.GetTimestamp() - started;
    }

    /// <summary>The time spent this frame sending passes to the GPU before the frame's end, in timestamp ticks.</summary>
    internal long SendingTicks { get; private set; }

    /// <summary>A painter that only writes calls down, for <see cref="WriteFrom"/> to place and point at a record.</summary>
    internal static Painter Recorder(SKCanvas unused, int pixelWidth, int pixelHeight) =>
        new(unused, pixelWidth, pixelHeight) { recordOnly = true };

    /// <summary>
    /// Writes the calls that follow into <paramref name="into"/>, as <paramref name="other"/> would draw them from
    /// the local space placed by <paramref name="localToPixels"/>.
    /// </summary>
    internal void WriteFrom(Painter other, FrameRecord into, Matrix3x2 localToPixels)
    {
        record = into;
        toPixels = localToPixels;
        FogColor = other.FogColor;
        FogSeen = other.FogSeen;
    }

    /// <summary>From the current local space to the canvas's pixels, y down.</summary>
    internal Matrix3x2 ToPixels => toPixels;

    /// <summary>Puts the painter's root space where another painter's local space stands; only with nothing pushed.</summary>
    internal void StandAt(Matrix3x2 localToPixels)
    {
        if (pushed.Count > 0)
            throw new InvalidOperationException("A painter can only be moved with nothing pushed");
        toPixels = localToPixels;
    }

    /// <summary>
    /// The whole pixels of the canvas that cover a rectangle of its pixels, with a margin of
    /// <paramref name="margin"/> pixels and kept to the clip; null when none of them shows. A picture kept from frame
    /// to frame is made this large, so where a frame is drawn only where it changed, the clip is the whole frame's.
    /// </summary>
    internal (Vector2Int Min, Vector2Int Size)? WholePixels(Rect placed, int margin)
    {
        float left = MathF.Max(MathF.Floor(placed.X) - margin, wholeClip.Left);
        float top = MathF.Max(MathF.Floor(placed.Y) - margin, wholeClip.Top);
        float right = MathF.Min(MathF.Ceiling(placed.XMax) + margin, wholeClip.Right);
        float bottom = MathF.Min(MathF.Ceiling(placed.YMax) + margin, wholeClip.Bottom);
        if (!(right > left && bottom > top) || !float.IsFinite(left + top + right + bottom))
            return null;
        return (
            new Vector2Int((int)left, (int)top),
            new Vector2Int((int)(right - left), (int)(bottom - top))
        );
    }

    /// <summary>A kept picture laid over what is there, its top-left corner on a pixel of the canvas.</summary>
    internal void DrawPicture(SKImage picture, int x, int y)
    {
        UseMatrix(Matrix3x2.CreateTranslation(x, y) * baseMatrix);
        var paint = pictureMade ??= new SKPaint { IsAntialias = false };
        canvas.DrawImage(picture, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        Sent(picture);
    }

    private SKPaint? pictureMade;

    /// <summary>The matrix the canvas held when the painter was given it.</summary>
    private readonly Matrix3x2 baseMatrix;

    /// <summary>A picture of the whole screen, pixel for pixel, replacing what lies under it.</summary>
    internal void DrawScreenPicture(SKImage picture)
    {
        // It replaces every pixel the clip lets through, as a clear just before it would: under software GL that
        // clear would cost a pass over the whole screen for nothing.
        if (
            pendingCopies == 0
            && clipBounds.Left >= 0
            && clipBounds.Top >= 0
            && clipBounds.Right <= picture.Width
            && clipBounds.Bottom <= picture.Height
        )
            pendingClear = null;
        DrawPendingCopies();
        canvas.Save();
        canvas.SetMatrix(SKMatrix.CreateTranslation(-layerX, -layerY));
        screenPaint.BlendMode = SKBlendMode.Src;
        canvas.DrawImage(picture, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), screenPaint);
        Sent(picture);
        canvas.Restore();
    }

    public int PixelWidth { get; }
    public int PixelHeight { get; }

    /// <summary>From the current local space to screen pixels, y up.</summary>
    public Matrix3x2 Transform
    {
        get
        {
            var toScreen =
                Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, PixelHeight);
            return toPixels * toScreen;
        }
    }

    /// <summary>How many pushes are still open; zero once a pass has drawn properly.</summary>
    public int Depth => pushed.Count;

    public void Clear(Color color)
    {
        if (record is not null)
        {
            Note(DrawnKind.Clear, null, default, color: color);
            if (recordOnly)
            {
                return;
            }
        }
        DrawPendingCopies();
        // Held until the next call draws: a picture of the whole screen laid next would cover it all.
        pendingClear = color.ToSkia();
    }

    /// <summary>A clear not yet handed to the canvas; every call that draws or changes the canvas hands it over first.</summary>
    private SKColor? pendingClear;

    public void PushTransform(Matrix3x2 localToParent)
    {
        pushed.Push(
            new Pushed(PushKind.Transform, toPixels, onCanvas, clipBounds, WholeClip: wholeClip)
        );
        toPixels = localToParent * toPixels;
    }

    public void PopTransform() => Pop(PushKind.Transform);

    /// <summary>True when some part of a local rectangle can show on screen.</summary>
    public bool IsVisible(Rect local) => IsVisible(local, toPixels);

    /// <summary>True when some part of a rectangle, placed by a matrix into pixels, can fall inside the clip.</summary>
    private bool IsVisible(Rect local, Matrix3x2 matrix)
    {
        var placed = local.PlacedBy(matrix);
        var (min, max) = (placed.Min, placed.Max);
        // A pixel of slack, for the edge that antialiasing softens.
        return max.X + 1 > clipBounds.Left
            && min.X - 1 < clipBounds.Right
            && max.Y + 1 > clipBounds.Top
            && min.Y - 1 < clipBounds.Bottom
            && float.IsFinite(min.X + min.Y + max.X + max.Y);
    }

    /// <summary>
    /// True when a rectangle placed by a matrix covers less than a thousandth of a pixel, as a piece scaled to
    /// nothing does while it waits to pop in: drawn, it could not change one pixel's colour, yet it would cost a
    /// draw of its own and part a run of like draws.
    /// </summary>
    private static bool CoversNoPixel(Rect local, Matrix3x2 matrix) =>
        MathF.Abs(local.Width * local.Height * (matrix.M11 * matrix.M22 - matrix.M12 * matrix.M21))
        < 1e-3f;

    /// <summary>Hands the canvas a matrix, unless it holds that one already.</summary>
    private void UseMatrix(Matrix3x2 matrix)
    {
        DrawPendingCopies();
        if (matrix == onCanvas)
            return;
        canvas.SetMatrix(
            layerX == 0 && layerY == 0
                ? matrix.ToSkia()
                : (matrix * Matrix3x2.CreateTranslation(-layerX, -layerY)).ToSkia()
        );
        onCanvas = matrix;
    }

    /// <summary>Saves the canvas's state for a push; the push keeps what the painter knew at that moment.</summary>
    private void SaveFor(
        PushKind kind,
        Sprite? mask = null,
        Rect rect = default,
        bool inverted = false
    ) =>
        pushed.Push(
            new Pushed(
                kind,
                toPixels,
                onCanvas,
                clipBounds,
                mask,
                rect,
                inverted,
                WholeClip: wholeClip
            )
        );

    public void FillRect(Rect rect, Color color)
    {
        if (record is not null)
        {
            Note(DrawnKind.FillRect, null, toPixels, rect, color);
            if (recordOnly)
            {
                return;
            }
        }
        UseMatrix(toPixels);
        shapePaint.Style = SKPaintStyle.Fill;
        shapePaint.Color = color.ToSkia();
        canvas.DrawRect(ToSkia(rect), shapePaint);
        Sent();
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
        if (record is not null)
        {
            Note(
                DrawnKind.FillCircle,
                null,
                toPixels,
                new Rect(centre.X, centre.Y, radius, 0),
                color
            );
            if (recordOnly)
            {
                return;
            }
        }
        UseMatrix(toPixels);
        shapePaint.Style = SKPaintStyle.Fill;
        shapePaint.Color = color.ToSkia();
        canvas.DrawCircle(centre.X, centre.Y, radius, shapePaint);
        Sent();
    }

    /// <summary>A polyline of the given width with round joins and ends.</summary>
    public void DrawLineStrip(
        ReadOnlySpan<Vector2> points,
        float width,
        Color color,
        bool closed = false
    )
    {
        if (points.Length < 2 || width <= 0)
            return;
        if (record is not null)
        {
            Note(
                DrawnKind.LineStrip,
                null,
                toPixels,
                color: color,
                a: width,
                b: points.Length,
                flags: closed ? 1 : 0
            );
            foreach (var point in points)
            {
                record.AddNumber(point.X);
                record.AddNumber(point.Y);
            }
            if (recordOnly)
            {
                return;
            }
        }
        using var builder = new SKPathBuilder();
        builder.MoveTo(points[0].X, points[0].Y);
        for (int i = 1; i < points.Length; i++)
            builder.LineTo(points[i].X, points[i].Y);
        if (closed)
            builder.Close();
        using var path = builder.Detach();
        UseMatrix(toPixels);
        shapePaint.Style = SKPaintStyle.Stroke;
        shapePaint.StrokeWidth = width;
        shapePaint.StrokeJoin = SKStrokeJoin.Round;
        shapePaint.StrokeCap = SKStrokeCap.Round;
        shapePaint.Color = color.ToSkia();
        canvas.DrawPath(path, shapePaint);
        Sent();
    }

    /// <summary>A sprite around its pivot, placed by a matrix, tinted (colours multiplied, alpha too), optionally mirrored.</summary>
    public void DrawSprite(
        Sprite sprite,
        Matrix3x2 localToParent,
        Color tint,
        bool flipX = false,
        bool flipY = false
    )
    {
        if (tint.A <= 0)
            return;
        var matrix = localToParent * toPixels;
        if (flipX || flipY)
            matrix = Matrix3x2.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1) * matrix;
        DrawStretched(sprite, sprite.LocalRect, tint, matrix);
    }

    /// <summary>
    /// Copies of one sprite in a single draw, each about its pivot at a position of the current space, scaled,
    /// turned and tinted: how particles are drawn, so that a burst of chips costs one draw rather than one each.
    /// All copies share the bitmap made for the largest of them.
    /// </summary>
    internal void DrawSpriteCopies(Sprite sprite, SpriteCopy[] copies) =>
        DrawSpriteCopies(sprite, copies, copies.Length);

    /// <summary>The first <paramref name="count"/> copies of the array, drawn as <see cref="DrawSpriteCopies(Sprite, SpriteCopy[])"/> draws them all.</summary>
    /// <remarks>
    /// An array and a count rather than a span of the engine's own copies: the library's span code for them would be
    /// compiled just in time, in the frame of the first burst of chips.
    /// </remarks>
    internal void DrawSpriteCopies(Sprite sprite, SpriteCopy[] copies, int count)
    {
        int shown = 0;
        float largest = 0f;
        for (int i = 0; i < count; i++)
        {
            ref readonly var copy = ref copies[i];
            if (copy.Tint.A <= 0)
                continue;
            shown++;
            largest = MathF.Max(largest, MathF.Abs(copy.Scale));
        }
        if (shown == 0 || largest <= 0)
            return;
        if (record is not null)
        {
            Note(DrawnKind.Copies, sprite, toPixels, b: count);
            for (int i = 0; i < count; i++)
            {
                ref readonly var copy = ref copies[i];
                record.AddNumber(copy.At.X);
                record.AddNumber(copy.At.Y);
                record.AddNumber(copy.Scale);
                record.AddNumber(copy.Radians);
                record.AddNumber(copy.Tint.R);
                record.AddNumber(copy.Tint.G);
                record.AddNumber(copy.Tint.B);
                record.AddNumber(copy.Tint.A);
            }
            if (recordOnly)
            {
                return;
            }
        }
        var local = sprite.LocalRect;
        var picture = sprite.PictureSize;
        var axes = AxisScales(toPixels);
        float perPictureUnit =
            largest
            * MathF.Max(axes.X * local.Width / picture.X, axes.Y * local.Height / picture.Y);
        // Making a bitmap may free one that waiting copies of the same sprite are to be drawn from.
        var raster =
            pendingCopies > 0 && pendingSprite == sprite
                ? sprite.KeptRaster(perPictureUnit, gpu)
                : null;
        if (raster is null || raster.Texture != pendingImage)
        {
            if (pendingSprite == sprite)
                DrawPendingCopies();
            raster = sprite.Raster(perPictureUnit, gpu);
        }
        float unitsPerPixel = local.Width / raster.Width;
        // Drawn in a space with y down, where the bitmap stands upright and a turn goes the other way.
        var matrix = Matrix3x2.CreateScale(1, -1) * toPixels;
        // Copies of sprites that share a page draw as one run as well.
        var image = raster.Texture;
        var source = raster.Source;
        // Copies of one bitmap wait for the next: a run of emitters of one kind draws as one.
        if (pendingCopies > 0 && (pendingImage != image || pendingMatrix != matrix))
            DrawPendingCopies();
        pendingImage = image;
        pendingSprite = sprite;
        pendingMatrix = matrix;
        if (pendingRects.Length < pendingCopies + shown)
        {
            int room = Math.Max(pendingCopies + shown, pendingRects.Length * 2);
            // Copied into new arrays by hand: the library's resize of them is compiled only on its first call.
            var rects = new SKRect[room];
            var places = new SKRotationScaleMatrix[room];
            var tints = new SKColor[room];
            Array.Copy(pendingRects, rects, pendingCopies);
            Array.Copy(pendingPlaces, places, pendingCopies);
            Array.Copy(pendingTints, tints, pendingCopies);
            pendingRects = rects;
            pendingPlaces = places;
            pendingTints = tints;
        }
        for (int i = 0; i < count; i++)
        {
            ref readonly var copy = ref copies[i];
            if (copy.Tint.A <= 0)
                continue;
            float cos = MathF.Cos(-copy.Radians),
                sin = MathF.Sin(-copy.Radians);
            float cornerX = local.X * copy.Scale,
                cornerY = -local.YMax * copy.Scale;
            float scale = copy.Scale * unitsPerPixel;
            pendingRects[pendingCopies] = source;
            pendingPlaces[pendingCopies] = new SKRotationScaleMatrix(
                scale * cos,
                scale * sin,
                copy.At.X + cos * cornerX - sin * cornerY,
                -copy.At.Y + sin * cornerX + cos * cornerY
            );
            pendingTints[pendingCopies] = copy.Tint.ToSkia();
            pendingCopies++;
        }
    }

    /// <summary>
    /// Hands the canvas a clear it holds, then draws the sprite copies waiting for more of their kind, in the order
    /// they came: called before every other call that draws or changes the canvas.
    /// </summary>
    private void DrawPendingCopies()
    {
        if (pendingClear is { } clear)
        {
            pendingClear = null;
            canvas.Clear(clear);
        }
        int count = pendingCopies;
        if (count == 0)
            return;
        pendingCopies = 0;
        var image = pendingImage!;
        var atlas = AtlasArraysOf(count);
        Array.Copy(pendingRects, atlas.Rects, count);
        Array.Copy(pendingPlaces, atlas.Places, count);
        Array.Copy(pendingTints, atlas.Tints, count);
        SetImagePaint(SKBlendMode.SrcOver, null, 255);
        UseMatrix(pendingMatrix);
        canvas.DrawAtlas(
            image,
            atlas.Rects,
            atlas.Places,
            atlas.Tints,
            SKBlendMode.Modulate,
            Sampling,
            imagePaint
        );
        Sent(image);
    }

    /// <summary>
    /// Draws runs of copies that show nothing, so that the GPU has built its programs for them before a frame needs
    /// them. Under software GL each build takes tens of milliseconds on a cold cache, and the first frame that scatters
    /// chips would otherwise stall for it. Software GL builds one program for bitmaps whose sides are powers of two
    /// and another for the rest: copies are drawn from a bitmap of their own, whose sides are kept off the powers, or
    /// from a shared page, whose sides are powers. One run of each kind is drawn.
    /// </summary>
    internal void PrepareCopies()
    {
        DrawPendingCopies();
        // Copies are drawn in the flipped space of the root, never the identity, and that is part of the program.
        UseMatrix(Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, PixelHeight));
        using var paint = new SKPaint { IsAntialias = true };
        foreach (int side in PreparedSides)
        {
            using var clear = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
            clear.Erase(SKColors.Transparent);
            using var pixels = SKImage.FromBitmap(clear);
            using var image = gpu is null ? pixels : pixels.ToTextureImage(gpu);
            // In the lower-left corner of the clip: a frame drawn only where it changed drops what falls outside it.
            var inside = SKRotationScaleMatrix.CreateTranslation(
                clipBounds.Left,
                PixelHeight - clipBounds.Bottom
            );
            canvas.DrawAtlas(
                image,
                [SKRect.Create(side, side)],
                [inside],
                [SKColors.White],
                SKBlendMode.Modulate,
                Sampling,
                paint
            );
        }
    }

    /// <summary>The sides of the bitmaps the prepared runs draw from: one off the powers of two, one a power.</summary>
    private static readonly int[] PreparedSides = [Sprite.OffPowerOfTwo(1), 4];

    private static AtlasArrays AtlasArraysOf(int length)
    {
        if (length > KeptAtlasLength)
            return new AtlasArrays(length);
        var kept = atlasArraysByLength ??= new AtlasArrays?[KeptAtlasLength + 1];
        return kept[length] ??= new AtlasArrays(length);
    }

    private sealed class AtlasArrays(int length)
    {
        public readonly SKRect[] Rects = new SKRect[length];
        public readonly SKRotationScaleMatrix[] Places = new SKRotationScaleMatrix[length];
        public readonly SKColor[] Tints = new SKColor[length];
    }

    /// <summary>A sprite stretched over a rectangle of the current space.</summary>
    public void DrawSprite(Sprite sprite, Rect rect, Color tint)
    {
        if (tint.A > 0)
            DrawStretched(sprite, rect, tint, toPixels);
    }

    /// <summary>
    /// A sprite drawn nine-slice into a rectangle: its borders keep their size (times <paramref name="borderScale"/>),
    /// its edges and middle stretch.
    /// </summary>
    public void DrawSliced(Sprite sprite, Rect rect, Color tint, float borderScale = 1f)
    {
        if (tint.A <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return;
        if (record is not null)
        {
            Note(DrawnKind.Sliced, sprite, toPixels, rect, tint, borderScale);
            if (recordOnly)
            {
                return;
            }
        }
        if (!IsVisible(rect))
            return;
        if (!sprite.HasBorder)
        {
            DrawStretched(sprite, rect, tint, toPixels);
            return;
        }
        var picture = sprite.PictureSize;
        float unitsPerPictureUnit = sprite.Size.X / picture.X * borderScale;
        var axes = AxisScales(toPixels);
        float perPictureUnit = MathF.Max(axes.X, axes.Y) * unitsPerPictureUnit;
        if (wanted is not null)
        {
            wanted.Add((sprite, perPictureUnit, null));
            return;
        }
        DrawPendingCopies();
        var raster = sprite.Raster(perPictureUnit, gpu);
        var image = raster.Texture;
        var inImage = raster.Source;
        var sourceBorder = new SpriteBorder(
            sprite.Border.Left * raster.ScaleX,
            sprite.Border.Bottom * raster.ScaleY,
            sprite.Border.Right * raster.ScaleX,
            sprite.Border.Top * raster.ScaleY
        );
        Span<SlicePatch> patches = stackalloc SlicePatch[NineSlice.MostPatches];
        patches = patches[
            ..NineSlice.Patches(
                rect,
                sprite.Border.Scaled(unitsPerPictureUnit),
                new Vector2(raster.Width, raster.Height),
                sourceBorder,
                patches
            )
        ];
        slicePaint.ColorFilter = Tint(tint);
        slicePaint.Color = new SKColor(
            255,
            255,
            255,
            (byte)Math.Clamp(MathF.Round(tint.A * 255), 0, 255)
        );
        // Draw with y down about the rectangle's middle line, so the bitmap stands the right way up.
        float mirror = rect.Y + rect.YMax;
        UseMatrix(Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, mirror) * toPixels);
        foreach (var patch in patches)
        {
            var s = patch.Source;
            var d = patch.Destination;
            var source = new SKRect(
                inImage.Left + s.X,
                inImage.Bottom - s.YMax,
                inImage.Left + s.XMax,
                inImage.Bottom - s.Y
            );
            var target = new SKRect(d.X, mirror - d.YMax, d.XMax, mirror - d.Y);
            canvas.DrawImage(image, source, target, Sampling, slicePaint);
            Sent(image);
        }
    }

    /// <summary>
    /// A sprite shown up to a fill amount from 0 to 1: a bar growing from one side, or a sweep around the
    /// middle starting towards <paramref name="origin"/>.
    /// </summary>
    public void DrawFilled(
        Sprite sprite,
        Rect rect,
        Color tint,
        FillMethod method,
        FillOrigin origin,
        float amount,
        bool clockwise = true
    )
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0 || tint.A <= 0)
            return;
        if (amount >= 1)
        {
            DrawStretched(sprite, rect, tint, toPixels);
            return;
        }
        if (record is not null)
        {
            Note(
                DrawnKind.Filled,
                sprite,
                toPixels,
                rect,
                tint,
                amount,
                flags: (int)method | (int)origin << 8 | (clockwise ? 1 << 16 : 0)
            );
            if (recordOnly)
            {
                return;
            }
        }
        UseMatrix(toPixels);
        var before = onCanvas;
        canvas.Save();
        if (method == FillMethod.Radial360)
        {
            using var wedge = Wedge(rect, origin, amount, clockwise);
            canvas.ClipPath(wedge, SKClipOperation.Intersect, antialias: true);
        }
        else
        {
            var part =
                method == FillMethod.Horizontal
                    ? origin == FillOrigin.Right
                        ? new Rect(
                            rect.XMax - rect.Width * amount,
                            rect.Y,
                            rect.Width * amount,
                            rect.Height
                        )
                        : new Rect(rect.X, rect.Y, rect.Width * amount, rect.Height)
                    : origin == FillOrigin.Top
                        ? new Rect(
                            rect.X,
                            rect.YMax - rect.Height * amount,
                            rect.Width,
                            rect.Height * amount
                        )
                        : new Rect(rect.X, rect.Y, rect.Width, rect.Height * amount);
            canvas.ClipRect(ToSkia(part), SKClipOperation.Intersect, antialias: true);
        }
        clipsOpen++;
        DrawStretched(sprite, rect, tint, toPixels);
        clipsOpen--;
        canvas.Restore();
        onCanvas = before;
    }

    /// <summary>
    /// A laid-out text in a box of the current space, outline under fill. Each character can be scaled about
    /// its middle (a counter's bounce) and placed off its laid-out place (a text bent along a curve) without
    /// moving the others. The text is never clipped to its box.
    /// </summary>
    public void DrawText(
        TextLayout layout,
        Rect box,
        float alpha = 1f,
        ReadOnlySpan<float> characterScales = default,
        ReadOnlySpan<CharacterPlacement> characterPlacements = default
    )
    {
        if (alpha <= 0 || layout.CharacterCount == 0)
            return;
        if (record is not null)
        {
            Note(
                DrawnKind.Text,
                layout,
                toPixels,
                box,
                a: alpha,
                b: characterScales.Length,
                flags: characterPlacements.Length
            );
            foreach (var scale in characterScales)
                record.AddNumber(scale);
            foreach (var placement in characterPlacements)
            {
                record.AddNumber(placement.Offset.X);
                record.AddNumber(placement.Offset.Y);
                record.AddNumber(placement.Angle);
            }
            if (recordOnly)
            {
                return;
            }
        }
        var blobs = layout.Blobs(characterScales, characterPlacements);
        UseMatrix(
            Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(box.X, box.YMax) * toPixels
        );
        float outline = layout.OutlineWidth;
        if (outline > 0)
        {
            textPaint.Style = SKPaintStyle.Stroke;
            textPaint.StrokeWidth = outline * 2;
            textPaint.StrokeJoin = SKStrokeJoin.Round;
            textPaint.Color = layout
                .Style.OutlineColor.WithAlpha(layout.Style.OutlineColor.A * alpha)
                .ToSkia();
            foreach (var (blob, _) in blobs)
            {
                if (blob is not null)
                {
                    canvas.DrawText(blob, 0, 0, textPaint);
                    Sent();
                }
            }
        }
        textPaint.Style = SKPaintStyle.Fill;
        foreach (var (blob, first) in blobs)
        {
            if (blob is null)
                continue;
            var color = new SKColor(first.Argb);
            textPaint.Color = color.WithAlpha(
                (byte)Math.Clamp(MathF.Round(color.Alpha * alpha), 0, 255)
            );
            canvas.DrawText(blob, 0, 0, textPaint);
            Sent();
        }
        // Runs bent or scaled per character are made for this frame alone; the plain ones are the layout's.
        if (!characterScales.IsEmpty || !characterPlacements.IsEmpty)
        {
            foreach (var (blob, _) in blobs)
                blob?.Dispose();
        }
    }

    /// <summary>Only what falls inside the rectangle shows, until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect)
    {
        if (record is not null)
        {
            Note(DrawnKind.PushClip, null, toPixels, rect);
            if (recordOnly)
            {
                SaveFor(PushKind.Clip);
                return;
            }
        }
        UseMatrix(toPixels);
        SaveFor(PushKind.Clip);
        canvas.Save();
        canvas.ClipRect(ToSkia(rect), SKClipOperation.Intersect, antialias: true);
        clipsOpen++;
        clipBounds = canvas.DeviceClipBounds;
        clipBounds.Offset(layerX, layerY);
        wholeClip = partOnly ? Clipped(wholeClip, rect) : clipBounds;
    }

    /// <summary>A clip's bounds narrowed by a rectangle of the current space, as the canvas narrows its own.</summary>
    private SKRect Clipped(SKRect bounds, Rect rect)
    {
        var placed = rect.PlacedBy(toPixels);
        var narrowed = SKRect.Intersect(
            bounds,
            new SKRect(
                MathF.Floor(placed.X),
                MathF.Floor(placed.Y),
                MathF.Ceiling(placed.XMax),
                MathF.Ceiling(placed.YMax)
            )
        );
        return narrowed.IsEmpty ? SKRect.Empty : narrowed;
    }

    public void PopClip() => Pop(PushKind.Clip);

    /// <summary>
    /// A cut-out: what is drawn until <see cref="PopMask"/> shows only where the mask sprite, stretched over the
    /// rectangle, is opaque; inverted, only where it is clear.
    /// </summary>
    public void PushMask(Sprite mask, Rect rect, bool inverted = false)
    {
        if (record is not null)
        {
            Note(DrawnKind.PushMask, mask, toPixels, rect, flags: inverted ? 1 : 0);
            if (recordOnly)
            {
                SaveFor(PushKind.Mask, mask, rect, inverted);
                return;
            }
        }
        UseMatrix(toPixels);
        SaveFor(PushKind.Mask, mask, rect, inverted);
        // An inverted mask shows what lies outside its rectangle, so only a plain one can bound its layer.
        OpenedLayer();
        if (inverted)
            canvas.SaveLayer();
        else
            canvas.SaveLayer(ToSkia(rect), null);
    }

    public void PopMask()
    {
        var top = pushed.Count > 0 ? pushed.Peek() : default;
        if (top.Kind == PushKind.Mask && top.Mask is not null && !recordOnly)
        {
            var blend = top.Inverted ? SKBlendMode.DstOut : SKBlendMode.DstIn;
            SetImagePaint(blend, null, 255);
            DrawRaster(top.Mask, top.Rect, imagePaint, toPixels);
        }
        Pop(PushKind.Mask);
    }

    /// <summary>
    /// Everything drawn until <see cref="PopAlpha"/> is faded together, as one picture. Given the rectangle of the
    /// current space that it all falls in, the picture is made only that large.
    /// </summary>
    public void PushAlpha(float alpha, Rect? bounds = null)
    {
        byte a = (byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255);
        if (record is not null)
        {
            Note(
                DrawnKind.PushAlpha,
                null,
                toPixels,
                bounds ?? default,
                a: a,
                flags: bounds is null ? 0 : 1
            );
            if (recordOnly)
            {
                SaveFor(PushKind.Alpha);
                return;
            }
        }
        UseMatrix(toPixels);
        if (a < 255 && bounds is { } part && OpenFadedPart(part, a))
            return;
        SaveFor(PushKind.Alpha);
        if (a == 255)
            canvas.Save();
        else
        {
            using var paint = new SKPaint { Color = new SKColor(255, 255, 255, a) };
            OpenedLayer();
            if (bounds is { } room)
                canvas.SaveLayer(ToSkia(room), paint);
            else
                canvas.SaveLayer(paint);
        }
    }

    public void PopAlpha() => Pop(PushKind.Alpha);

    /// <summary>
    /// Draws what follows, until the fade is popped, into a GPU surface just the size of the part's pixels, to be laid
    /// down fainter as the library's layer would be; false, and nothing done, where the library's own layer is drawn
    /// instead: on the CPU, whose layers are their exact size, and under a clip, whose smoothed edge the library's layer
    /// applies both to what is drawn in it and to laying it down.
    /// </summary>
    private bool OpenFadedPart(Rect part, byte alpha)
    {
        if (gpu is null || clipsOpen > 0)
            return false;
        var placed = part.PlacedBy(toPixels);
        var (min, max) = (placed.Min, placed.Max);
        float left = MathF.Max(MathF.Floor(min.X), clipBounds.Left),
            top = MathF.Max(MathF.Floor(min.Y), clipBounds.Top),
            right = MathF.Min(MathF.Ceiling(max.X), clipBounds.Right),
            bottom = MathF.Min(MathF.Ceiling(max.Y), clipBounds.Bottom);
        if (!(right > left && bottom > top) || !float.IsFinite(left + top + right + bottom))
            return false;
        int width = (int)(right - left),
            height = (int)(bottom - top);
        DrawPendingCopies();
        if (LayerSurfaces.Of(gpu).Take(width, height) is not { } surface)
            return false;
        var area = new SKRectI((int)left, (int)top, (int)right, (int)bottom);
        pushed.Push(
            new Pushed(
                PushKind.Alpha,
                toPixels,
                onCanvas,
                clipBounds,
                Layer: new FadedPart(canvas, layerX, layerY, surface, area, alpha),
                WholeClip: wholeClip
            )
        );
        LayersOpened++;
        canvas = surface.Canvas;
        (layerX, layerY) = (area.Left, area.Top);
        // The surface's canvas holds no matrix: the painter's space that it maps to its pixels as they are.
        onCanvas = Matrix3x2.CreateTranslation(layerX, layerY);
        clipBounds = new SKRect(left, top, right, bottom);
        if (!partOnly)
            wholeClip = clipBounds;
        return true;
    }

    /// <summary>Lays a faded part's surface down where the part stands, back on the canvas it was opened over.</summary>
    private void CloseFadedPart(FadedPart part)
    {
        DrawPendingCopies();
        canvas = part.Under;
        (layerX, layerY) = (part.UnderX, part.UnderY);
        using var image = part.Surface.Snapshot();
        var size = SKRect.Create(part.Area.Width, part.Area.Height);
        using var paint = new SKPaint { Color = new SKColor(255, 255, 255, part.Alpha) };
        canvas.Save();
        canvas.SetMatrix(
            SKMatrix.CreateTranslation(part.Area.Left - layerX, part.Area.Top - layerY)
        );
        canvas.DrawImage(image, size, size, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        canvas.Restore();
        Sent(image);
    }

    /// <summary>A faded part open over a canvas: the canvas and where its surface lay, the part's surface, and its pixels.</summary>
    private sealed record FadedPart(
        SKCanvas Under,
        int UnderX,
        int UnderY,
        SKSurface Surface,
        SKRectI Area,
        byte Alpha
    );

    /// <summary>Closes the painter's use of the canvas; answers how many pushes were left open.</summary>
    internal int Finish()
    {
        DrawPendingCopies();
        int open = pushed.Count;
        // Faded parts left open are dropped with the pushes.
        canvas = givenCanvas;
        (layerX, layerY) = (0, 0);
        canvas.RestoreToCount(baseSaveCount);
        pushed.Clear();
        if (!finished)
            (spareStacks ??= new()).Push(pushed);
        finished = true;
        if (frameTints is not null)
            foreach (var filter in frameTints.Values)
                filter.Dispose();
        frameTints?.Clear();
        if (fogTints is not null)
            foreach (var filter in fogTints.Values)
                filter.Dispose();
        fogTints?.Clear();
        imagePaintMade?.Dispose();
        slicePaintMade?.Dispose();
        shapePaintMade?.Dispose();
        textPaintMade?.Dispose();
        screenPaintMade?.Dispose();
        pictureMade?.Dispose();
        return open;
    }

    /// <summary>Closes pushes left open by a drawer that failed, back to an earlier depth.</summary>
    internal void UnwindTo(int depth)
    {
        if (pushed.Count <= depth)
            return;
        Log.Error($"A drawing step left {pushed.Count - depth} push(es) without their pop");
        while (pushed.Count > depth)
            Restore(pushed.Pop());
    }

    /// <summary>Goes back to what the painter and the canvas held before a push.</summary>
    private void Restore(Pushed top)
    {
        toPixels = top.ToPixels;
        if (top.Kind == PushKind.Transform)
            return;
        if (record is not null)
        {
            Note(DrawnKind.Pop, null, default, flags: (int)top.Kind);
            if (recordOnly)
            {
                return;
            }
        }
        if (top.Layer is { } part)
            CloseFadedPart(part);
        else
        {
            DrawPendingCopies();
            canvas.Restore();
        }
        if (top.Kind == PushKind.Clip)
            clipsOpen--;
        onCanvas = top.OnCanvas;
        clipBounds = top.ClipBounds;
        wholeClip = top.WholeClip;
    }

    private void Pop(PushKind kind)
    {
        if (pushed.Count == 0 || pushed.Peek().Kind != kind)
        {
            string open =
                pushed.Count == 0 ? "nothing" : pushed.Peek().Kind.ToString().ToLowerInvariant();
            throw new InvalidOperationException(
                $"Pop of a {kind.ToString().ToLowerInvariant()} while {open} is open"
            );
        }
        Restore(pushed.Pop());
    }

    private void DrawStretched(Sprite sprite, Rect rect, Color tint, Matrix3x2 matrix)
    {
        if (record is not null)
        {
            Note(DrawnKind.Sprite, sprite, matrix, rect, tint);
            if (recordOnly)
            {
                return;
            }
        }
        if (!IsVisible(rect, matrix) || CoversNoPixel(rect, matrix))
            return;
        SetImagePaint(
            SKBlendMode.SrcOver,
            Tint(tint),
            (byte)Math.Clamp(MathF.Round(tint.A * 255), 0, 255)
        );
        DrawRaster(sprite, rect, imagePaint, matrix);
    }

    /// <summary>Sets the image paint, touching only what differs from the last image drawn.</summary>
    private void SetImagePaint(SKBlendMode blend, SKColorFilter? filter, byte alpha)
    {
        if (blend != imageBlend)
        {
            imagePaint.BlendMode = blend;
            imageBlend = blend;
        }
        if (filter != imageFilter)
        {
            imagePaint.ColorFilter = filter;
            imageFilter = filter;
        }
        if (alpha != imageAlpha)
        {
            imagePaint.Color = new SKColor(255, 255, 255, alpha);
            imageAlpha = alpha;
        }
    }

    private SKBlendMode imageBlend = SKBlendMode.SrcOver;
    private SKColorFilter? imageFilter;
    private byte imageAlpha = 255;

    private void DrawRaster(Sprite sprite, Rect rect, SKPaint paint, Matrix3x2 matrix)
    {
        var picture = sprite.PictureSize;
        var axes = AxisScales(matrix);
        float perPictureUnit = MathF.Max(
            axes.X * MathF.Abs(rect.Width) / picture.X,
            axes.Y * MathF.Abs(rect.Height) / picture.Y
        );
        // From the picture's units, from its top-left corner, to pixels. Bitmap rows run downwards; the
        // rectangle's top is its YMax.
        var pictureToPixels =
            Matrix3x2.CreateScale(rect.Width / picture.X, -rect.Height / picture.Y)
            * Matrix3x2.CreateTranslation(rect.X, rect.YMax)
            * matrix;
        // Only a picture whose bitmap would be large is asked for the part of it that shows.
        var visible =
            perPictureUnit * perPictureUnit * picture.X * picture.Y * 4 > Sprite.KeptPixelBytes
                ? VisiblePart(pictureToPixels)
                : null;
        if (wanted is not null)
        {
            wanted.Add((sprite, perPictureUnit, visible));
            return;
        }
        DrawPendingCopies();
        var raster = sprite.Raster(perPictureUnit, gpu, visible);
        var part = raster.Part;
        var imageToPixels =
            Matrix3x2.CreateScale(part.Width / raster.Width, part.Height / raster.Height)
            * Matrix3x2.CreateTranslation(part.Left, part.Top)
            * pictureToPixels;
        UseMatrix(imageToPixels);
        if (ReferenceEquals(paint, imagePaintMade) && imageBlend == SKBlendMode.SrcOver)
            ChooseEdgeAndBlend(raster, imageToPixels);
        var texture = raster.Texture;
        if (ReferenceEquals(texture, raster.Image))
            canvas.DrawImage(texture, 0, 0, Sampling, paint);
        else
        {
            // From its page, its pixels alone: the library keeps the draw's filtering inside them, as it keeps it
            // inside a texture of its own. Blended over what is there, only the part that shows anything is drawn.
            var drawn = SKRect.Create(raster.Width, raster.Height);
            if (
                ReferenceEquals(paint, imagePaintMade)
                && imageBlend == SKBlendMode.SrcOver
                && raster.Edges is { } edges
            )
            {
                var texel = AxisScales(imageToPixels);
                drawn = edges.Needed(raster.Width, raster.Height, MathF.Min(texel.X, texel.Y));
                if (drawn.IsEmpty)
                    return;
            }
            var source = raster.Source;
            canvas.DrawImage(
                texture,
                new SKRect(
                    source.Left + drawn.Left,
                    source.Top + drawn.Top,
                    source.Left + drawn.Right,
                    source.Top + drawn.Bottom
                ),
                drawn,
                Sampling,
                paint
            );
        }
        Sent(texture);
    }

    private bool imageSmooth = true;

    /// <summary>
    /// Sets how a bitmap laid over what is there is drawn, for the least work that shows the same pixels. Smoothing a
    /// quad's edges costs the GPU several times the triangles and a program of its own, and is left off where it
    /// could change no pixel by more than a step: edges that fall on whole pixels or outside the clip, or a bitmap
    /// whose edge is (all but) clear at the scale it is drawn. An opaque bitmap with hard edges then replaces what
    /// lies under it rather than being blended over it, which is the same picture for far less work.
    /// </summary>
    private void ChooseEdgeAndBlend(SpriteRaster raster, Matrix3x2 imageToPixels)
    {
        var edges = raster.Edges;
        var axes = AxisScales(imageToPixels);
        bool smooth =
            !EdgesChangeNoPixel(imageToPixels, raster.Width, raster.Height)
            && (edges is null || edges.MostShownAtEdge(MathF.Min(axes.X, axes.Y)) > 1f);
        if (smooth != imageSmooth)
        {
            imagePaint.IsAntialias = smooth;
            imageSmooth = smooth;
        }
        // A clip can leave pixels part covered, and a bitmap that replaces them would need what lies under them.
        if (!smooth && edges is { Opaque: true } && imageAlpha == 255 && clipsOpen == 0)
        {
            imagePaint.BlendMode = SKBlendMode.Src;
            imageBlend = SKBlendMode.Src;
        }
    }

    /// <summary>Clips open on the canvas now, whose edges may be smoothed.</summary>
    private int clipsOpen;

    /// <summary>
    /// True when every edge of a bitmap placed by a matrix lies on whole pixels or outside the clip, square to the
    /// screen: a smoothed edge there covers each pixel wholly or not at all, as a hard one does.
    /// </summary>
    private bool EdgesChangeNoPixel(Matrix3x2 m, int width, int height)
    {
        const float Slack = 1e-3f;
        bool upright = MathF.Abs(m.M12) < Slack && MathF.Abs(m.M21) < Slack;
        bool turned = MathF.Abs(m.M11) < Slack && MathF.Abs(m.M22) < Slack;
        if (!upright && !turned)
            return false;
        var placed = new Rect(0, 0, width, height).PlacedBy(m);
        var (min, max) = (placed.Min, placed.Max);
        static bool Whole(float v) => MathF.Abs(v - MathF.Round(v)) < Slack;
        return (min.X <= clipBounds.Left || Whole(min.X))
            && (max.X >= clipBounds.Right || Whole(max.X))
            && (min.Y <= clipBounds.Top || Whole(min.Y))
            && (max.Y >= clipBounds.Bottom || Whole(max.Y));
    }

    /// <summary>The bounds of the clip in the units of a picture placed by a matrix; null if it cannot be told.</summary>
    private SKRect? VisiblePart(Matrix3x2 pictureToPixels)
    {
        if (!Matrix3x2.Invert(pictureToPixels, out var toPicture))
            return null;
        var placed = new Rect(
            wholeClip.Left,
            wholeClip.Top,
            wholeClip.Width,
            wholeClip.Height
        ).PlacedBy(toPicture);
        var (min, max) = (placed.Min, placed.Max);
        return float.IsFinite(min.X + min.Y + max.X + max.Y)
            ? new SKRect(min.X, min.Y, max.X, max.Y)
            : null;
    }

    /// <summary>How many pixels one local unit spans along each axis.</summary>
    private static Vector2 AxisScales(Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>
    /// A colour filter that multiplies by the tint's colour, none for white; in fog, one that also draws each pixel
    /// toward the fog's colour by how much of the picture the fog lets through.
    /// </summary>
    private SKColorFilter? Tint(Color tint)
    {
        if (FogSeen < 1f)
            return FoggedTint(tint);
        var opaque = tint.WithAlpha(1);
        uint key = opaque.ToArgb();
        if (key == 0xFFFFFFFF)
            return null;
        if (keptTints.TryGetValue(key, out var kept))
            return kept;
        if (frameTints?.TryGetValue(key, out var passing) == true)
            return passing;
        var filter = SKColorFilter.CreateBlendMode(new SKColor(key), SKBlendMode.Modulate);
        if (keptTints.Count < KeptTints)
        {
            if (keptTints.TryAdd(key, filter))
                return filter;
            filter.Dispose();
            return keptTints[key];
        }
        (frameTints ??= [])[key] = filter;
        return filter;
    }

    private SKColorFilter FoggedTint(Color tint)
    {
        int step = Math.Clamp((int)MathF.Round(FogSeen * FogSteps), 0, FogSteps);
        var key = (tint.WithAlpha(1).ToArgb(), FogColor.WithAlpha(1).ToArgb(), step);
        if (fogTints?.TryGetValue(key, out var made) == true)
            return made;
        float seen = step / (float)FogSteps;
        float fog = 1f - seen;
        // Colour by colour: the tinted picture's share, then the fog's share, weighted by the pixel's own alpha so
        // that clear pixels stay clear.
        float[] matrix =
        [
            seen * tint.R,
            0,
            0,
            fog * FogColor.R,
            0,
            0,
            seen * tint.G,
            0,
            fog * FogColor.G,
            0,
            0,
            0,
            seen * tint.B,
            fog * FogColor.B,
            0,
            0,
            0,
            0,
            1,
            0,
        ];
        var filter = SKColorFilter.CreateColorMatrix(matrix);
        (fogTints ??= [])[key] = filter;
        return filter;
    }

    private static SKPath Wedge(Rect rect, FillOrigin origin, float amount, bool clockwise)
    {
        var centre = rect.Center;
        float radius = rect.Size.Magnitude;
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2,
        };
        float sweep = amount * MathF.Tau * (clockwise ? -1 : 1);
        int steps = Math.Max(2, (int)MathF.Ceiling(amount * 72));
        using var path = new SKPathBuilder();
        path.MoveTo(centre.X, centre.Y);
        for (int i = 0; i <= steps; i++)
        {
            float angle = start + sweep * i / steps;
            path.LineTo(centre.X + radius * MathF.Cos(angle), centre.Y + radius * MathF.Sin(angle));
        }
        path.Close();
        return path.Detach();
    }

    private static SKRect ToSkia(Rect r) => new(r.X, r.Y, r.XMax, r.YMax);

    private enum PushKind
    {
        None,
        Transform,
        Clip,
        Mask,
        Alpha,
    }

    /// <summary>One open push, with what the painter held before it.</summary>
    private readonly record struct Pushed(
        PushKind Kind,
        Matrix3x2 ToPixels,
        Matrix3x2 OnCanvas,
        SKRect ClipBounds,
        Sprite? Mask = null,
        Rect Rect = default,
        bool Inverted = false,
        FadedPart? Layer = null,
        SKRect WholeClip = default
    );
}

/// <summary>One copy of a sprite among many drawn at once: where its pivot goes, its scale, its turn and its tint.</summary>
internal readonly record struct SpriteCopy(
    System.Numerics.Vector2 At,
    float Scale,
    float Radians,
    Color Tint
);
