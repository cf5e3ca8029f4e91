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
    public static List<SlicePatch> Patches(
        Rect destination,
        SpriteBorder destinationBorder,
        Vector2 sourceSize,
        SpriteBorder sourceBorder
    )
    {
        var d = FitBorders(destination, destinationBorder);
        float[] sx = [0, sourceBorder.Left, sourceSize.X - sourceBorder.Right, sourceSize.X];
        float[] sy = [0, sourceBorder.Bottom, sourceSize.Y - sourceBorder.Top, sourceSize.Y];
        float[] dx =
        [
            destination.X,
            destination.X + d.Left,
            destination.XMax - d.Right,
            destination.XMax,
        ];
        float[] dy =
        [
            destination.Y,
            destination.Y + d.Bottom,
            destination.YMax - d.Top,
            destination.YMax,
        ];
        var patches = new List<SlicePatch>(9);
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
                patches.Add(new SlicePatch(source, target));
            }
        }
        return patches;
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
