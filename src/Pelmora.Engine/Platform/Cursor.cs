using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using SkiaSharp;

namespace Pelmora.Engine.Platform;

/// <summary>A picture for the mouse pointer: straight RGBA pixels, row by row, and the pixel that points.</summary>
public sealed record CursorImage(int Width, int Height, byte[] Rgba, Vector2Int HotSpot)
{
    /// <summary>
    /// The sprite drawn at <paramref name="side"/> pixels on its longer side, moved right and down by
    /// <paramref name="shift"/> pixels inside the image, so that the part of the picture that points meets the hot spot.
    /// </summary>
    public static CursorImage FromSprite(
        Sprite sprite,
        Vector2Int hotSpot,
        int side = 64,
        Vector2Int shift = default
    )
    {
        ArgumentNullException.ThrowIfNull(sprite);
        ArgumentOutOfRangeException.ThrowIfLessThan(side, 1);
        var bounds = sprite.PictureBounds;
        float scale = side / MathF.Max(1f, MathF.Max(bounds.Width, bounds.Height));
        int width = Math.Max(1, (int)MathF.Round(bounds.Width * scale));
        int height = Math.Max(1, (int)MathF.Round(bounds.Height * scale));
        var info = new SKImageInfo(
            width + Math.Max(0, shift.X),
            height + Math.Max(0, shift.Y),
            SKColorType.Rgba8888,
            SKAlphaType.Unpremul
        );
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Translate(Math.Max(0, shift.X), Math.Max(0, shift.Y));
            canvas.Scale(scale);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(sprite.Picture);
        }
        return new CursorImage(info.Width, info.Height, bitmap.Bytes, hotSpot);
    }
}

/// <summary>What a window does with the mouse pointer; the desktop answers it, a headless run has none.</summary>
public interface ICursorOutput
{
    /// <summary>Shows the picture in place of the system's pointer, or the system's pointer again for null.</summary>
    void SetImage(CursorImage? image);

    void SetVisible(bool visible);

    /// <summary>Keeps the pointer inside the window and hidden while locked.</summary>
    void SetLocked(bool locked);
}

/// <summary>
/// The mouse pointer of the run: its picture, whether it shows and whether it is locked. The host keeps the
/// state, so a run without a window answers the same questions; the window follows every change.
/// </summary>
public sealed class CursorState
{
    private readonly ICursorOutput? output;

    internal CursorState(ICursorOutput? output) => this.output = output;

    public bool Visible { get; private set; } = true;

    public bool Locked { get; private set; }

    public CursorImage? Image { get; private set; }

    public void SetVisible(bool visible)
    {
        if (Visible == visible)
            return;
        Visible = visible;
        output?.SetVisible(visible);
    }

    public void SetLocked(bool locked)
    {
        if (Locked == locked)
            return;
        Locked = locked;
        output?.SetLocked(locked);
    }

    public void SetImage(CursorImage? image)
    {
        Image = image;
        output?.SetImage(image);
    }
}

/// <summary>The current host's mouse pointer.</summary>
public static class Cursor
{
    private static CursorState S => GameHost.Current.Cursor;

    public static bool Visible
    {
        get => S.Visible;
        set => S.SetVisible(value);
    }

    public static bool Locked
    {
        get => S.Locked;
        set => S.SetLocked(value);
    }

    public static CursorImage? Image => S.Image;

    public static void SetImage(CursorImage? image) => S.SetImage(image);
}
