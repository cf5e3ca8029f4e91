using System.Collections.Concurrent;
using System.Numerics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using SkiaSharp;
using Svg.Skia;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// A picture from SVG text with a pivot and a size in world or UI units, and optional nine-slice borders.
/// The SVG is read on first use and rasterised near the size it is drawn at; bitmaps are kept per size
/// bucket, so small size changes reuse one and a resize rasterises again.
/// </summary>
public sealed class Sprite : EngineObject
{
    /// <summary>
    /// Bitmaps kept per sprite: enough for a resize and a zoom without rasterising every frame, and for the few
    /// small ones that a board of pieces shrinking away at once draws in the same frame.
    /// </summary>
    private const int KeptRasters = 5;

    /// <summary>Raster scales step by a quarter of an octave: at most 19% more pixels than asked for.</summary>
    private const float BucketsPerOctave = 4f;

    /// <summary>
    /// How many buckets larger a bitmap may be and still be drawn smaller: half an octave, which linear filtering
    /// shrinks cleanly. A piece that swells or shrinks through its animation then needs a bitmap every few
    /// steps rather than every step.
    /// </summary>
    private const int Headroom = 2;

    /// <summary>How many buckets larger a texture may be and still be drawn smaller on the GPU: an octave.</summary>
    private const int GpuHeadroom = 4;

    /// <summary>
    /// The largest bitmap whose pixels are kept on the CPU beside its texture: a piece, a chip, a panel or a ribbon
    /// that may shrink, not the wall or a veil over the whole screen. A larger one is made for the part of its
    /// picture that shows.
    /// </summary>
    internal const long KeptPixelBytes = 1024 * 1024;

    internal const int MaxRasterSide = 4096;

    /// <summary>The pixels one core draws of a large picture; a smaller picture is drawn in one go.</summary>
    private const int PixelsPerBand = 256 * 256;

    /// <summary>
    /// The bounds of every picture read so far, by its SVG text. Sizing and hit-testing need only the bounds, so a
    /// sprite on another host, or one that is never drawn, does not read its SVG again. Room is made for every
    /// picture of the game at once: growing the table, on whichever thread comes first, compiles the library's code
    /// for it in the middle of that thread's work, which may be the window's first frame.
    /// </summary>
    private static readonly ConcurrentDictionary<string, SKRect> boundsOfSvg = new(
        Environment.ProcessorCount,
        KnownPictures,
        StringComparer.Ordinal
    );

    /// <summary>Room for about this many pictures' bounds before the table must grow.</summary>
    private const int KnownPictures = 1024;

