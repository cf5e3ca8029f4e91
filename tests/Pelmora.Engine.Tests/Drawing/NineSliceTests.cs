/*
 * Checks how NineSlice.Patches cuts a bordered picture into pieces and lays them over a
 * destination rectangle. Each test goes through the Patches helper, which supplies the buffer and
 * hands back just the filled part. The tests then compare pieces by index, so they rely on the
 * order: rows run from the bottom up, left to right within a row.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Tests.Drawing;

public class NineSliceTests
{
    private static SlicePatch[] Patches(
        Rect destination,
        SpriteBorder destinationBorder,
        Vector2 sourceSize,
        SpriteBorder sourceBorder
    )
    {
        // The callee writes into this buffer and returns how many entries it filled; the slice
        // below drops the rest, so sums and lengths see real pieces alone.
        var patches = new SlicePatch[NineSlice.MostPatches];
        int count = NineSlice.Patches(
            destination,
            destinationBorder,
            sourceSize,
            sourceBorder,
            patches
        );
        return patches[..count];
    }

    [Fact]
    public void Corners_keep_their_size_and_the_middle_stretches()
    {
        var patches = Patches(
            new Rect(10, 20, 300, 200),
            new SpriteBorder(30),
            new Vector2(120, 120),
            new SpriteBorder(36)
        );

        Assert.Equal(9, patches.Length);
        var lowerLeft = patches[0];
        Assert.Equal(new Rect(0, 0, 36, 36), lowerLeft.Source);
        Assert.Equal(new Rect(10, 20, 30, 30), lowerLeft.Destination);
        // Borders come off both sides: 120 - 2 * 36 = 48 in the source, 300 - 2 * 30 = 240 by 200
        // - 2 * 30 = 140 in the destination.
        var middle = patches[4];
        Assert.Equal(new Rect(36, 36, 48, 48), middle.Source);
        Assert.Equal(new Rect(40, 50, 240, 140), middle.Destination);
        var upperRight = patches[8];
        Assert.Equal(new Rect(84, 84, 36, 36), upperRight.Source);
        Assert.Equal(new Rect(280, 190, 30, 30), upperRight.Destination);
        // The pieces tile the destination exactly.
        Assert.Equal(
            300 * 200,
            patches.Sum(p => p.Destination.Width * p.Destination.Height),
            0.01f
        );
    }

    /// <summary>
    /// Each axis shrinks separately: at width 40 the borders want 60, so each becomes 30 * 40 / 60
    /// = 20, while height 200 leaves them at 30.
    /// </summary>
    [Theory]
    [InlineData(40f, 200f, 20f, 30f)]
    [InlineData(200f, 30f, 30f, 15f)]
    [InlineData(10f, 10f, 5f, 5f)]
    public void A_destination_smaller_than_its_borders_shrinks_them_together(
        float width,
        float height,
        float expectedLeft,
        float expectedBottom
    )
    {
        var patches = Patches(
            new Rect(0, 0, width, height),
            new SpriteBorder(30),
            new Vector2(90, 90),
            new SpriteBorder(30)
        );
        var lowerLeft = patches[0].Destination;

        Assert.Equal(expectedLeft, lowerLeft.Width, 0.01f);
        Assert.Equal(expectedBottom, lowerLeft.Height, 0.01f);
        Assert.All(
            patches,
            p =>
                Assert.True(
                    p.Destination.XMax <= width + 1e-3f && p.Destination.YMax <= height + 1e-3f
                )
        );
        // Equal area shows that the shrunk borders still fill the destination; left at 30 they
        // would add up to more.
        Assert.Equal(
            width * height,
            patches.Sum(p => p.Destination.Width * p.Destination.Height),
            0.01f
        );
    }

    [Fact]
    public void Uneven_borders_map_each_side_on_its_own()
    {
        // Border arguments run left, bottom, right, top.
        var patches = Patches(
            new Rect(0, 0, 100, 100),
            new SpriteBorder(10, 20, 30, 40),
            new Vector2(60, 60),
            new SpriteBorder(5, 10, 15, 20)
        );

        Assert.Equal(new Rect(0, 0, 5, 10), patches[0].Source);
        Assert.Equal(new Rect(0, 0, 10, 20), patches[0].Destination);
        // The upper-right piece is placed from the far edges: 60 - 15 = 45 and 60 - 20 = 40.
        Assert.Equal(new Rect(45, 40, 15, 20), patches[8].Source);
        Assert.Equal(new Rect(70, 60, 30, 40), patches[8].Destination);
    }
}
