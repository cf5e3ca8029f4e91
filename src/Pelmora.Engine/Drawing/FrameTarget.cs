using Pelmora.Engine.Mathematics;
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

    /// <summary>The GPU context the frame is drawn with; none for a frame drawn on the CPU.</summary>
    internal virtual GRContext? Gpu => null;

    /// <summary>Draws a whole frame of one colour: the cover a window shows while its first scene is built.</summary>
    public void Fill(Color color)
    {
        BeginFrame().Clear(color.ToSkia());
        EndFrame();
    }

    /// <summary>What stayed still at the back of the world, kept from frame to frame for this target's frames.</summary>
    internal StillLayer StillLayer => stillLayer ??= new StillLayer();

    private StillLayer? stillLayer;

    /// <summary>The screens' parts that stand still, kept as pictures from frame to frame for this target's frames.</summary>
    internal KeptBranches KeptBranches => keptBranches ??= new KeptBranches();

    private KeptBranches? keptBranches;

    /// <summary>
    /// The pixels that the frame being drawn is drawn in, where the target still holds the frame drawn before it and
    /// the two differ only there; null while the whole frame is drawn.
    /// </summary>
    internal SKRectI? DrawOnly { get; set; }

    /// <summary>Whether the program that sprite copies are drawn with has been built on this target's GPU.</summary>
    internal bool CopiesPrepared { get; set; }

    public void Dispose()
    {
        // Their pictures live on the target's GPU context, so they go before the target does.
        stillLayer?.Dispose();
        stillLayer = null;
        keptBranches?.Dispose();
        keptBranches = null;
        DisposeTarget();
    }

    /// <summary>Frees the target's own surfaces and context.</summary>
    protected abstract void DisposeTarget();
}
