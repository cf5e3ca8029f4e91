using Pelmora.Engine.Drawing;
using SkiaSharp;

namespace Pelmora.Engine.Tests.Drawing;

public class SpriteAtlasTests
{
    /// <summary>A page in memory, written as a GL page is, so that what lies where can be read back.</summary>
    private sealed class PixelPage : AtlasPage
    {
        private readonly SKBitmap bitmap;

        private PixelPage(SKBitmap bitmap)
            : base(SKImage.FromPixels(bitmap.PeekPixels())!, bitmap.Width, bitmap.Height) =>
            this.bitmap = bitmap;

        public static PixelPage Make(int width, int height)
        {
            var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            bitmap.Erase(SKColors.Transparent);
            return new PixelPage(bitmap);
        }

        public override void Write(AtlasShelves.Cell cell, byte[] pixels)
        {
            var into = bitmap.GetPixelSpan();
            for (int y = 0; y < cell.Height; y++)
                pixels
                    .AsSpan(y * cell.Width * 4, cell.Width * 4)
                    .CopyTo(into[((cell.Y + y) * bitmap.RowBytes + cell.X * 4)..]);
        }

        public SKColor At(float x, float y) => bitmap.GetPixel((int)x, (int)y);
    }

    private readonly List<PixelPage> made = [];
    private int resets;

    private SpriteAtlas Atlas() =>
        new(
            (width, height) =>
            {
                var page = PixelPage.Make(width, height);
                made.Add(page);
                return page;
            },
            () => resets++
        );

    /// <summary>A bitmap on the CPU whose every pixel differs from its neighbours, from a seed.</summary>
    private static SpriteRaster Raster(int width, int height, int seed)
    {
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            bitmap.SetPixel(
                x,
                y,
                new SKColor((byte)(x * 7 + seed), (byte)(y * 13 + seed), (byte)(seed * 31), 255)
            );
        var image = SKImage.FromBitmap(bitmap);
        return new SpriteRaster(0, image, 1, 1, true, SKRect.Create(width, height));
    }

    private static void AssertDrawsAsItself(SpriteRaster raster)
    {
        var page = (PixelPage)raster.Slot!.Page;
        Assert.Same(page.Image, raster.Texture);
        using var own = SKBitmap.FromImage(raster.Pixels!);
        var at = raster.Source;
        Assert.Equal(new SKSize(raster.Width, raster.Height), at.Size);
        for (int y = 0; y < raster.Height; y++)
        for (int x = 0; x < raster.Width; x++)
            Assert.Equal(own.GetPixel(x, y), page.At(at.Left + x, at.Top + y));
        // Around it, its own edge: a filtered draw that reaches past it reads what a texture of its own would give.
        for (int m = 1; m <= AtlasShelves.Margin; m++)
        {
            Assert.Equal(own.GetPixel(0, 0), page.At(at.Left - m, at.Top - m));
            Assert.Equal(
                own.GetPixel(raster.Width - 1, raster.Height - 1),
                page.At(at.Right - 1 + m, at.Bottom - 1 + m)
            );
            Assert.Equal(
                own.GetPixel(0, raster.Height / 2),
                page.At(at.Left - m, at.Top + raster.Height / 2)
            );
        }
    }

    [Fact]
    public void A_bitmap_moves_into_a_page_at_the_next_frame_start_and_draws_as_itself_there()
    {
        var atlas = Atlas();
        SpriteRaster[] rasters = [Raster(54, 54, 1), Raster(23, 17, 2), Raster(54, 54, 3)];
        foreach (var raster in rasters)
            raster.ShareIn(atlas);

        // In the frame that made them they are drawn from their own images: the pages are not touched mid-frame.
        Assert.All(rasters, r => Assert.Same(r.Image, r.Texture));
        Assert.Empty(made);

        atlas.BeginFrame();

        Assert.Single(made);
        Assert.Equal(1, resets);
        Assert.All(rasters, AssertDrawsAsItself);
        var cells = rasters.Select(r => r.Slot!.Cell).ToList();
        Assert.Equal(cells.Count, cells.Distinct().Count());
        // A frame with nothing to place or take back writes nothing.
        atlas.BeginFrame();
        Assert.Equal(1, resets);
    }

    [Fact]
    public void A_bitmap_let_go_before_its_frame_start_is_never_copied_and_a_freed_cell_is_used_again()
    {
        var atlas = Atlas();
        var gone = Raster(40, 40, 1);
        var kept = Raster(40, 40, 2);
        gone.ShareIn(atlas);
        kept.ShareIn(atlas);
        gone.Dispose();
        atlas.BeginFrame();

        Assert.Null(gone.Slot);
        AssertDrawsAsItself(kept);

        var first = kept.Slot!.Cell;
        kept.Dispose();
        var next = Raster(40, 40, 3);
        next.ShareIn(atlas);
        atlas.BeginFrame();

        // The page emptied and went, and the next bitmap took a new one at the same place.
        Assert.Equal(first, next.Slot!.Cell);
        AssertDrawsAsItself(next);
        Assert.Equal((1, 512L * 512 * 4), atlas.Held);
    }

