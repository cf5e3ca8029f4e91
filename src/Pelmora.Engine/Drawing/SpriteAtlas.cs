using SkiaSharp;
// glTexImage2D and glTexSubImage2D take the same kinds of arguments: a target, five whole numbers, a format, a type
// and the pixels.
using unsafe TextureWrite = delegate* unmanaged<
    uint,
    int,
    int,
    int,
    int,
    int,
    uint,
    uint,
    void*,
    void>;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Shared textures that the small bitmaps of one GPU context are copied into: pieces, chips, badges. The drawing
/// library sends a run of draws from one texture with the same paint as a single GL draw, and under software GL each
/// GL draw costs the game's thread its own vertex work; drawn each from a texture of its own, a board of pieces is
/// a GL draw a piece.
/// </summary>
/// <remarks>
/// A bitmap goes up first as a texture of its own, which it is drawn from in the frame that made it. It is copied
/// into a page at the start of the next frame, when the GPU has finished every draw of the frame before, so that
/// the copy never waits for pages being drawn from. Slots of bitmaps let go of are taken back at that moment too,
/// for the same reason: a draw sent earlier in the frame may still read them.
/// </remarks>
internal sealed class SpriteAtlas : IDisposable
{
    /// <summary>The longest side of a bitmap that is copied into a page.</summary>
    public const int MostSide = 160;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        GRContext,
        SpriteAtlas
    > ofContext = new();

    private readonly Func<int, int, AtlasPage?> makePage;
    private readonly Action afterWrites;
    private readonly GRContext? gpu;
    private readonly object gate = new();
    private readonly List<AtlasPage> pages = [];
    private readonly List<SpriteRaster> waiting = [];
    private readonly List<AtlasSlot> freed = [];
    private bool disposed;

    /// <param name="makePage">Makes an empty page of a width and height; null when there is no room for one.</param>
    /// <param name="afterWrites">Called after a frame's start wrote pages, for the GPU's state to be read again.</param>
    internal SpriteAtlas(
        Func<int, int, AtlasPage?> makePage,
        Action afterWrites,
        GRContext? gpu = null
    )
    {
        this.makePage = makePage;
        this.afterWrites = afterWrites;
        this.gpu = gpu;
    }

    /// <summary>Gives a context pages of its own, made with the context's own GL calls.</summary>
    public static SpriteAtlas Attach(GRContext gpu, GlTextureCalls gl)
    {
        var atlas = new SpriteAtlas(
            (width, height) => GlAtlasPage.Make(gpu, gl, width, height),
            // The pages were bound and written behind the library's back.
            () =>
                gpu.ResetContext(
                    GRGlBackendState.TextureBinding
                        | GRGlBackendState.PixelStore
                        | GRGlBackendState.Vertex
                ),
            gpu
        );
        ofContext.AddOrUpdate(gpu, atlas);
        return atlas;
    }

    /// <summary>The context's pages; none for a context that was given none, whose bitmaps stay textures of their own.</summary>
    public static SpriteAtlas? Of(GRContext gpu) =>
        ofContext.TryGetValue(gpu, out var atlas) ? atlas : null;

    /// <summary>Whether a bitmap of this size goes into a page.</summary>
    public static bool Fits(int width, int height) =>
        width is > 0 and <= MostSide && height is > 0 and <= MostSide;

    /// <summary>How many pages the context holds now, and their bytes.</summary>
    public (int Pages, long Bytes) Held
    {
        get
        {
            lock (gate)
                return (pages.Count, pages.Sum(p => (long)p.Shelves.Width * p.Shelves.Height * 4));
        }
    }

    /// <summary>
    /// Copies a bitmap into a page at once, if no page can be in the GPU's hands: nothing was sent to the GPU since the
    /// last frame was shown. The draws waiting to be sent read only the bitmaps that lay in the pages when they were
    /// asked for, and the cells written now were free at the frame's start. False when the bitmap must wait.
    /// </summary>
    public bool TryPlaceNow(SpriteRaster raster)
    {
        lock (gate)
        {
            if (disposed || sent || holding)
                return false;
            wrote = false;
            Place(raster);
            if (wrote)
                afterWrites();
            return raster.Slot is not null;
        }
    }

    /// <summary>Whether the GPU has been sent draws since the last frame was shown, which may still be reading pages.</summary>
    private bool sent;

