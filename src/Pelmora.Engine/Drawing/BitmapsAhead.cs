namespace Pelmora.Engine.Drawing;

/// <summary>
/// Makes sprites' bitmaps on another core before they are first drawn, at the size they will be drawn: a picture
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
        // One worker, one after another: they are small and there are seconds to spare, and every further thread
        // that draws keeps memory of its own for as long as the game runs. Even a picture's size may need its
        // document read, which is left to the worker too.
        return System.Threading.Tasks.Task.Run(() =>
        {
            // The largest first: a smaller one is then shrunk from it, where one a step larger than the last is
            // taken for a growing piece and made larger still.
            foreach (var (sprite, pixelsAcross) in list.OrderByDescending(w => w.PixelsAcross))
                if (pixelsAcross > 0 && sprite.PictureSize.X is > 0 and var across)
                    sprite.Raster(pixelsAcross / across);
        });
    }
}
