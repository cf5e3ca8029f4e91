/*
 * Checks the ArrayFs helpers that read, write, resize, convert, shuffle, number and print flat and
 * two-dimensional arrays. Two layouts run through the cases and must not be mixed. Flat grids hold
 * x + y * width, and most conversions carry that to [x, y], while ToOneDimensionArray and the list
 * conversion go row by row with the last index fastest. The tests share only Grid3x3, which they
 * read and never write, so they can run in any order. Shuffles get a seeded generator, so results
 * repeat.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Extensions;

namespace Pelmora.Tests.Framework.Extensions;

public class ArrayFsTests
{
    /// <summary>
    /// Each cell holds 10 plus its index, so a wrong result tells which cell was read: 14 is index
    /// 4, or x 1 and y 1 at width 3.
    /// </summary>
    private static readonly int[] Grid3x3 = [10, 11, 12, 13, 14, 15, 16, 17, 18];

    /// <summary>
    /// Each coordinate is checked, not just the computed index: (-1, 1) would be index 2 and (3, 0)
    /// index 3, both inside the array, yet both give 0. A height of -1 leaves the array length as
    /// the lower edge, so row 5 gives 0. A height of 1 shuts out row 1 although index 3 exists.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, -1, 0)]
    [InlineData(3, 0, -1, 0)]
    [InlineData(2, 2, -1, 18)]
    [InlineData(1, 1, -1, 14)]
    [InlineData(0, 5, -1, 0)]
    [InlineData(0, 1, 1, 0)]
    [InlineData(0, -1, -1, 0)]
    public void Reads_of_a_flat_grid_give_the_default_outside_it(
        int x,
        int y,
        int height,
        int expected
    ) => Assert.Equal(expected, Grid3x3.At(x, y, 3, height));

    /// <summary>
    /// Unlike the reads, a write looks only at the final index. With width 3, (4, 0) is past the
    /// row's end but still writes index 4, the cell of (1, 1). Index 9 from (0, 3) and index -1 are
    /// refused with false.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, 4)]
    [InlineData(0, 3, false, -1)]
    [InlineData(4, 0, true, 4)]
    [InlineData(-1, 0, false, -1)]
    public void Writes_to_a_flat_grid_are_bounded_by_the_array_only(
        int x,
        int y,
        bool written,
        int index
    )
    {
        var grid = new int[9];
        Assert.Equal(written, grid.Set(x, y, 3, 7));
        // An index of -1 marks a refused write. The sum over the whole grid must then stay 0,
        // which shows that no other cell was hit instead.
        Assert.Equal(written ? 7 : 0, index < 0 ? grid.Sum() : grid[index]);
        // The unsigned arguments pick a separate overload, which must agree with the signed one.
        Assert.Equal(14, Grid3x3.At(1u, 1u, 3));
    }

    [Fact]
    public void Two_dimensional_reads_give_the_default_outside()
    {
        var grid = new[,]
        {
            { 1, 2 },
            { 3, 4 },
        };
        // The first argument is the first array index: (1, 0) is the 3 in the second row, not the
        // 2.
        Assert.Equal(3, grid.At(1, 0));
        Assert.Equal(0, grid.At(2, 0));
        Assert.Equal(0, grid.At(0, -1));
        Assert.Equal(0, ((int[,]?)null).At(0, 0));
    }

    [Fact]
    public void Resizing_keeps_the_overlap_at_its_coordinates()
    {
        int[] small = [1, 2, 3, 4];
        // The new size comes first, then the old one. Cell (1, 1) moves from index 1 + 1 * 2 = 3
        // to 1 + 1 * 3 = 4, so a plain copy by index would put the 4 in the wrong place.
        ArrayFs.IntelligentResize(ref small, 3, 3, 2, 2);
        Assert.Equal([1, 2, 0, 3, 4, 0, 0, 0, 0], small);
        int[] wide = [1, 2, 3, 4, 5, 6];
        // Shrinking from width 3 to 2 drops the 3 and the 6, the third column. No cell is new, so
        // the -1 appears nowhere in the result.
        ArrayFs.IntelligentResize(ref wide, 2, 2, 3, 2, -1);
        Assert.Equal([1, 2, 4, 5], wide);

        var original = new int[2, 3];
        original.Fill(5);
        // One dimension grows while the other shrinks, so only the 2 by 2 overlap keeps its fives
        // and the new third row stays 0.
        var resized = ArrayFs.ResizeArray(original, 3, 2);
        Assert.Equal(
            new[,]
            {
                { 5, 5 },
                { 5, 5 },
                { 0, 0 },
            },
            resized
        );
    }

    [Fact]
    public void Flat_and_two_dimensional_forms_convert_both_ways()
    {
        // Flat index x + y * 3 becomes [x, y]: the 4 at index 3 lands at [0, 1], so the literal
        // below looks transposed against the input.
        var grid = new[] { 1, 2, 3, 4, 5, 6 }.ToTwoDimensional(3, 2);
        Assert.Equal(
            new[,]
            {
                { 1, 4 },
                { 2, 5 },
                { 3, 6 },
            },
            grid
        );
        int[]? flat = new int[6];
        grid.FlattenNonAlloc(ref flat);
        Assert.Equal([1, 2, 3, 4, 5, 6], flat!);

        // Too short an input is accepted: 1 and 2 fill [0, 0] and [1, 0], and the cells without a
        // source stay 0.
        new[] { 1, 2 }.ToMatrix(2, 2, out var shortMatrix);
        Assert.Equal(
            new[,]
            {
                { 1, 0 },
                { 2, 0 },
            },
            shortMatrix
        );
        var target = new int[3, 2];
        // Too long an input is accepted as well. The target has six cells, so the 7 is dropped.
        new[] { 1, 2, 3, 4, 5, 6, 7 }.ToTwoDimensionalNonAlloc(ref target);
        Assert.Equal(grid, target);

        // Coordinates come in the flat order with the first index fastest: entry 4 is x = 4 % 3 =
        // 1 and y = 4 / 3 = 1.
        ArrayFs.FlattenCoords(grid, out var coords);
        Assert.Equal(new Vector2Int(1, 1), coords[4]);
        // Here the last index runs fastest, the reverse of FlattenNonAlloc, so this is not the way
        // back from ToTwoDimensional.
        Assert.Equal(
            [1, 2, 3, 4],
            new[,]
            {
                { 1, 2 },
                { 3, 4 },
            }.ToOneDimensionArray()
        );
        Assert.Equal(
            [1, 2, 3, 4, 5, 6],
            new[,]
            {
                { 1, 2, 3 },
                { 4, 5, 6 },
            }.ToOneDimensionArray()
        );
        // The first list entry sets the width. The longer second row loses its 7 instead of
        // widening the result.
        Assert.Equal(
            new[,]
            {
                { 1, 2, 3 },
                { 4, 5, 6 },
            },
            new List<int[]> { new[] { 1, 2, 3 }, new[] { 4, 5, 6, 7 } }.ToTwoDimensionalArray()
        );
        Assert.Null(new List<int[]>().ToTwoDimensionalArray());
    }

    [Fact]
    public void Flattening_into_a_wrong_array_is_reported_and_changes_nothing()
    {
        using var host = new ExtensionsHost();
        var grid = new int[3, 2];
        // The ones make a partial copy visible, since the target below must still be all zeros.
        grid.Fill(1);
        int[]? tooShort = new int[5];
        grid.FlattenNonAlloc(ref tooShort);
        int[]? missing = null;
        grid.FlattenNonAlloc(ref missing);
        Assert.Equal([0, 0, 0, 0, 0], tooShort!);
        Assert.Equal(
            ["Flatten array size is not correct", "Flatten array is not instantiated"],
            host.ErrorLines
        );
    }

    [Fact]
    public void A_shuffle_with_the_same_seed_gives_the_same_permutation()
    {
        // Both the array and the generator are made anew on each call. A shared generator would
        // move on between calls and the same seed would no longer repeat.
        int[] Shuffled(int seed) =>
            Enumerable.Range(0, 20).ToArray().Shuffle(new SeededRandom(seed));
        Assert.Equal(Shuffled(5), Shuffled(5));
        Assert.NotEqual(Shuffled(5), Shuffled(6));
        // Sorting gives back 0 to 19, so no value was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), Shuffled(5).Order());
        Assert.Equal([3], new[] { 3 }.Shuffle(new SeededRandom(1)));

        int[,] ShuffledGrid(int seed)
        {
            var grid = new[,]
            {
                { 1, 2, 3 },
                { 4, 5, 6 },
            };
            grid.Shuffle(new SeededRandom(seed));
            return grid;
        }
        Assert.Equal(ShuffledGrid(2), ShuffledGrid(2));
        Assert.Equal([1, 2, 3, 4, 5, 6], ShuffledGrid(2).ToOneDimensionArray().Order());
    }

    /// <summary>
    /// Both ends are included and a start above the end counts down: 3 to -1 gives five values.
    /// </summary>
    [Theory]
    [InlineData(4, 4, new[] { 4 })]
    [InlineData(3, -1, new[] { 3, 2, 1, 0, -1 })]
    [InlineData(-1, 2, new[] { -1, 0, 1, 2 })]
    public void Ranges_run_from_start_to_end(int start, int end, int[] expected) =>
        Assert.Equal(expected, ArrayFs.NewRange(start, end));

    /// <summary>
    /// A range shorter than minSize grows downward from a fixed end: 7 to 8 with size 5 starts at 8
    /// - 5 + 1 = 4. minStart then limits that growth, so a minStart of 6 gives 6 to 8. A start
    /// beyond the end, as in 9 and 4, gives 0 to 4 and not a descending range.
    /// </summary>
    [Theory]
    [InlineData(3, 8, 0, 1, 3, 8)]
    [InlineData(7, 8, 0, 5, 4, 8)]
    [InlineData(7, 8, 6, 5, 6, 8)]
    [InlineData(9, 4, 0, 1, 0, 4)]
    [InlineData(5, 5, 0, 1, 5, 5)]
    [InlineData(3, 5, 8, 1, 2, 5)]
    public void Ranges_with_a_minimum_size_end_at_the_end(
        int start,
        int end,
        int minStart,
        int minSize,
        int first,
        int last
    ) =>
        Assert.Equal(
            Enumerable.Range(first, last - first + 1),
            ArrayFs.NewRangeMinSizeFromEnd(start, end, minStart, minSize)
        );

    [Fact]
    public void Small_helpers()
    {
        // Zero and negative lengths share one empty array instance instead of throwing.
        Assert.Same(ArrayFs.New<int>(0), ArrayFs.New<int>(-3));
        Assert.Equal(3, ArrayFs.New<int>(3).Length);
        Assert.Equal(23, ArrayFs.NewRange(0, 22).Distinct().Count());
        Assert.Equal(
            "Grid values : \n1 2 3\n4 5 6\n",
            ArrayFs.ToFormattedString(
                new[,]
                {
                    { 1, 2, 3 },
                    { 4, 5, 6 },
                }
            )
        );
        // A null cell prints as nothing but its separator stays, hence the space after the a.
        Assert.Equal(
            "Grid values : \na \n",
            ArrayFs.ToFormattedString(
                new[,]
                {
                    { "a", null },
                }
            )
        );

        var values = new[,]
        {
            { 1, 7 },
            { 7, 2 },
        };
        // The 7 occurs at [0, 1] and [1, 0]. The row-first scan settles on the former.
        Assert.Equal(new Vector2Int(0, 1), ArrayFs.Coords(values, 7));
        var failure = Assert.ThrowsAny<Exception>(() => ArrayFs.Coords(values, 9));
        Assert.StartsWith("Can't find provided object", failure.Message);

        var coords = new Vector2Int[2, 3];
        Assert.True(ArrayFs.InitializeCoordArray(coords));
        // The second index is flipped: y is 3 - 1 - column, so [1, 0] holds (1, 2) and [0, 2]
        // holds (0, 0).
        Assert.Equal(new Vector2Int(1, 2), coords[1, 0]);
        Assert.Equal(new Vector2Int(0, 0), coords[0, 2]);
        Assert.False(ArrayFs.InitializeCoordArray(null));
    }
}
