using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Platform;

namespace Pelmora.Engine.Tests.Drawing;

/// <summary>A window in memory, which counts its presents and can be resized and minimised.</summary>
internal sealed class MemoryVideo(Vector2Int size) : IVideoOutput, System.IDisposable
{
    private OffscreenFrameTarget target = new(size);

    public MemoryVideo(int width, int height)
        : this(new Vector2Int(width, height)) { }

    public Vector2Int Size { get; set; } = size;
    public bool Minimised { get; set; }
    public int Presented { get; private set; }
    public Vector2Int PixelSize => Size;
    public float DisplayScale => 1f;

    /// <summary>The picture the window shows: the last frame drawn into it.</summary>
    public OffscreenFrameTarget Target => target;

    public FrameTarget? AcquireFrame()
    {
        if (Minimised)
            return null;
        if (target.Width != Size.X || target.Height != Size.Y)
        {
            target.Dispose();
            target = new OffscreenFrameTarget(Size);
        }
        return target;
    }

    public void Present() => Presented++;

    /// <summary>Whether the window keeps its picture between frames and takes the changed part of each alone.</summary>
    public bool KeepsFrame { get; set; }

    /// <summary>The parts shown since the window was made, where it keeps its frame.</summary>
    public List<SkiaSharp.SKRectI> Parts { get; } = [];

    public void Present(SkiaSharp.SKRectI part)
    {
        Presented++;
        Parts.Add(part);
    }

    public void Dispose() => target.Dispose();
}
