using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Platform;

/// <summary>The picture side of a window: its size, its scale and a target for each frame.</summary>
public interface IVideoOutput
{
    /// <summary>The drawable size in pixels.</summary>
    Vector2Int PixelSize { get; }

    /// <summary>Pixels per point of the display, 1 on an ordinary screen and 2 on a dense one.</summary>
    float DisplayScale { get; }

    /// <summary>The target for the next frame, or null when nothing can be drawn now (minimised).</summary>
    FrameTarget? AcquireFrame();

    /// <summary>Shows what was drawn into the target that <see cref="AcquireFrame"/> gave.</summary>
    void Present();

    /// <summary>
    /// Whether the target holds the frame drawn last until the next is drawn over it, and can show a part of its
    /// pixels alone: a frame then need be drawn and shown only where it changed.
    /// </summary>
    bool KeepsFrame => false;

    /// <summary>
    /// Shows the pixels of a part of what was drawn (canvas pixels, y down), the rest of the screen as it was; only
    /// where <see cref="KeepsFrame"/>.
    /// </summary>
    void Present(SkiaSharp.SKRectI part) => Present();
}
