using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>Where a frame is drawn: the window's GL framebuffer, a window's pixels, or a bitmap in memory.</summary>
public abstract class FrameTarget : System.IDisposable
{
    public abstract int Width { get; }
    public abstract int Height { get; }

    /// <summary>Starts a frame and gives the canvas to draw it on, in pixels with y down.</summary>
    internal abstract SKCanvas BeginFrame();

    /// <summary>Finishes the frame: everything drawn reaches the pixels.</summary>
    internal abstract void EndFrame();

    public abstract void Dispose();
}
