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
    private List<int> firstNumbers = [];
    private List<DrawnCall> shownCalls = [];
    private List<int> shownFirstNumbers = [];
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
        firstNumbers.Clear();
        size = pixels;
    }

    public void Add(in DrawnCall call, object? source)
    {
        calls.Add(call);
        sources.Add(source);
        firstNumbers.Add(numbers.Count);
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
    /// The whole pixels where the frame just written can differ from the one on screen, told from the calls that are
    /// not alike in both: the frame on screen need be drawn again only there. Null when that cannot be told, or when
    /// it is most of the frame; an empty rectangle when the two are alike call for call.
    /// </summary>
    /// <remarks>
    /// The frames are alike in a leading and a trailing run of calls; every pixel outside the calls between them is
    /// drawn by the same calls in the same order in both. The trailing run must be drawn under the same clips, masks
    /// and fades in both: the calls between may close as many of those the leading run opened, the same in both
    /// frames, and what they open themselves they close. A fade whose strength changed opens among them, and the
    /// calls it fades are taken in with it, up to where it closes.
    /// </remarks>
    public SkiaSharp.SKRectI? ChangedArea()
    {
        if (!hasShown || size != shownSize)
            return null;
        int n = calls.Count,
            m = shownCalls.Count;
        int lead = 0;
        while (lead < n && lead < m && Alike(lead, lead))
            lead++;
        int trail = 0;
        while (trail < n - lead && trail < m - lead && Alike(n - 1 - trail, m - 1 - trail))
            trail++;
        // What the calls between leave open, the trailing run is drawn under: it gives up its calls to them until
        // both leave open nothing of their own.
        while (true)
        {
            var (closedNow, openNow) = Depths(calls, lead, n - trail);
            var (closedShown, openShown) = Depths(shownCalls, lead, m - trail);
            if (openNow == 0 && openShown == 0)
            {
                if (closedNow != closedShown)
                    return null;
                break;
            }
            if (trail == 0)
                return null;
            trail--;
        }
        var area = new ChangedBounds();
        if (
            !area.Take(calls, sources, numbers, firstNumbers, lead, n - trail)
            || !area.Take(
                shownCalls,
                shownSources,
                shownNumbers,
                shownFirstNumbers,
                lead,
                m - trail
            )
        )
            return null;
        var changed = PixelsOf(area);
        if (changed.IsEmpty)
            return changed;
        // Near the whole frame, a part of it saves less than telling it costs.
        if ((long)changed.Width * changed.Height * 10 >= (long)size.X * size.Y * 9)
            return null;
        return changed;
    }

    /// <summary>
    /// The canvas pixels that calls <paramref name="from"/> to <paramref name="to"/> of the frame just written draw
    /// in, clips aside (a clip only takes pixels away); null when that cannot be told, empty when they draw nothing.
    /// </summary>
    public SkiaSharp.SKRectI? PixelsTouched(int from, int to)
    {
        var area = new ChangedBounds();
        for (int i = from; i < to; i++)
        {
            var call = calls[i];
            if (
                call.Kind
                is DrawnKind.PushClip
                    or DrawnKind.PushMask
                    or DrawnKind.PushAlpha
                    or DrawnKind.Pop
            )
                continue;
            if (!area.TakeDrawn(call, sources[i], NumbersOf(numbers, firstNumbers, i)))
                return null;
        }
        return PixelsOf(area);
    }

    /// <summary>The canvas pixels inside the bounds, empty when none are.</summary>
    private SkiaSharp.SKRectI PixelsOf(ChangedBounds area)
    {
        if (area.IsEmpty)
            return SkiaSharp.SKRectI.Empty;
        // A smoothed edge reaches into the pixel past a call's own; a margin of two keeps every such pixel in.
        const int Margin = 2;
        var pixels = new SkiaSharp.SKRectI(
            Math.Max(0, (int)MathF.Floor(area.Min.X) - Margin),
            Math.Max(0, (int)MathF.Floor(area.Min.Y) - Margin),
            Math.Min(size.X, (int)MathF.Ceiling(area.Max.X) + Margin),
            Math.Min(size.Y, (int)MathF.Ceiling(area.Max.Y) + Margin)
        );
        return pixels.Width <= 0 || pixels.Height <= 0 ? SkiaSharp.SKRectI.Empty : pixels;
    }

    /// <summary>How many pushes of the calls before a run the run closes, and how many of its own it leaves open.</summary>
    private static (int Closed, int Open) Depths(List<DrawnCall> calls, int from, int to)
    {
        int depth = 0,
            lowest = 0;
        for (int i = from; i < to; i++)
        {
            var kind = calls[i].Kind;
            if (kind is DrawnKind.PushClip or DrawnKind.PushMask or DrawnKind.PushAlpha)
                depth++;
            else if (kind == DrawnKind.Pop)
                lowest = Math.Min(lowest, --depth);
        }
        return (-lowest, depth - lowest);
    }

    /// <summary>Whether call <paramref name="now"/> of this frame is the very call <paramref name="shown"/> of the frame on screen.</summary>
    private bool Alike(int now, int shown)
    {
        if (!ReferenceEquals(sources[now], shownSources[shown]))
            return false;
        var a = CollectionsMarshal.AsSpan(calls).Slice(now, 1);
        var b = CollectionsMarshal.AsSpan(shownCalls).Slice(shown, 1);
        if (!MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b)))
            return false;
        return MemoryMarshal
            .AsBytes(NumbersOf(numbers, firstNumbers, now))
            .SequenceEqual(
                MemoryMarshal.AsBytes(NumbersOf(shownNumbers, shownFirstNumbers, shown))
            );
    }

    private static ReadOnlySpan<float> NumbersOf(List<float> numbers, List<int> firsts, int call)
    {
        int first = firsts[call];
        int end = call + 1 < firsts.Count ? firsts[call + 1] : numbers.Count;
        return CollectionsMarshal.AsSpan(numbers)[first..end];
    }

    /// <summary>The canvas pixels that runs of calls can touch, gathered run by run.</summary>
    private struct ChangedBounds()
    {
        public System.Numerics.Vector2 Min = new(float.MaxValue);
        public System.Numerics.Vector2 Max = new(float.MinValue);

        public readonly bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

        /// <summary>Adds what calls <paramref name="from"/> to <paramref name="to"/> can touch; false when that cannot be told.</summary>
        public bool Take(
            List<DrawnCall> calls,
            List<object?> sources,
            List<float> numbers,
            List<int> firsts,
            int from,
            int to
        )
        {
            for (int i = from; i < to; i++)
            {
                var call = calls[i];
                switch (call.Kind)
                {
                    // Faded together, a fade's calls are laid down where they drew, and no farther.
                    case DrawnKind.Pop or DrawnKind.PushAlpha:
                        continue;
                    case DrawnKind.PushClip or DrawnKind.PushMask:
                        Add(call.Rect, call.Matrix);
                        continue;
                }
                if (!TakeDrawn(call, sources[i], NumbersOf(numbers, firsts, i)))
                    return false;
            }
            return true;
        }

        public bool TakeDrawn(in DrawnCall call, object? source, ReadOnlySpan<float> numbers)
        {
            switch (call.Kind)
            {
                case DrawnKind.FillRect or DrawnKind.Sprite or DrawnKind.Sliced or DrawnKind.Filled:
                    Add(call.Rect, call.Matrix);
                    return true;
                case DrawnKind.FillCircle:
                    float radius = call.Rect.Width;
                    Add(
                        new Rect(
                            call.Rect.X - radius,
                            call.Rect.Y - radius,
                            2 * radius,
                            2 * radius
                        ),
                        call.Matrix
                    );
                    return true;
                case DrawnKind.Text:
                    return TakeText(call, source, numbers);
                case DrawnKind.Copies:
                    return TakeCopies(call, source, numbers);
                case DrawnKind.LineStrip:
                    return TakeLine(call, numbers);
                default:
                    return false;
            }
        }

        private bool TakeText(in DrawnCall call, object? source, ReadOnlySpan<float> numbers)
        {
            if (source is not TextLayout { Overflows: false } layout)
                return false;
            // Glyphs reach past their box by their outline and their ascent; a character scaled about its middle
            // reaches as much farther, and one placed off its place by as far as it was moved.
            int scales = (int)call.B;
            float largest = 1f;
            for (int i = 0; i < scales; i++)
                largest = MathF.Max(largest, MathF.Abs(numbers[i]));
            float moved = 0f;
            for (int i = scales; i + 2 < numbers.Length; i += 3)
                moved = MathF.Max(moved, MathF.Abs(numbers[i]) + MathF.Abs(numbers[i + 1]));
            if (!float.IsFinite(largest + moved))
                return false;
            float pad = (layout.FontSize + 2 * layout.OutlineWidth) * largest + moved;
            if (largest > 1f)
                pad += MathF.Max(call.Rect.Width, call.Rect.Height) * (largest - 1f);
            Add(
                new Rect(
                    call.Rect.X - pad,
                    call.Rect.Y - pad,
                    call.Rect.Width + 2 * pad,
                    call.Rect.Height + 2 * pad
                ),
                call.Matrix
            );
            return true;
        }

        private bool TakeCopies(in DrawnCall call, object? source, ReadOnlySpan<float> numbers)
        {
            if (source is not Sprite sprite)
                return false;
            // Each copy turns about its pivot: it stays within the circle through the sprite's farthest corner.
            var local = sprite.LocalRect;
            float reach = MathF.Sqrt(
                MathF.Max(local.X * local.X, local.XMax * local.XMax)
                    + MathF.Max(local.Y * local.Y, local.YMax * local.YMax)
            );
            for (int i = 0; i + 7 < numbers.Length; i += 8)
            {
                if (numbers[i + 7] <= 0)
                    continue;
                float r = reach * MathF.Abs(numbers[i + 2]);
                if (!float.IsFinite(r + numbers[i] + numbers[i + 1]))
                    return false;
                Add(new Rect(numbers[i] - r, numbers[i + 1] - r, 2 * r, 2 * r), call.Matrix);
            }
            return true;
        }

        private bool TakeLine(in DrawnCall call, ReadOnlySpan<float> numbers)
        {
            if (numbers.Length < 2)
                return true;
            var min = new System.Numerics.Vector2(float.MaxValue);
            var max = new System.Numerics.Vector2(float.MinValue);
            for (int i = 0; i + 1 < numbers.Length; i += 2)
            {
                var point = new System.Numerics.Vector2(numbers[i], numbers[i + 1]);
                min = System.Numerics.Vector2.Min(min, point);
                max = System.Numerics.Vector2.Max(max, point);
            }
            // A sharp corner's mitre reaches out up to four half widths.
            float pad = 2 * MathF.Abs(call.A);
            if (!float.IsFinite(pad + min.X + min.Y + max.X + max.Y))
                return false;
            Add(
                Rect.MinMax(new(min.X - pad, min.Y - pad), new(max.X + pad, max.Y + pad)),
                call.Matrix
            );
            return true;
        }

        private void Add(Rect local, Matrix3x2 matrix)
        {
            var placed = local.PlacedBy(matrix);
            if (!float.IsFinite(placed.X + placed.Y + placed.XMax + placed.YMax))
            {
                // Unbounded: the whole canvas, which the caller clamps to.
                Min = new(float.MinValue / 2);
                Max = new(float.MaxValue / 2);
                return;
            }
            Min = System.Numerics.Vector2.Min(Min, new(placed.X, placed.Y));
            Max = System.Numerics.Vector2.Max(Max, new(placed.XMax, placed.YMax));
        }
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
        (firstNumbers, shownFirstNumbers) = (shownFirstNumbers, firstNumbers);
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
