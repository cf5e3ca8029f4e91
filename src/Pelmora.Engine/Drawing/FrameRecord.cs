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
        if (
            !MemoryMarshal
                .AsBytes(CollectionsMarshal.AsSpan(numbers))
                .SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(shownNumbers)))
        )
            return false;
        var now = CollectionsMarshal.AsSpan(calls);
        var shown = CollectionsMarshal.AsSpan(shownCalls);
        if (MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(shown)))
            return true;
        for (int i = 0; i < now.Length; i++)
            if (!LooksTheSame(now[i], shown[i]))
                return false;
        return true;
    }

    /// <summary>
    /// The canvas pixels that the frame just written can touch, told from its calls; null when one of them draws
    /// where its call does not say, such as copies scattered about or a line.
    /// </summary>
    public Rect? DrawnBounds()
    {
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        for (int i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            Rect local;
            switch (call.Kind)
            {
                case DrawnKind.FillRect or DrawnKind.Sprite or DrawnKind.Sliced or DrawnKind.Filled:
                    local = call.Rect;
                    break;
                case DrawnKind.FillCircle:
                    float radius = call.Rect.Width;
                    local = new Rect(
                        call.Rect.X - radius,
                        call.Rect.Y - radius,
                        2 * radius,
                        2 * radius
                    );
                    break;
                case DrawnKind.Text:
                    // Glyphs reach past their box by their outline and their ascent; scaled or moved one by one,
                    // or spilling out of it, they can go anywhere.
                    if (
                        call.B != 0
                        || call.Flags != 0
                        || sources[i] is not TextLayout { Overflows: false } layout
                    )
                        return null;
                    float pad = layout.FontSize + 2 * layout.OutlineWidth;
                    local = new Rect(
                        call.Rect.X - pad,
                        call.Rect.Y - pad,
                        call.Rect.Width + 2 * pad,
                        call.Rect.Height + 2 * pad
                    );
                    break;
                case DrawnKind.PushClip
                or DrawnKind.PushMask
                or DrawnKind.PushAlpha
                or DrawnKind.Pop:
                    continue;
                default:
                    return null;
            }
            var placed = local.PlacedBy(call.Matrix);
            min = System.Numerics.Vector2.Min(min, new(placed.X, placed.Y));
            max = System.Numerics.Vector2.Max(max, new(placed.XMax, placed.YMax));
        }
        if (min.X > max.X || min.Y > max.Y)
            return null;
        return Rect.MinMax(new(min.X, min.Y), new(max.X, max.Y));
    }

    /// <summary>
    /// How far, in pixels, a call may have moved any corner of what it draws, or how far in a channel its colour
    /// may have gone, and still show as it is on screen: a picture that breathes by a hundredth of a pixel a frame
    /// is drawn again when the change begins to show, not every frame.
    /// </summary>
    internal const float PixelSlack = 0.25f;

    internal const float ColourSlack = 1f / 512;

    private static bool LooksTheSame(in DrawnCall a, in DrawnCall b)
    {
        if (
            a.Kind != b.Kind
            || a.Flags != b.Flags
            || !a.Rect.Equals(b.Rect)
            || !a.A.Equals(b.A)
            || !a.B.Equals(b.B)
            || !a.FogSeen.Equals(b.FogSeen)
            || !Close(a.Color, b.Color)
            || !Close(a.FogColor, b.FogColor)
        )
            return false;
        // Only a call whose rectangle bounds what it draws can tell how far a change of its matrix moves it.
        if (
            a.Kind
            is not (
                DrawnKind.FillRect
                or DrawnKind.Sprite
                or DrawnKind.Sliced
                or DrawnKind.Filled
                or DrawnKind.Text
                or DrawnKind.PushClip
                or DrawnKind.PushMask
            )
        )
            return a.Matrix.Equals(b.Matrix);
        // The corners of the call's rectangle, as far from its origin as they reach along each axis.
        var r = a.Rect;
        float x = MathF.Max(MathF.Abs(r.X), MathF.Abs(r.X + r.Width));
        float y = MathF.Max(MathF.Abs(r.Y), MathF.Abs(r.Y + r.Height));
        var m = a.Matrix;
        var n = b.Matrix;
        float alongX =
            MathF.Abs(m.M11 - n.M11) * x + MathF.Abs(m.M21 - n.M21) * y + MathF.Abs(m.M31 - n.M31);
        float alongY =
            MathF.Abs(m.M12 - n.M12) * x + MathF.Abs(m.M22 - n.M22) * y + MathF.Abs(m.M32 - n.M32);
        // Not a number on either side fails here, as it should.
        return alongX <= PixelSlack && alongY <= PixelSlack;
    }

    private static bool Close(Color a, Color b) =>
        MathF.Abs(a.R - b.R) <= ColourSlack
        && MathF.Abs(a.G - b.G) <= ColourSlack
        && MathF.Abs(a.B - b.B) <= ColourSlack
        && MathF.Abs(a.A - b.A) <= ColourSlack;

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