    /// <summary>
    /// Every picture read so far, by its SVG text. A read picture never changes, so every host and sprite of the
    /// process draws from one copy, and a picture read ahead on another core is found here.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Lazy<SKPicture?>> pictures = new(
        StringComparer.Ordinal
    );

    /// <summary>
    /// The same pictures by the very text they were read from: the game's texts are read once a process, so a
    /// sprite of a new host finds its picture without hashing a whole document again.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        string,
        Lazy<SKPicture?>
    > picturesOfText = new();

    /// <summary>The bounds of <see cref="boundsOfSvg"/>, by the very text.</summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        string,
        System.Runtime.CompilerServices.StrongBox<SKRect>
    > boundsOfText = new();

    private static SKPicture? Read(string svgText) => PictureOf(svgText).Value;

    private static Lazy<SKPicture?> PictureOf(string svgText) =>
        picturesOfText.TryGetValue(svgText, out var known)
            ? known
            : picturesOfText.GetValue(
                svgText,
                text => pictures.GetOrAdd(text, t => new Lazy<SKPicture?>(() => Record(t)))
            );

    private static bool TryGetBounds(string svgText, out SKRect bounds)
    {
        if (boundsOfText.TryGetValue(svgText, out var known))
        {
            bounds = known.Value;
            return true;
        }
        if (!boundsOfSvg.TryGetValue(svgText, out bounds))
            return false;
        RememberBounds(svgText, bounds);
        return true;
    }

    private static void RememberBounds(string svgText, SKRect bounds)
    {
        boundsOfSvg.TryAdd(svgText, bounds);
        boundsOfText.TryAdd(svgText, new System.Runtime.CompilerServices.StrongBox<SKRect>(bounds));
    }

    /// <summary>
    /// Pictures that are made without reading their SVG, by the SVG text they stand for: a recorded form of it, or
    /// a drawing in code. The SVG is read only when this gives nothing.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Func<SKPicture?>> madeWithoutSvg = new(
        StringComparer.Ordinal
    );

    /// <summary>
    /// Gives the recorded form of an SVG text (see <see cref="RecordedPicture"/>), read in place of the SVG when
    /// a sprite of that text is first drawn. A form recorded from another version of the text is not used.
    /// </summary>
    public static void UseRecorded(string svgText, Func<byte[]?> recorded) =>
        madeWithoutSvg.TryAdd(
            svgText,
            () => recorded() is { } bytes ? RecordedPicture.Read(svgText, bytes) : null
        );

    /// <summary>Gives a drawing in code that draws as an SVG text does, made in place of reading it.</summary>
    internal static void UseDrawn(string svgText, Func<SKPicture> draw) =>
        madeWithoutSvg.TryAdd(svgText, draw);

    private static SKPicture? Record(string svgText) =>
        (madeWithoutSvg.TryGetValue(svgText, out var make) ? make() : null) ?? ReadSvg(svgText);

    // Only the recorded drawing is kept: the parsed document and its scene beside it take many times its room,
    // and drawing again at another size needs nothing but the drawing. Apart, so that a process whose pictures
    // are all recorded never loads the SVG reader.
    [System.Runtime.CompilerServices.MethodImpl(
        System.Runtime.CompilerServices.MethodImplOptions.NoInlining
    )]
    internal static SKPicture? ReadSvg(string svgText) => SKSvg.CreateFromSvg(svgText).Picture;

    /// <summary>
    /// Starts reading pictures on other cores, so that sprites made of them later, on any host, find them read.
    /// </summary>
    public static System.Threading.Tasks.Task ReadAhead(IReadOnlyList<string> svgTexts) =>
        System.Threading.Tasks.Task.Run(() => ReadEach(svgTexts));

    /// <summary>
    /// Reads the pictures' SVG now, on every core, so that one first shown in the middle of play (a special, an
    /// effect's chips) does not hold up its frame while it is read.
    /// </summary>
    public static void ReadAhead(IEnumerable<Sprite> sprites) =>
        ReadEach(sprites.Select(sprite => sprite.svg));

    // A picture that cannot be read is skipped here: the failure is kept with it, and reported with its sprite's
    // name where the picture is first drawn.
    private static void ReadEach(IEnumerable<string> svgTexts)
    {
        // Most of a new host's pictures were read by an earlier one: only the others go to the cores.
        var unread = svgTexts
            .Where(text => !PictureOf(text).IsValueCreated)
            .Distinct(StringComparer.Ordinal)
            .ToList();
        if (unread.Count == 0)
            return;
        System.Threading.Tasks.Parallel.ForEach(
            unread,
            text =>
            {
                try
                {
                    Read(text);
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // Reported where it is drawn.
                }
            }
        );
    }

    private readonly string svg;

    private bool HasFilters => svg.Contains("filter", StringComparison.Ordinal);
    private readonly object gate = new();
    private SKRect? knownBounds;

    // The bounds once known, read without the gate: every frame asks each picture for its size, and the gate can
    // be held for long by a thread that reads the picture's document ahead.
    private SKRect settledBounds;
    private volatile bool boundsSettled;
    private readonly List<SpriteRaster> rasters = [];
    private SKPicture? picture;
    private SKRect pictureBounds;
    private Vector2? size;
    private int rasterisations;

    public Sprite(string name, string svgText)
    {
        Name = name;
        svg = svgText;
    }

    /// <summary>Where the object's origin sits on the picture: (0, 0) its lower-left corner, (1, 1) its upper-right.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>How many SVG units make one unit; used when no size is given.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>The size in units; by default the SVG's own size over <see cref="PixelsPerUnit"/>.</summary>
    public Vector2 Size
    {
        get => size ?? PictureSize / PixelsPerUnit;
        init => size = value;
    }

    /// <summary>
    /// A picture with no detail finer than its own size, such as a gradient: its bitmap is never made larger than
    /// the picture's own size, and is stretched to the size it is drawn at, where it looks the same.
    /// </summary>
    public bool Smooth { get; init; }

    /// <summary>The nine-slice borders in SVG units; zero for a sprite that only stretches.</summary>
    public SpriteBorder Border { get; init; }

    public bool HasBorder => Border != default;

    /// <summary>The sprite's rectangle around its pivot, in units, y up.</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The SVG's own width and height, in its units.</summary>
    public Vector2 PictureSize
    {
        get
        {
            var bounds = Bounds();
            return new Vector2(bounds.Width, bounds.Height);
        }
    }

    /// <summary>The picture's bounds, read once a process for each SVG text.</summary>
    private SKRect Bounds()
    {
        if (boundsSettled)
            return settledBounds;
        lock (gate)
        {
            if (knownBounds is { } known)
                return Settle(known);
            if (TryGetBounds(svg, out var shared))
                return Settle(shared);
            // Reading a whole document only to learn its size would keep the first screen waiting.
            if (DeclaredBounds(svg) is { } declared)
            {
                RememberBounds(svg, declared);
                return Settle(declared);
            }
        }
        EnsureDocument();
        lock (gate)
            return Settle(pictureBounds);
    }

    /// <summary>Keeps the bounds for every later look; called under the gate.</summary>
    private SKRect Settle(SKRect bounds)
    {
        knownBounds = bounds;
        settledBounds = bounds;
        boundsSettled = true;
        return bounds;
    }

    /// <summary>
    /// The bounds that the root element states plainly: a width and a height in user units, and a view box of
    /// the same size at the origin. Null for any other form, which only reading the document can settle.
    /// </summary>
    internal static SKRect? DeclaredBounds(string svg)
    {
        string? width = null,
            height = null,
            viewBox = null;
        foreach (var (name, value) in RootAttributes(svg))
        {
            switch (name)
            {
                case "width":
                    width = value.Trim();
                    break;
                case "height":
                    height = value.Trim();
                    break;
                case "viewBox":
                    viewBox = value.Trim();
                    break;
                case "transform" or "style" or "x" or "y" or "preserveAspectRatio":
                    return null;
            }
        }
        if (
            !TryUserUnits(width, out float w)
            || !TryUserUnits(height, out float h)
            || viewBox is null
        )
            return null;
        var box = viewBox.Split(
            [' ', ',', '\t', '\n', '\r'],
            StringSplitOptions.RemoveEmptyEntries
        );
        if (
            box.Length != 4
            || !TryUserUnits(box[0], out float x)
            || !TryUserUnits(box[1], out float y)
            || !TryUserUnits(box[2], out float boxWidth)
            || !TryUserUnits(box[3], out float boxHeight)
        )
            return null;
        if (x != 0 || y != 0 || boxWidth != w || boxHeight != h || w <= 0 || h <= 0)
            return null;
        return new SKRect(0, 0, w, h);
    }

    private static bool TryUserUnits(string? text, out float value)
    {
        value = 0;
        if (text is null)
            return false;
        if (text.EndsWith("px", StringComparison.Ordinal))
            text = text[..^2];
        return float.TryParse(
                text,
                System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture,
                out value
            ) && float.IsFinite(value);
    }

    /// <summary>
    /// The attributes of the first svg element, name and value, read by hand: a pattern matcher built on first use
    /// would cost the first screen more than every picture's size takes to read.
    /// </summary>
    private static List<(string Name, string Value)> RootAttributes(string svg)
    {
        var attributes = new List<(string, string)>();
        int at = svg.IndexOf("<svg", StringComparison.Ordinal);
        if (at < 0 || at + 4 >= svg.Length || !char.IsWhiteSpace(svg[at + 4]))
            return attributes;
        at += 4;
        while (at < svg.Length)
        {
            while (at < svg.Length && char.IsWhiteSpace(svg[at]))
                at++;
            int nameStart = at;
            while (
                at < svg.Length && (char.IsLetterOrDigit(svg[at]) || svg[at] is ':' or '-' or '_')
            )
                at++;
            if (at == nameStart)
                break;
            string name = svg[nameStart..at];
            while (at < svg.Length && char.IsWhiteSpace(svg[at]))
                at++;
            if (at >= svg.Length || svg[at] != '=')
                break;
            at++;
            while (at < svg.Length && char.IsWhiteSpace(svg[at]))
                at++;
            if (at >= svg.Length || svg[at] is not ('"' or '\''))
                break;
            int close = svg.IndexOf(svg[at], at + 1);
            if (close < 0)
                break;
            attributes.Add((name, svg[(at + 1)..close]));
            at = close + 1;
        }
        return attributes;
    }

    /// <summary>How many bitmaps have been made for this sprite so far.</summary>
    public int RasterisationCount
    {
        get
        {
            lock (gate)
                return rasterisations;
        }
    }

    /// <summary>The pixel sizes of the bitmaps kept now, most recently used first.</summary>
    public IReadOnlyList<Vector2Int> KeptRasterSizes
    {
        get
        {
            lock (gate)
                return rasters.Select(r => new Vector2Int(r.Width, r.Height)).ToArray();
        }
    }

    /// <summary>
    /// Reads and rasterises many sprites at once on every core, each at the sizes it is asked for, so that a frame
    /// drawing them all finds its bitmaps made.
    /// </summary>
    internal static void Rasterise(
        IEnumerable<(Sprite Sprite, float PerPictureUnit, SKRect? Visible)> wanted
    ) =>
        System.Threading.Tasks.Parallel.ForEach(
            wanted.GroupBy(w => w.Sprite, w => (w.PerPictureUnit, w.Visible)),
            sizes =>
            {
                foreach (var (perPictureUnit, visible) in sizes.Distinct())
                    sizes.Key.Raster(perPictureUnit, visible: visible);
            }
        );

    /// <summary>
    /// A bitmap for drawing at about this many pixels per SVG unit, made or reused. For a GPU canvas it is a
    /// texture of that context alone: the pixels go up once and are not kept on the CPU as well. A large picture
    /// of which only a part shows (<paramref name="visible"/>, in picture units from its top-left corner) is
    /// rasterised for about that part alone.
    /// </summary>
    internal SpriteRaster Raster(
        float pixelsPerPictureUnit,
        GRContext? gpu = null,
        SKRect? visible = null
    )
    {
        EnsureDocument();
        int bucket = BucketOf(pixelsPerPictureUnit);
        var whole = Whole;
        var part = PartShown(bucket, visible);
        bool growing = false;
        SpriteRaster? larger = null;
        lock (gate)
        {
            // The bitmap of this size, else the least of those a little larger: a shrinking piece keeps its own. The
            // GPU draws a texture down to half its size as cleanly as a bitmap made for that size.
            int found = Nearest(bucket, gpu, gpu is null ? Headroom : GpuHeadroom, part);
            if (found >= 0)
                return MoveToFront(found);
            // One made ahead on the CPU, for the first frame, goes up now.
            int ahead = gpu is null ? -1 : Nearest(bucket, null, Headroom, part);
            if (ahead >= 0)
                return Replace(ahead, Upload(rasters[ahead], gpu!));
            if (part == whole)
            {
                // Asked for a step or two above the last size: a growing piece, which is given room to grow into.
                var last = LatestOf(gpu);
                growing = last is not null && bucket - last.Bucket is > 0 and <= Headroom;
                larger = LeastLargerPicture(bucket, gpu, whole);
            }
            // A large texture kept without its pixels is drawn smaller as it is: drawing its picture again would
            // hold up the frame far longer than a shrinking wall or veil shows.
            if (gpu is not null && larger is null && !growing)
            {
                int above = Nearest(bucket, gpu, int.MaxValue, part);
                if (above >= 0)
                    return MoveToFront(above);
            }
        }
        var made =
            growing ? Rasterise(Math.Min(bucket + Headroom, MostBucket), whole)
            : larger is not null ? Shrink(larger, bucket)
            : Rasterise(bucket, part);
        if (gpu is not null && made.Gpu is null)
            made = Upload(made, gpu);
        lock (gate)
        {
            rasterisations++;
            rasters.Insert(0, made);
            if (rasters.Count > KeptRasters)
            {
                // Freed now rather than when the collector gets round to it: the window's GL side keeps a
                // texture of every bitmap it was given for as long as the bitmap lives.
                int gone = LeastWorthKeeping();
                rasters[gone].Dispose();
                rasters.RemoveAt(gone);
            }
        }
        return made;
    }

    /// <summary>
    /// The kept bitmap to let go of for a new one: the least recently used of those shrunk from a larger one, which
    /// costs next to nothing to shrink again, else the least recently used. A piece that shrinks away makes several
    /// in a row, and they would otherwise push out the bitmap of its own size, which the next piece of its kind,
    /// falling in at that size, would have to draw from its picture again. Called under the gate.
    /// </summary>
    private int LeastWorthKeeping()
    {
        for (int i = rasters.Count - 1; i > 0; i--)
            if (!rasters[i].FromPicture)
                return i;
        return rasters.Count - 1;
    }

    /// <summary>The bitmap that <see cref="Raster"/> would give without making one; null if it would make one.</summary>
    internal SpriteRaster? KeptRaster(float pixelsPerPictureUnit, GRContext? gpu)
    {
        if (!float.IsFinite(pixelsPerPictureUnit) || pixelsPerPictureUnit <= 0)
            return null;
        int bucket = BucketOf(pixelsPerPictureUnit);
        lock (gate)
        {
            int found = Nearest(bucket, gpu, gpu is null ? Headroom : GpuHeadroom, Whole);
            return found >= 0 ? rasters[found] : null;
        }
    }

    /// <summary>The size bucket for a density, no finer than a smooth picture needs.</summary>
    private int BucketOf(float pixelsPerPictureUnit)
    {
        if (!float.IsFinite(pixelsPerPictureUnit) || pixelsPerPictureUnit <= 0)
            pixelsPerPictureUnit = 1f / 64f;
        int bucket = (int)
            MathF.Ceiling(MathF.Log2(pixelsPerPictureUnit) * BucketsPerOctave - 1e-4f);
        return Math.Min(bucket, MostBucket);
    }

    private int MostBucket => Smooth ? 0 : int.MaxValue;

    /// <summary>The whole picture, in its units from its top-left corner.</summary>
    private SKRect Whole => new(0, 0, pictureBounds.Width, pictureBounds.Height);

    /// <summary>
    /// The part of the picture to rasterise for a visible part: the whole, unless the bitmap would be large and
    /// most of it would not show (a wall wider than a tall window). The part is widened to a grid of sixteenths
    /// with some room around, so that a view that shakes or scrolls a little keeps its bitmap.
    /// </summary>
    private SKRect PartShown(int bucket, SKRect? visible)
    {
        var whole = Whole;
        if (visible is not { } seen)
            return whole;
        float scale = MathF.Pow(2f, bucket / BucketsPerOctave);
        if ((double)whole.Width * whole.Height * scale * scale * 4 <= KeptPixelBytes)
            return whole;
        float stepX = whole.Width / 16,
            stepY = whole.Height / 16;
        var part = new SKRect(
            MathF.Floor((seen.Left - stepX / 2) / stepX) * stepX,
            MathF.Floor((seen.Top - stepY / 2) / stepY) * stepY,
            MathF.Ceiling((seen.Right + stepX / 2) / stepX) * stepX,
            MathF.Ceiling((seen.Bottom + stepY / 2) / stepY) * stepY
        );
        if (!part.IntersectsWith(whole))
            return whole;
        part.Intersect(whole);
        return part.Width * part.Height > 0.75f * whole.Width * whole.Height ? whole : part;
    }

    /// <summary>
    /// The kept bitmap for one context (or the CPU) of the least bucket from the one asked for up to
    /// <paramref name="over"/> above it; -1 if none. Called under the gate.
    /// </summary>
    private int Nearest(int bucket, GRContext? gpu, int over, SKRect part)
    {
        int found = -1;
        for (int i = 0; i < rasters.Count; i++)
        {
            var r = rasters[i];
            if (
                r.Gpu == gpu
                && r.Bucket >= bucket
                && r.Bucket - bucket <= over
                && r.Part.Contains(part)
                && (found < 0 || r.Bucket < rasters[found].Bucket)
            )
                found = i;
        }
        return found;
    }

    /// <summary>The bitmap for one context (or the CPU) that was drawn with last. Called under the gate.</summary>
    private SpriteRaster? LatestOf(GRContext? gpu)
    {
        foreach (var r in rasters)
            if (r.Gpu == gpu)
                return r;
        return null;
    }

    /// <summary>
    /// The least of the bitmaps above a bucket made from the whole picture whose pixels are on the CPU, for a
    /// smaller one to be drawn from; null if none. Called under the gate.
    /// </summary>
    private SpriteRaster? LeastLargerPicture(int bucket, GRContext? gpu, SKRect whole)
    {
        SpriteRaster? least = null;
        foreach (var r in rasters)
            if (
                r.Gpu == gpu
                && r.FromPicture
                && r.Pixels is not null
                && r.Bucket > bucket
                && r.Part == whole
                && (least is null || r.Bucket < least.Bucket)
            )
                least = r;
        return least;
    }

    private SpriteRaster MoveToFront(int index)
    {
        var hit = rasters[index];
        rasters.RemoveAt(index);
        rasters.Insert(0, hit);
        return hit;
    }

    private SpriteRaster Replace(int index, SpriteRaster replacement)
    {
        rasters.RemoveAt(index);
        rasters.Insert(0, replacement);
        return replacement;
    }

    /// <summary>
    /// The bitmap as a texture of the context; the bitmap itself if the context has no room for it, which is then
    /// drawn from the CPU as before. A small bitmap keeps its pixels too, for the smaller ones that a shrinking
    /// piece is drawn from: made on the GPU, each would hold up its frame until the GPU had drawn it.
    /// </summary>
    private static SpriteRaster Upload(SpriteRaster raster, GRContext gpu)
    {
        var pages = SpriteAtlas.Fits(raster.Width, raster.Height) ? SpriteAtlas.Of(gpu) : null;
        if (pages is not null)
        {
            // Drawn from a shared page at once where one can be written now; its pixels stay beside it.
            var shared = raster with
            {
                Gpu = gpu,
                Pixels = raster.Image,
            };
            if (pages.TryPlaceNow(shared))
                return shared;
        }
        var texture = raster.Image.ToTextureImage(gpu);
        if (texture is null)
            return raster;
        var image = raster.Image;
        bool small = (long)image.Width * image.Height * 4 <= KeptPixelBytes;
        if (!small && !ReferenceEquals(texture, image))
        {
            // How the texture may be drawn is read from its pixels while they are still here.
            var edges = raster.Edges;
            image.Dispose();
            return raster with { Image = texture, Gpu = gpu, Pixels = null, Edges = edges };
        }
        var uploaded = raster with { Image = texture, Gpu = gpu, Pixels = small ? image : null };
        if (small && pages is not null)
            uploaded.ShareIn(pages);
        return uploaded;
    }

    /// <summary>The parsed picture, for drawing straight as vectors.</summary>
    internal SKPicture Picture
    {
        get
        {
            EnsureDocument();
            return picture!;
        }
    }

    internal SKRect PictureBounds
    {
        get
        {
            EnsureDocument();
            return pictureBounds;
        }
    }

    /// <summary>
    /// A smaller bitmap made from a larger one rather than from the picture: a piece that shrinks away would
    /// otherwise draw its whole picture again at every step, and at these sizes the two cannot be told apart.
    /// </summary>
    private SpriteRaster Shrink(SpriteRaster larger, int bucket)
    {
        float scale = MathF.Pow(2f, bucket / BucketsPerOctave);
        int iw = OffPowerOfTwo((int)MathF.Ceiling(pictureBounds.Width * scale));
        int ih = OffPowerOfTwo((int)MathF.Ceiling(pictureBounds.Height * scale));
        var info = new SKImageInfo(iw, ih, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface =
            SKSurface.Create(info)
            ?? throw new InvalidOperationException($"No memory to rasterise {Name} at {iw}x{ih}");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.DrawImage(
            larger.Pixels!,
            new SKRect(0, 0, iw, ih),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)
        );
        canvas.Flush();
        return new SpriteRaster(
            bucket,
            surface.Snapshot(),
            iw / pictureBounds.Width,
            ih / pictureBounds.Height,
            FromPicture: false,
            Part: Whole
        );
    }

    /// <summary>
    /// A bitmap side that is not a power of two: a pixel shorter if it was, and at least three. Software GL builds a
    /// fragment program for each way a texture's sides can fall, and building one stalls the frame that first draws
    /// it; with every bitmap's sides off the powers, each kind of draw needs only one.
    /// </summary>
    internal static int OffPowerOfTwo(int side) =>
        side <= 3 ? 3
        : BitOperations.IsPow2(side) ? side - 1
        : side;

    /// <summary>
    /// The whole pixels of a bitmap <paramref name="whole"/> wide that cover a stretch of it, as its first pixel and
    /// its length; a length that is a power of two grows until it is not, past the end if there is room.
    /// </summary>
    internal static (int Start, int Length) Span(float from, float to, int whole)
    {
        int start = Math.Clamp((int)MathF.Floor(from), 0, whole - 1);
        int length = Math.Clamp((int)MathF.Ceiling(to), start + 1, whole) - start;
        while (BitOperations.IsPow2(length) && length < whole)
        {
            if (start + length == whole)
                start--;
            length++;
        }
        return (start, length);
    }

    private SpriteRaster Rasterise(int bucket, SKRect part)
    {
        float scale = MathF.Pow(2f, bucket / BucketsPerOctave);
        float longest = MathF.Max(pictureBounds.Width, pictureBounds.Height) * scale;
        if (longest > MaxRasterSide)
            scale *= MaxRasterSide / longest;
        // A part is cut from the whole bitmap's pixels, on the whole's own grid, so that its pixels are the whole's.
        int wholeWidth = OffPowerOfTwo((int)MathF.Ceiling(pictureBounds.Width * scale));
        int wholeHeight = OffPowerOfTwo((int)MathF.Ceiling(pictureBounds.Height * scale));
        float perUnitX = wholeWidth / pictureBounds.Width,
            perUnitY = wholeHeight / pictureBounds.Height;
        var (column, iw) = Span(part.Left * perUnitX, part.Right * perUnitX, wholeWidth);
        var (row, ih) = Span(part.Top * perUnitY, part.Bottom * perUnitY, wholeHeight);
        part =
            part == Whole
                ? part
                : new SKRect(
                    column / perUnitX,
                    row / perUnitY,
                    (column + iw) / perUnitX,
                    (row + ih) / perUnitY
                );
        float w = part.Width,
            h = part.Height;
        var info = new SKImageInfo(iw, ih, SKColorType.Rgba8888, SKAlphaType.Premul);
        var pixels = new SKBitmap();
        if (!pixels.TryAllocPixels(info))
            throw new InvalidOperationException($"No memory to rasterise {Name} at {iw}x{ih}");
        // A large picture is drawn in bands on several cores at once: the backdrop alone would otherwise hold up
        // its screen's first frame. Each band draws the whole picture clipped to its rows, so the pixels are those
        // of one drawing but for rounding along the edges of shapes that reach across bands (the wall: 0.6% of its
        // pixels, by at most 3 steps of 255); a filter such as a blur reaches past a band's edge, so a picture with
        // one is drawn in one go.
        int bands = HasFilters
            ? 1
            : Math.Clamp(iw * ih / PixelsPerBand, 1, Environment.ProcessorCount);
        int rowsPerBand = (ih + bands - 1) / bands;
        var picture = Picture;
        var origin = pixels.GetPixels();
        System.Threading.Tasks.Parallel.For(
            0,
            bands,
            band =>
            {
                int top = band * rowsPerBand;
                int rows = Math.Min(rowsPerBand, ih - top);
                if (rows <= 0)
                    return;
                using var surface =
                    SKSurface.Create(
                        info.WithSize(iw, rows),
                        origin + top * info.RowBytes,
                        info.RowBytes
                    )
                    ?? throw new InvalidOperationException(
                        $"No memory to rasterise {Name} at {iw}x{ih}"
                    );
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                canvas.Translate(0, -top);
                canvas.Scale(iw / w, ih / h);
                canvas.Translate(-pictureBounds.Left - part.Left, -pictureBounds.Top - part.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
        );
        // A filter's results stay in the drawing library's cache, which nothing reads again: the bitmap is kept
        // here instead. Left there, the blurred layers of every size of every filtered picture drawn so far would stay
        // until that cache is full, far past what a level needs (5 MiB at the start of the bench's level).
        if (HasFilters)
            SKGraphics.PurgeResourceCache();
        pixels.SetImmutable();
        var image =
            SKImage.FromBitmap(pixels)
            ?? throw new InvalidOperationException($"No memory to rasterise {Name} at {iw}x{ih}");
        pixels.Dispose();
        return new SpriteRaster(bucket, image, iw / w, ih / h, FromPicture: true, Part: part);
    }

    private void EnsureDocument()
    {
        lock (gate)
        {
            if (picture is not null)
                return;
            SKPicture? read;
            try
            {
                read = Read(svg);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException(
                    $"The sprite {Name} holds SVG that cannot be read: {e.Message}",
                    e
                );
            }
            if (read is null)
                throw new InvalidOperationException(
                    $"The sprite {Name} holds SVG that draws nothing"
                );
            var bounds = read.CullRect;
            if (bounds.Width <= 0 || bounds.Height <= 0)
                throw new InvalidOperationException(
                    $"The sprite {Name} holds SVG with no size; give it a viewBox"
                );
            pictureBounds = bounds;
            knownBounds = bounds;
            RememberBounds(svg, bounds);
            picture = read;
        }
    }
}

/// <summary>
/// One bitmap of a sprite, made for one size bucket, from its picture or from a larger bitmap; on the CPU, or a
/// texture of one GPU context, with or without its pixels. It shows a part of the picture, in picture units from
/// its top-left corner: most often the whole. On the GPU a small one is drawn from a shared page once it has been
/// copied there (<see cref="SpriteAtlas"/>).
/// </summary>
internal sealed record SpriteRaster(
    int Bucket,
    SKImage Image,
    float ScaleX,
    float ScaleY,
    bool FromPicture,
    SKRect Part,
    GRContext? Gpu = null,
    SKImage? Pixels = null
)
{
    /// <summary>The bitmap's pixels on the CPU, if it has them: the image itself, or those kept beside its texture.</summary>
    public SKImage? Pixels { get; init; } = Gpu is null ? Image : Pixels;

    /// <summary>The bitmap's size in pixels.</summary>
    public int Width { get; } = Image.Width;

    public int Height { get; } = Image.Height;

    private SpriteAtlas? atlas;
    private AtlasSlot? slot;
    private BitmapEdges? edges;
    private bool edgesRead;

    /// <summary>What the bitmap is drawn from: its page, once it has one, else its own image.</summary>
    public SKImage Texture => slot?.Page.Image ?? Image;

    /// <summary>Where the bitmap lies in <see cref="Texture"/>, in its pixels.</summary>
    public SKRect Source => slot?.Source ?? SKRect.Create(Width, Height);

    /// <summary>What the bitmap shows at its edge; null when its pixels are not at hand.</summary>
    public BitmapEdges? Edges
    {
        get
        {
            if (!edgesRead)
            {
                edges = Pixels is { } pixels ? BitmapEdges.Read(pixels) : null;
                edgesRead = edges is not null;
            }
            return edges;
        }
        init
        {
            edges = value;
            edgesRead = value is not null;
        }
    }

    /// <summary>Hands the bitmap to its context's pages, which copy it into one at the start of the next frame.</summary>
    public void ShareIn(SpriteAtlas pages)
    {
        atlas = pages;
        pages.Take(this);
    }

    /// <summary>Tells the bitmap the pages it lies in, once they have placed it; called under their gate.</summary>
    public void HeldBy(SpriteAtlas pages) => atlas = pages;

    /// <summary>Where the bitmap lies in its page; none before it has one.</summary>
    public AtlasSlot? Slot => slot;

    /// <summary>
    /// Called by the pages, on the thread that draws, once the bitmap is in one: its own texture is let go of. Called
    /// again when it moves to another page.
    /// </summary>
    public void PlaceIn(AtlasSlot placed)
    {
        if (slot is null && !ReferenceEquals(Image, Pixels))
            Image.Dispose();
        slot = placed;
    }

    public void Dispose()
    {
        atlas?.Forget(this);
        Image.Dispose();
        if (Pixels is not null && !ReferenceEquals(Pixels, Image))
            Pixels.Dispose();
    }
}