    /// <summary>Notes that draws of a context go to its GPU now: its pages are written only at the next frame's start.</summary>
    public static void Sending(GRContext? gpu)
    {
        if (gpu is not null && Of(gpu) is { } atlas)
            atlas.Sending();
    }

    /// <summary>Notes that this context's draws go to its GPU now.</summary>
    public void Sending()
    {
        lock (gate)
            sent = true;
    }

    /// <summary>
    /// Leaves the pages as they are through the frame about to begin, for a frame that must reach the screen as soon
    /// as it can: drawing from a page for the first time builds the GPU's programs for it.
    /// </summary>
    public static void HoldFrame(GRContext? gpu)
    {
        if (gpu is not null && Of(gpu) is { } atlas)
            atlas.HoldFrame();
    }

    /// <summary>Leaves this context's pages as they are through the frame about to begin.</summary>
    public void HoldFrame()
    {
        lock (gate)
            holding = true;
    }

    private bool holding;

    /// <summary>Takes a bitmap that was just sent up as a texture of its own, to be copied into a page next frame.</summary>
    public void Take(SpriteRaster raster)
    {
        lock (gate)
        {
            if (!disposed)
                waiting.Add(raster);
        }
    }

    /// <summary>Lets go of a bitmap's place: waiting, it is not copied; placed, its slot is free from the next frame.</summary>
    public void Forget(SpriteRaster raster)
    {
        lock (gate)
        {
            int at = waiting.FindIndex(w => ReferenceEquals(w, raster));
            if (at >= 0)
                waiting.RemoveAt(at);
            if (raster.Slot is { } slot)
            {
                freed.Add(slot);
                slot.Page.Held.Remove(raster);
            }
        }
    }

    /// <summary>
    /// At the start of a frame, on the thread that draws: takes back the slots let go of, and copies the bitmaps that
    /// went up last frame into pages.
    /// </summary>
    public void BeginFrame()
    {
        lock (gate)
        {
            sent = holding;
            holding = false;
            if (sent || disposed || (waiting.Count == 0 && freed.Count == 0))
                return;
            foreach (var slot in freed)
            {
                slot.Page.Shelves.Free(slot.Cell);
                if (slot.Page.Shelves.IsEmpty && pages.Contains(slot.Page))
                    Drop(slot.Page);
            }
            freed.Clear();
            wrote = false;
            // Placing may move bitmaps, which adds to the cells freed: those wait for the next frame's start too.
            var placing = waiting.ToList();
            waiting.Clear();
            foreach (var raster in placing)
                Place(raster);
            if (wrote)
                afterWrites();
        }
    }

    /// <summary>Whether GL state was changed behind the library's back this frame, which it must then be told.</summary>
    private bool wrote;

    private void Drop(AtlasPage page)
    {
        pages.Remove(page);
        page.Dispose();
    }

    /// <summary>
    /// Copies one bitmap into the newest page with room. When none has room, a page twice the size of the largest
    /// is made and every bitmap moves into it with the new one: a run of like draws stays on one page, which is what
    /// lets the library send it as one. Called under the gate.
    /// </summary>
    private void Place(SpriteRaster raster)
    {
        if (!Fits(raster.Width, raster.Height))
            return;
        for (int i = pages.Count - 1; i >= 0; i--)
            if (TryWrite(pages[i], raster))
                return;
        var largest =
            pages.Count == 0 ? null : pages.MaxBy(p => p.Shelves.Width * p.Shelves.Height);
        var (width, height) = largest is null
            ? (AtlasShelves.FirstSide, AtlasShelves.FirstSide)
            : AtlasShelves.Grown(largest.Shelves.Width, largest.Shelves.Height);
        // Making a page binds and sets GL state behind the library's back, even when it fails.
        wrote = true;
        if (makePage(width, height) is not { } grown)
            return;
        pages.Add(grown);
        if (largest is not null && width * height > largest.Shelves.Width * largest.Shelves.Height)
            foreach (var old in pages.Where(p => p != grown).ToList())
            {
                // The old cells are freed at the next frame's start: a draw asked for this frame may read them.
                foreach (var held in old.Held.ToList())
                {
                    var was = held.Slot!;
                    if (TryWrite(grown, held))
                    {
                        old.Held.Remove(held);
                        freed.Add(was);
                    }
                }
            }
        TryWrite(grown, raster);
    }

