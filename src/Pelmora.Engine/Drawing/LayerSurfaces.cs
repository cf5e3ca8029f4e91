using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// The GPU surfaces that faded parts of a screen are drawn into before they are laid down fainter, each just the
/// size of its part. The drawing library's own layers are rounded up to a power of two on each side: a dialog a
/// little over 512 pixels wide fades through a texture of 1024 x 1024, four mebibytes under software GL where every
/// texel is the process's own memory.
/// </summary>
/// <remarks>
/// A surface taken in a frame is not taken again in it, since draws sent from it may still wait to be drawn; from
/// the next frame on it serves a part of about its size again, as a fading dialog that shrinks a little each frame
/// is. One not taken for a whole frame is let go.
/// </remarks>
internal sealed class LayerSurfaces : IDisposable
{
    /// <summary>
    /// Surfaces are made a whole number of these pixels on each side, and serve a part up to twice that smaller: a
    /// dialog that shrinks as it fades keeps one surface for many frames.
    /// </summary>
    internal const int Step = 16;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        GRContext,
        LayerSurfaces
    > ofContext = new();

    private readonly GRContext gpu;
    private List<SKSurface> taken = [];
    private List<SKSurface> free = [];

    private LayerSurfaces(GRContext gpu) => this.gpu = gpu;

    /// <summary>The surfaces of a context, made with it.</summary>
    public static LayerSurfaces Of(GRContext gpu) => ofContext.GetValue(gpu, g => new(g));

    /// <summary>The surfaces of a context if it has any yet.</summary>
    public static LayerSurfaces? Existing(GRContext gpu) =>
        ofContext.TryGetValue(gpu, out var surfaces) ? surfaces : null;

    /// <summary>A cleared surface at least this large, for this frame alone; null when the GPU has no room for one.</summary>
    public SKSurface? Take(int width, int height)
    {
        SKSurface? surface = null;
        for (int i = 0; i < free.Count; i++)
        {
            var candidate = free[i];
            var size = candidate.Canvas.DeviceClipBounds;
            if (
                size.Width >= width
                && size.Height >= height
                && size.Width - width < 2 * Step
                && size.Height - height < 2 * Step
            )
            {
                surface = candidate;
                free.RemoveAt(i);
                break;
            }
        }
        surface ??= SKSurface.Create(
            gpu,
            false,
            new SKImageInfo(
                Stepped(width),
                Stepped(height),
                SKColorType.Rgba8888,
                SKAlphaType.Premul
            ),
            0,
            GRSurfaceOrigin.BottomLeft
        );
        if (surface is null)
            return null;
        taken.Add(surface);
        var canvas = surface.Canvas;
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        canvas.Clear(SKColors.Transparent);
        return surface;
    }

    private static int Stepped(int pixels) => (pixels + Step - 1) / Step * Step;

    /// <summary>
    /// Ends a frame of the context, once what it drew was sent: the surfaces not taken in it go, and those taken may
    /// serve the next. True when some went, whose textures the library keeps for the next it makes unless told.
    /// </summary>
    public bool EndFrame()
    {
        bool went = free.Count > 0;
        foreach (var surface in free)
            surface.Dispose();
        free.Clear();
        (free, taken) = (taken, free);
        return went;
    }

    public void Dispose()
    {
        foreach (var surface in taken.Concat(free))
            surface.Dispose();
        taken.Clear();
        free.Clear();
        ofContext.Remove(gpu);
    }
}
