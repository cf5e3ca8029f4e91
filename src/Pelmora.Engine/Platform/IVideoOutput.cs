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
}