    /// <summary>Writes a bitmap, with its edge repeated around it, into a page if it has room. Called under the gate.</summary>
    private bool TryWrite(AtlasPage page, SpriteRaster raster)
    {
        if (raster.Pixels is not { } pixels)
            return false;
        using var pixmap = pixels.PeekPixels();
        if (pixmap is null || pixmap.ColorType != SKColorType.Rgba8888)
            return false;
        int w = raster.Width,
            h = raster.Height;
        if (!page.Shelves.TryPlace(w, h, out var cell))
            return false;
        var framed = AtlasShelves.Framed(pixmap.GetPixelSpan(), w, h, pixmap.RowBytes);
        page.Write(cell, framed);
        wrote = true;
        raster.PlaceIn(new AtlasSlot(page, cell));
        raster.HeldBy(this);
        page.Held.Add(raster);
        return true;
    }

    /// <summary>Frees the pages while their context still lives; bitmaps placed in them are not drawn with it again.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            foreach (var page in pages)
                page.Dispose();
            pages.Clear();
            waiting.Clear();
            freed.Clear();
        }
        if (gpu is not null)
            ofContext.Remove(gpu);
    }
}

/// <summary>Where a bitmap lies in a page: its own pixels, inside the cell that holds it and its repeated edge.</summary>
internal sealed record AtlasSlot(AtlasPage Page, AtlasShelves.Cell Cell)
{
    /// <summary>The bitmap's own pixels in the page.</summary>
    public SKRect Source =>
        SKRect.Create(
            Cell.X + AtlasShelves.Margin,
            Cell.Y + AtlasShelves.Margin,
            Cell.Width - 2 * AtlasShelves.Margin,
            Cell.Height - 2 * AtlasShelves.Margin
        );
}

/// <summary>One shared texture of small bitmaps, and where they lie in it.</summary>
internal abstract class AtlasPage(SKImage image, int width, int height) : IDisposable
{
    public readonly AtlasShelves Shelves = new(width, height);

    /// <summary>What the page's bitmaps are drawn from.</summary>
    public readonly SKImage Image = image;

    /// <summary>The bitmaps that lie in the page now.</summary>
    public readonly HashSet<SpriteRaster> Held = new(ReferenceEqualityComparer.Instance);

    /// <summary>Writes a cell's pixels, rows from the top, tightly packed.</summary>
    public abstract void Write(AtlasShelves.Cell cell, byte[] pixels);

    public void Dispose() => Image.Dispose();
}

/// <summary>A page made and written with GL calls of the game's own, and drawn through the library.</summary>
internal sealed unsafe class GlAtlasPage : AtlasPage
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba = 0x1908;
    private const int Rgba8 = 0x8058;
    private const uint UnsignedByte = 0x1401;
    private const uint PixelUnpackBuffer = 0x88EC;
    private const uint UnpackAlignment = 0x0CF5;
    private const uint UnpackRowLength = 0x0CF2;
    private const uint UnpackSkipRows = 0x0CF3;
    private const uint UnpackSkipPixels = 0x0CF4;

    private readonly GlTextureCalls gl;
    private readonly uint textureId;

    private GlAtlasPage(SKImage image, int width, int height, GlTextureCalls gl, uint textureId)
        : base(image, width, height)
    {
        this.gl = gl;
        this.textureId = textureId;
    }

    public static GlAtlasPage? Make(GRContext gpu, GlTextureCalls gl, int width, int height)
    {
        uint made;
        gl.GenTextures(1, &made);
        uint id = made;
        if (id == 0)
            return null;
        gl.BindTexture(Texture2D, id);
        Unpack(gl);
        // Errors left from before are let go, so that one now tells that the texture could not be made.
        for (int i = 0; i < 8 && gl.GetError() != 0; i++) { }
        gl.TexImage2D(Texture2D, 0, Rgba8, width, height, 0, Rgba, UnsignedByte, null);
        if (gl.GetError() != 0)
        {
            gl.DeleteTextures(1, &made);
            return null;
        }
        using var texture = new GRBackendTexture(
            width,
            height,
            false,
            new GRGlTextureInfo(Texture2D, id, (uint)Rgba8)
        );
        var image = SKImage.FromTexture(
            gpu,
            texture,
            GRSurfaceOrigin.TopLeft,
            SKColorType.Rgba8888,
            SKAlphaType.Premul,
            null,
            _ =>
            {
                // The library lets go of the texture once no draw of it is left, on the thread that draws.
                uint gone = id;
                gl.DeleteTextures(1, &gone);
            }
        );
        if (image is null)
        {
            gl.DeleteTextures(1, &made);
            return null;
        }
        return new GlAtlasPage(image, width, height, gl, id);
    }

    /// <summary>Pixels come from the game's memory, in rows as they lie there; the library may have left other settings.</summary>
    private static void Unpack(GlTextureCalls gl)
    {
        gl.BindBuffer(PixelUnpackBuffer, 0);
        gl.PixelStorei(UnpackAlignment, 4);
        gl.PixelStorei(UnpackRowLength, 0);
        gl.PixelStorei(UnpackSkipRows, 0);
        gl.PixelStorei(UnpackSkipPixels, 0);
    }

    public override void Write(AtlasShelves.Cell cell, byte[] pixels)
    {
        gl.BindTexture(Texture2D, textureId);
        Unpack(gl);
        fixed (byte* p = pixels)
            gl.TexSubImage2D(
                Texture2D,
                0,
                cell.X,
                cell.Y,
                cell.Width,
                cell.Height,
                Rgba,
                UnsignedByte,
                p
            );
    }
}

