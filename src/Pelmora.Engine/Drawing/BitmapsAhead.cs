namespace Pelmora.Engine.Drawing;

/// <summary>
/// Makes sprites' bitmaps on other cores before they are first drawn, at the size they will be drawn: a picture
/// that first shows in the middle of play then costs its frame no more than one already on screen.
/// </summary>
public static class BitmapsAhead
{
    /// <summary>
    /// Starts making a bitmap of each sprite for drawing it <c>PixelsAcross</c> screen pixels wide. The frame that
    /// first draws one at about that size only sends it to the screen.
    /// </summary>
    public static System.Threading.Tasks.Task Make(
        IReadOnlyList<(Sprite Sprite, float PixelsAcross)> wanted
    )
    {
        var list = wanted.ToArray();
        // Even a picture's size may need its document read, which is left to the other cores too.
        return System.Threading.Tasks.Task.Run(() =>
            Sprite.Rasterise(
                list.Where(w => w.PixelsAcross > 0 && w.Sprite.PictureSize.X > 0)
                    .Select(w =>
                        (w.Sprite, w.PixelsAcross / w.Sprite.PictureSize.X, (SkiaSharp.SKRect?)null)
                    )
            )
        );
    }
}
