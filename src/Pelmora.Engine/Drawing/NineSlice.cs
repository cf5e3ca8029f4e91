using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Drawing;

/// <summary>The widths of a sprite's fixed edges for nine-slice drawing.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public SpriteBorder(float all)
        : this(all, all, all, all) { }

    public SpriteBorder Scaled(float factor) =>
        new(Left * factor, Bottom * factor, Right * factor, Top * factor);
}

/// <summary>One of the nine pieces: a part of the source drawn into a part of the destination, both y up.</summary>
public readonly record struct SlicePatch(Rect Source, Rect Destination);

/// <summary>
/// Splits a nine-slice drawing into its pieces: corners keep their size, edges stretch one way, the middle
/// both. When the destination is smaller than its two borders, the borders shrink together to fit.
/// </summary>
public static class NineSlice
{
    /// <summary>The most pieces a drawing splits into.</summary>
    public const int MostPatches = 9;

    /// <summary>
    /// Writes the pieces with an area into <paramref name="patches"/>, which has room for
    /// <see cref="MostPatches"/>, lower row first and left to right, and says how many there are.
    /// </summary>
    public static int Patches(
        Rect destination,
        SpriteBorder destinationBorder,
        Vector2 sourceSize,
        SpriteBorder sourceBorder,
        Span<SlicePatch> patches
    )
    {
        var d = FitBorders(destination, destinationBorder);
        ReadOnlySpan<float> sx =
        [
            0,
            sourceBorder.Left,
            sourceSize.X - sourceBorder.Right,
            sourceSize.X,
        ];
        ReadOnlySpan<float> sy =
        [
            0,
            sourceBorder.Bottom,
            sourceSize.Y - sourceBorder.Top,
            sourceSize.Y,
        ];
        ReadOnlySpan<float> dx =
        [
            destination.X,
            destination.X + d.Left,
            destination.XMax - d.Right,
            destination.XMax,
        ];
        ReadOnlySpan<float> dy =
        [
            destination.Y,
            destination.Y + d.Bottom,
            destination.YMax - d.Top,
            destination.YMax,
        ];
        int count = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                var source = new Rect(
                    sx[column],
                    sy[row],
                    sx[column + 1] - sx[column],
                    sy[row + 1] - sy[row]
                );
                var target = new Rect(
                    dx[column],
                    dy[row],
                    dx[column + 1] - dx[column],
                    dy[row + 1] - dy[row]
                );
                if (
                    source.Width <= 0
                    || source.Height <= 0
                    || target.Width <= 0
                    || target.Height <= 0
                )
                    continue;
                patches[count++] = new SlicePatch(source, target);
            }
        }
        return count;
    }

    private static SpriteBorder FitBorders(Rect destination, SpriteBorder b)
    {
        float horizontal = b.Left + b.Right;
        float vertical = b.Bottom + b.Top;
        float fx =
            horizontal > destination.Width && horizontal > 0 ? destination.Width / horizontal : 1f;
        float fy =
            vertical > destination.Height && vertical > 0 ? destination.Height / vertical : 1f;
        return new SpriteBorder(b.Left * fx, b.Bottom * fy, b.Right * fx, b.Top * fy);
    }
}