/// <summary>The GL calls that the pages are made and written with, from the window's own loader.</summary>
internal sealed unsafe class GlTextureCalls
{
    public delegate* unmanaged<int, uint*, void> GenTextures;
    public delegate* unmanaged<int, uint*, void> DeleteTextures;
    public delegate* unmanaged<uint, uint, void> BindTexture;
    public delegate* unmanaged<uint, uint, void> BindBuffer;
    public delegate* unmanaged<uint, int, void> PixelStorei;
    public delegate* unmanaged<uint> GetError;
    public TextureWrite TexImage2D;
    public TextureWrite TexSubImage2D;

    /// <summary>The calls from a loader; null if it lacks one of them.</summary>
    public static GlTextureCalls? Load(Func<string, IntPtr> getProcAddress)
    {
        IntPtr gen = getProcAddress("glGenTextures"),
            delete = getProcAddress("glDeleteTextures"),
            bind = getProcAddress("glBindTexture"),
            bindBuffer = getProcAddress("glBindBuffer"),
            store = getProcAddress("glPixelStorei"),
            error = getProcAddress("glGetError"),
            image = getProcAddress("glTexImage2D"),
            subImage = getProcAddress("glTexSubImage2D");
        if (
            gen == 0
            || delete == 0
            || bind == 0
            || bindBuffer == 0
            || store == 0
            || error == 0
            || image == 0
            || subImage == 0
        )
            return null;
        return new GlTextureCalls
        {
            GenTextures = (delegate* unmanaged<int, uint*, void>)gen,
            DeleteTextures = (delegate* unmanaged<int, uint*, void>)delete,
            BindTexture = (delegate* unmanaged<uint, uint, void>)bind,
            BindBuffer = (delegate* unmanaged<uint, uint, void>)bindBuffer,
            PixelStorei = (delegate* unmanaged<uint, int, void>)store,
            GetError = (delegate* unmanaged<uint>)error,
            TexImage2D = (TextureWrite)image,
            TexSubImage2D = (TextureWrite)subImage,
        };
    }
}

/// <summary>
/// Where the bitmaps of one page lie: shelves across the page, each of one height, filled from the left; a freed
/// cell is used again by a bitmap of its shelf's height that fits in it.
/// </summary>
internal sealed class AtlasShelves(int width, int height)
{
    /// <summary>The first page's side in pixels: a mebibyte of texture, which holds a level's pieces in a small window.</summary>
    public const int FirstSide = 512;

    /// <summary>The largest page's side: four mebibytes, for a large window's pieces at a few sizes each.</summary>
    public const int MostSide = 1024;

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>
    /// The size of the page that follows a full one: twice its pixels, in height first. Each height of bitmap opens a
    /// shelf of its own, so a page runs out of height well before its pixels are used: a level's pieces in a tall
    /// window fill less than a seventh of a square page of the largest side, and fit one half as wide.
    /// </summary>
    public static (int Width, int Height) Grown(int width, int height) =>
        height <= width
            ? (width, Math.Min(height * 2, MostSide))
            : (Math.Min(width * 2, MostSide), height);