    [Fact]
    public void When_no_page_has_room_every_bitmap_moves_into_one_twice_the_size_grown_in_height_first()
    {
        var atlas = Atlas();
        // Cells of 104 pixels: sixteen fill a first page, thirty-six one twice as tall.
        var rasters = Enumerable.Range(0, 37).Select(i => Raster(100, 100, i)).ToList();
        foreach (var raster in rasters.Take(16))
            raster.ShareIn(atlas);
        atlas.BeginFrame();
        Assert.All(rasters.Take(16), r => Assert.Same(made[0], r.Slot!.Page));

        rasters[16].ShareIn(atlas);
        atlas.BeginFrame();

        Assert.Equal(2, made.Count);
        Assert.Equal((512, 1024), (made[1].Shelves.Width, made[1].Shelves.Height));
        Assert.All(rasters.Take(17), r => Assert.Same(made[1], r.Slot!.Page));
        Assert.All(rasters.Take(17), AssertDrawsAsItself);
        // The first page outlives the frame, whose draws asked for before the move may still read it.
        Assert.Equal(2, atlas.Held.Pages);
        atlas.BeginFrame();
        Assert.Equal((1, 512L * 1024 * 4), atlas.Held);

        foreach (var raster in rasters.Skip(17))
            raster.ShareIn(atlas);
        atlas.BeginFrame();
        atlas.BeginFrame();

        Assert.Equal((1024, 1024), (made[^1].Shelves.Width, made[^1].Shelves.Height));
        Assert.All(rasters, r => Assert.Same(made[^1], r.Slot!.Page));
        Assert.All(rasters, AssertDrawsAsItself);
        Assert.Equal((1, 1024L * 1024 * 4), atlas.Held);
    }

    [Fact]
    public void Mid_frame_a_bitmap_goes_into_a_page_at_once_until_the_gpu_is_sent_draws_and_never_into_a_cell_freed_that_frame()
    {
        var atlas = Atlas();
        atlas.BeginFrame();
        var first = Raster(54, 54, 1);
        Assert.True(atlas.TryPlaceNow(first));
        AssertDrawsAsItself(first);

        // Let go of in the frame that drew it: its cell may still be read by the draws asked for so far.
        var cell = first.Slot!.Cell;
        first.Dispose();
        var second = Raster(54, 54, 2);
        Assert.True(atlas.TryPlaceNow(second));
        Assert.NotEqual(cell, second.Slot!.Cell);

        atlas.Sending();
        var third = Raster(54, 54, 3);
        Assert.False(atlas.TryPlaceNow(third));
        Assert.Null(third.Slot);
        third.ShareIn(atlas);
        atlas.BeginFrame();
        // At the next frame's start the freed cell is free again, and the waiting bitmap takes it.
        Assert.Equal(cell, third.Slot!.Cell);
        AssertDrawsAsItself(third);
        AssertDrawsAsItself(second);
    }

    [Fact]
    public void A_held_frame_leaves_the_pages_as_they_are_until_the_frame_after_it()
    {
        var atlas = Atlas();
        var early = Raster(30, 30, 1);
        early.ShareIn(atlas);
        atlas.HoldFrame();
        var drawn = Raster(30, 30, 2);
        Assert.False(atlas.TryPlaceNow(drawn));
        drawn.ShareIn(atlas);
        atlas.BeginFrame();
        Assert.False(atlas.TryPlaceNow(Raster(30, 30, 3)));
        Assert.Null(early.Slot);
        Assert.Null(drawn.Slot);
        Assert.Empty(made);

        atlas.BeginFrame();

        AssertDrawsAsItself(early);
        AssertDrawsAsItself(drawn);
    }

    // Sizes placed in order, then the indices freed, then sizes placed again: no cell overlaps another or leaves the
    // page, and a freed cell is used again by a bitmap of its shelf's height.
    [Theory]
    [InlineData("54x54 54x54 54x54 23x17 77x77 54x54", "1 3", "54x54 23x17 50x54")]
    [InlineData(
        "160x160 160x160 160x160 160x160 160x160 160x160 160x160 160x160 160x160",
        "4",
        "160x160"
    )]
    [InlineData("30x10 30x10 30x10 30x10", "0 1 2 3", "60x10 30x12")]
    public void Cells_never_overlap_and_freed_ones_are_used_again(
        string placed,
        string freed,
        string again
    )
    {
        static (int W, int H) Size(string text)
        {
            var parts = text.Split('x');
            return (int.Parse(parts[0]), int.Parse(parts[1]));
        }
        var shelves = new AtlasShelves(AtlasShelves.FirstSide, AtlasShelves.FirstSide);
        var cells = new List<AtlasShelves.Cell?>();
        foreach (var (w, h) in placed.Split(' ').Select(Size))
        {
            Assert.True(shelves.TryPlace(w, h, out var cell));
            cells.Add(cell);
        }
        var freedCells = freed.Split(' ').Select(int.Parse).Select(i => cells[i]!.Value).ToList();
        foreach (var i in freed.Split(' ').Select(int.Parse))
        {
            shelves.Free(cells[i]!.Value);
            cells[i] = null;
        }
        foreach (var (w, h) in again.Split(' ').Select(Size))
        {
            Assert.True(shelves.TryPlace(w, h, out var cell));
            cells.Add(cell);
            Assert.True(cell.Width >= w + 2 * AtlasShelves.Margin);
            Assert.True(cell.Height >= h + 2 * AtlasShelves.Margin);
        }
        var live = cells.OfType<AtlasShelves.Cell>().ToList();
        foreach (var a in live)
        {
            Assert.InRange(a.X, 0, AtlasShelves.FirstSide - a.Width);
            Assert.InRange(a.Y, 0, AtlasShelves.FirstSide - a.Height);
            foreach (var b in live.Where(b => b != a))
                Assert.False(
                    a.X < b.X + b.Width
                        && b.X < a.X + a.Width
                        && a.Y < b.Y + b.Height
                        && b.Y < a.Y + a.Height,
                    $"{a} overlaps {b}"
                );
        }
        // The first bitmap placed again lies where a freed one lay.
        Assert.Contains(
            freedCells,
            f => f.X == live[^again.Split(' ').Length].X && f.Y == live[^again.Split(' ').Length].Y
        );
    }
}
