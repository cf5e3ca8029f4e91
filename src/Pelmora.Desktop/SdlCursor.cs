/*
 * Holds at most one SDL cursor made from a game picture and swaps it with the system's default
 * pointer. SetImage builds the new cursor before it lets the old one go, so a refused picture
 * leaves the pointer as it was. Holding the mouse is passed on to the window.
 */
using Pelmora.Engine.Platform;

namespace Pelmora.Desktop;

/// <summary>The window's mouse pointer through SDL: a picture of the game's own, shown, hidden or held in the window.</summary>
internal sealed unsafe class SdlCursor(SdlWindow window) : ICursorOutput, System.IDisposable
{
    /// <summary>
    /// Owned here and destroyed on replacement or Dispose; null while the default pointer is in
    /// use.
    /// </summary>
    private SDL_Cursor* current;

    public void SetImage(CursorImage? image)
    {
        SDL_Cursor* made = null;
        if (image is not null)
        {
            // The surface reads these pixels in place, so they stay pinned until the cursor is
            // made. A row is four bytes a pixel: 128 for a width of 32.
            fixed (byte* pixels = image.Rgba)
            {
                var surface = SDL_CreateSurfaceFrom(
                    image.Width,
                    image.Height,
                    SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888,
                    (IntPtr)pixels,
                    image.Width * 4
                );
                if (surface is null)
                {
                    Console.Error.WriteLine(
                        $"pelmora: the pointer's picture was refused: {SDL_GetError()}"
                    );
                    return;
                }
                // The cursor keeps its own copy of the pixels, so the surface can go at once.
                made = SDL_CreateColorCursor(surface, image.HotSpot.X, image.HotSpot.Y);
                SDL_DestroySurface(surface);
            }
            if (made is null)
            {
                Console.Error.WriteLine(
                    $"pelmora: the pointer's picture was refused: {SDL_GetError()}"
                );
                return;
            }
        }
        // The replacement is set first, so the cursor destroyed next is no longer the one in use.
        SDL_SetCursor(made is null ? SDL_GetDefaultCursor() : made);
        if (current is not null)
            SDL_DestroyCursor(current);
        current = made;
    }

    public void SetVisible(bool visible)
    {
        if (visible)
            SDL_ShowCursor();
        else
            SDL_HideCursor();
    }

    public void SetLocked(bool locked) => window.SetMouseHeld(locked);

    public void Dispose()
    {
        if (current is null)
            return;
        SDL_SetCursor(SDL_GetDefaultCursor());
        SDL_DestroyCursor(current);
        current = null;
    }
}
