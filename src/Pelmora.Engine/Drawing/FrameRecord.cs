using System.Numerics;
using System.Runtime.InteropServices;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Every draw call of a frame and everything it was given, written down instead of drawn: when a frame's calls
/// are the same as those of the frame on screen, the picture would come out pixel for pixel the same, and the
/// window keeps the one it shows. A title or a board at rest then costs its walk through the scene, not a frame
/// of drawing.
/// </summary>
/// <remarks>
/// What a call draws from is held by reference: a sprite's picture and a text's layout never change once made, so
/// the same object draws the same pixels. The values are kept apart from the references so that two frames
/// compare as two blocks of memory.
/// </remarks>
internal sealed class FrameRecord
{
    private List<DrawnCall> calls = [];
    private List<object?> sources = [];
    private List<float> numbers = [];
    private List<DrawnCall> shownCalls = [];
    private List<object?> shownSources = [];
    private List<float> shownNumbers = [];
    private Vector2Int size;
    private Vector2Int shownSize;
    private bool hasShown;

    /// <summary>How many calls the frame being written holds; for tests.</summary>
    internal int Count => calls.Count;

    /// <summary>Starts writing a frame of the given pixels.</summary>
    public void Begin(Vector2Int pixels)
    {
        calls.Clear();
        sources.Clear();
        numbers.Clear();
        size = pixels;
    }

    public void Add(in DrawnCall call, object? source)
    {
        calls.Add(call);
        sources.Add(source);
    }

    public void AddNumber(float value) => numbers.Add(value);

    /// <summary>True when the frame just written is the one on screen, call for call.</summary>
    public bool SameAsShown()
    {
        if (!hasShown || size != shownSize || calls.Count != shownCalls.Count)
            return false;
        if (numbers.Count != shownNumbers.Count || sources.Count != shownSources.Count)
            return false;
        for (int i = 0; i < sources.Count; i++)
            if (!ReferenceEquals(sources[i], shownSources[i]))
                return false;
        // Bit for bit, so that a value that is not a number still equals itself.
        return MemoryMarshal
                .AsBytes(CollectionsMarshal.AsSpan(calls))
                .SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(shownCalls)))
            && MemoryMarshal
                .AsBytes(CollectionsMarshal.AsSpan(numbers))
                .SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(shownNumbers)));
    }

    /// <summary>The frame just written is now the one on screen.</summary>
    public void Shown()
    {
        (calls, shownCalls) = (shownCalls, calls);
        (sources, shownSources) = (shownSources, sources);
        (numbers, shownNumbers) = (shownNumbers, numbers);
        shownSize = size;
        hasShown = true;
    }

    /// <summary>Nothing is known to be on screen, so the next frame is drawn whatever it holds.</summary>
    public void Forget()
    {
        hasShown = false;
        shownSources.Clear();
    }
}

/// <summary>What one draw call of a frame was given, but for the picture or text it draws from.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct DrawnCall
{
    public DrawnKind Kind;

    /// <summary>Switches of the call, such as a mask's inversion or a fill's direction.</summary>
    public int Flags;
    public Matrix3x2 Matrix;
    public Rect Rect;
    public Color Color;
    public float A;
    public float B;
    public Color FogColor;
    public float FogSeen;
}

internal enum DrawnKind
{
    Clear,
    FillRect,
    FillCircle,
    LineStrip,
    Sprite,
    Sliced,
    Filled,
    Text,
    Copies,
    PushClip,
    PushMask,
    PushAlpha,
    Pop,
}
