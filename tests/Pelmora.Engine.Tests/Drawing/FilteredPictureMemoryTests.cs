using Pelmora.Engine.Drawing;
using Pelmora.Engine.Platform;

namespace Pelmora.Engine.Tests.Drawing;

/// <summary>
/// What rasterising a picture leaves behind in the C heap. Run alone, so that no other test's drawing moves the
/// heap while it is read.
/// </summary>
[Collection(nameof(FilteredPictureMemoryTests))]
public class FilteredPictureMemoryTests
{
    // A soft shadow under the whole picture, as the game's pieces have.
    private const string Shadowed = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100" width="100" height="100">
          <defs><filter id="soft"><feGaussianBlur stdDeviation="4"/></filter></defs>
          <circle cx="50" cy="54" r="40" fill="#3b2a4d" opacity="0.5" filter="url(#soft)"/>
          <circle cx="50" cy="48" r="36" fill="#8fe08a"/>
        </svg>
        """;

    [Fact]
    public void A_filtered_picture_rasterised_at_many_sizes_leaves_no_filter_results_behind()
    {
        if (NativeHeap.Usage() is null)
            return;
        Draw(new Sprite("first", Shadowed), 20f);
        long before = BytesInUse();
        long made = 0;
        // A sprite for each size, each rasterising its picture once; a quarter of an octave apart, no two sizes
        // share a bitmap.
        for (int step = 0; step < 16; step++)
        {
            float scale = 48f * MathF.Pow(2f, step / 4f);
            var sprite = new Sprite($"shadowed {step}", Shadowed);
            Draw(sprite, scale);
            Assert.Equal(1, sprite.RasterisationCount);
            made += (long)(scale * scale * 4);
        }
        // The sprites and their bitmaps go; whatever the filter left in the drawing library would stay.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long grown = BytesInUse() - before;

        // Left in the library, the blurred layers and the picture under them took two and a half times the rasters.
        Assert.True(
            grown < made,
            $"the heap grew by {grown >> 10} KiB over rasters of {made >> 10} KiB"
        );
    }

    /// <summary>Draws the sprite at a scale on a target just large enough, which is let go at once.</summary>
    private static void Draw(Sprite sprite, float scale)
    {
        int side = (int)scale + 8;
        SpriteCacheTests.Drawn(sprite, side, side, scale).Dispose();
    }

    /// <summary>The bytes the C heap has handed out and not had back, over every arena and large block.</summary>
    private static long BytesInUse() =>
        NativeHeap.Usage()?.InUseBytes
        ?? throw new InvalidOperationException("the C library does not say what its heap holds");
}

[CollectionDefinition(nameof(FilteredPictureMemoryTests), DisableParallelization = true)]
public sealed class FilteredPictureMemoryCollection;