    /// <summary>
    /// Pixels of repeated edge around each bitmap: a filtered draw that reaches past the bitmap's edge, as a smoothed
    /// edge or a run of copies does, reads what a texture of its own would give there.
    /// </summary>
    public const int Margin = 2;

    /// <summary>Shelf heights step by this many pixels, so that bitmaps of about one height share a shelf.</summary>
    private const int HeightStep = 8;

    /// <summary>One bitmap's cell, its margin included.</summary>
    public readonly record struct Cell(int X, int Y, int Width, int Height);

    private sealed class Shelf(int y, int height)
    {
        public readonly int Y = y;
        public readonly int Height = height;
        public int End;
        public readonly List<Gap> Gaps = [];
    }

    /// <summary>
    /// A free run of a shelf, left by a bitmap let go of. A class, not a tuple: a list of references runs code that is
    /// compiled ahead, where a list of tuples would be compiled in the middle of a busy frame.
    /// </summary>
    private sealed class Gap(int x, int width)
    {
        public int X = x;
        public int Width = width;
    }

    private readonly List<Shelf> shelves = [];
    private int top;
    private int live;

    public bool IsEmpty => live == 0;

    /// <summary>Finds a cell for a bitmap of this size; false when the page has no room for it.</summary>
    public bool TryPlace(int width, int height, out Cell cell)
    {
        int w = width + 2 * Margin,
            h = height + 2 * Margin;
        int shelfHeight = (h + HeightStep - 1) / HeightStep * HeightStep;
        cell = default;
        if (w > Width || shelfHeight > Height)
            return false;
        foreach (var shelf in shelves)
        {
            if (shelf.Height != shelfHeight)
                continue;
            for (int i = 0; i < shelf.Gaps.Count; i++)
            {
                var gap = shelf.Gaps[i];
                if (gap.Width < w)
                    continue;
                int x = gap.X;
                if (gap.Width == w)
                    shelf.Gaps.RemoveAt(i);
                else
                {
                    gap.X += w;
                    gap.Width -= w;
                }
                return Placed(new Cell(x, shelf.Y, w, h), out cell);
            }
            if (shelf.End + w <= Width)
            {
                int x = shelf.End;
                shelf.End += w;
                return Placed(new Cell(x, shelf.Y, w, h), out cell);
            }
        }
        if (top + shelfHeight > Height)
            return false;
        var opened = new Shelf(top, shelfHeight) { End = w };
        shelves.Add(opened);
        top += shelfHeight;
        return Placed(new Cell(0, opened.Y, w, h), out cell);
    }

    private bool Placed(Cell placed, out Cell cell)
    {
        cell = placed;
        live++;
        return true;
    }

    /// <summary>Gives a cell back to its shelf.</summary>
    public void Free(Cell cell)
    {
        foreach (var shelf in shelves)
        {
            if (shelf.Y != cell.Y)
                continue;
            live--;
            if (cell.X + cell.Width == shelf.End)
            {
                shelf.End = cell.X;
                // Gaps that now reach the end go back to it too.
                for (int i = shelf.Gaps.Count - 1; i >= 0; i--)
                    if (shelf.Gaps[i].X + shelf.Gaps[i].Width == shelf.End)
                    {
                        shelf.End = shelf.Gaps[i].X;
                        shelf.Gaps.RemoveAt(i);
                        i = shelf.Gaps.Count;
                    }
            }
            else
                shelf.Gaps.Add(new Gap(cell.X, cell.Width));
            return;
        }
    }

    /// <summary>
    /// A bitmap's pixels with its outermost pixels repeated <see cref="Margin"/> times around it, rows from the top,
    /// tightly packed.
    /// </summary>
    public static byte[] Framed(ReadOnlySpan<byte> pixels, int width, int height, int rowBytes)
    {
        int w = width + 2 * Margin,
            h = height + 2 * Margin;
        var framed = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int from = Math.Clamp(y - Margin, 0, height - 1) * rowBytes;
            int to = y * w * 4;
            var row = pixels.Slice(from, width * 4);
            row.CopyTo(framed.AsSpan(to + Margin * 4));
            for (int m = 0; m < Margin; m++)
            {
                row[..4].CopyTo(framed.AsSpan(to + m * 4));
                row[^4..].CopyTo(framed.AsSpan(to + (Margin + width + m) * 4));
            }
        }
        return framed;
    }
}
