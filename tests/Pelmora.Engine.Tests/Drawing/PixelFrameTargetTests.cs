/*
 * Checks that frames drawn through PixelFrameTarget end up in memory the caller owns. The drawing
 * tests pin a byte array with PinnedBytes, pass its address to Attach, draw between BeginFrame and
 * EndFrame, then read the array itself. Attach has to succeed before BeginFrame, and the array
 * must stay pinned for as long as the target may write to it. The loader test stands apart and
 * only asks GlFrameTarget which function names it hides.
 */
using System.Runtime.InteropServices;
using Pelmora.Engine.Drawing;
using SkiaSharp;

namespace Pelmora.Engine.Tests.Drawing;

public sealed class PixelFrameTargetTests
{
    private const byte Untouched = 0xAB;

    [Theory]
    [InlineData(PixelOrder.Bgra, new byte[] { 0x30, 0x20, 0x10, 0xFF })]
    [InlineData(PixelOrder.Rgba, new byte[] { 0x10, 0x20, 0x30, 0xFF })]
    public void A_frame_lands_in_the_owners_pixels_in_their_byte_order_and_leaves_row_padding_alone(
        PixelOrder order,
        byte[] expected
    )
    {
        // Each row takes 3 * 4 + 8 = 20 bytes, so 8 bytes of padding follow its 12 bytes of
        // pixels.
        const int width = 3,
            height = 2,
            rowBytes = width * 4 + 8;
        using var pixels = new PinnedBytes(rowBytes * height);
        // Declared after the pixels, so it is disposed before they are unpinned.
        using var target = new PixelFrameTarget();
        target.Attach(pixels.Address, width, height, rowBytes, order);

        var canvas = target.BeginFrame();
        canvas.Clear(new SKColor(0x10, 0x20, 0x30));
        target.EndFrame();

        for (var y = 0; y < height; y++)
        {
            // Pixel (2, 1), for example, starts at byte 1 * 20 + 2 * 4 = 28.
            for (var x = 0; x < width; x++)
                Assert.Equal(expected, pixels.Bytes.AsSpan(y * rowBytes + x * 4, 4).ToArray());
            Assert.All(
                pixels.Bytes.AsSpan(y * rowBytes + width * 4, rowBytes - width * 4).ToArray(),
                b => Assert.Equal(Untouched, b)
            );
        }
    }

    [Fact]
    public void After_the_window_resizes_the_next_frame_fills_the_new_pixels_and_starts_from_a_clean_canvas()
    {
        using var small = new PinnedBytes(2 * 2 * 4);
        using var large = new PinnedBytes(5 * 4 * 4);
        using var target = new PixelFrameTarget();
        target.Attach(small.Address, 2, 2, 8, PixelOrder.Bgra);
        var first = target.BeginFrame();
        // Were this shift and clip to outlast the frame, the rectangle drawn in the next one would
        // miss the new pixels.
        first.Translate(100, 100);
        first.ClipRect(new SKRect(0, 0, 1, 1));
        target.EndFrame();

        target.Attach(large.Address, 5, 4, 20, PixelOrder.Bgra);
        var canvas = target.BeginFrame();
        using var paint = new SKPaint { Color = SKColors.Blue };
        canvas.DrawRect(0, 0, 5, 4, paint);
        target.EndFrame();

        Assert.Equal((5, 4), (target.Width, target.Height));
        // Rows of 5 * 4 = 20 bytes have no padding, so steps of four visit each pixel; blue in
        // Bgra order is FF 00 00 FF.
        for (var i = 0; i < large.Bytes.Length; i += 4)
            Assert.Equal(new byte[] { 0xFF, 0, 0, 0xFF }, large.Bytes.AsSpan(i, 4).ToArray());
    }

    [Fact]
    public void Pixels_that_cannot_hold_the_frame_are_refused_before_anything_is_drawn()
    {
        using var pixels = new PinnedBytes(64);
        using var target = new PixelFrameTarget();
        // Four pixels need 16 bytes a row, and 12 are offered.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            target.Attach(pixels.Address, 4, 4, 12, PixelOrder.Bgra)
        );
        Assert.Throws<ArgumentException>(() =>
            target.Attach(IntPtr.Zero, 4, 4, 16, PixelOrder.Bgra)
        );
        // Neither refused call left the target attached, so no frame can begin.
        Assert.Throws<InvalidOperationException>(() => target.BeginFrame());
    }

    [Theory]
    [InlineData("eglGetProcAddress", true)]
    [InlineData("eglQueryString", true)]
    [InlineData("glClear", false)]
    [InlineData("glGetString", false)]
    public void The_gl_loader_is_kept_from_egl_entry_points(string function, bool hidden) =>
        Assert.Equal(hidden, GlFrameTarget.HiddenFromLoader(function));

    /// <summary>Memory that stays put while Skia draws into it, filled with a marker byte to show what was touched.</summary>
    private sealed class PinnedBytes : IDisposable
    {
        /// <summary>
        /// Not readonly: Free changes the handle struct, and on a readonly field it would change
        /// only a copy.
        /// </summary>
        private GCHandle handle;

        public PinnedBytes(int length)
        {
            Bytes = new byte[length];
            Array.Fill(Bytes, Untouched);
            handle = GCHandle.Alloc(Bytes, GCHandleType.Pinned);
        }

        public byte[] Bytes { get; }
        public IntPtr Address => handle.AddrOfPinnedObject();

        public void Dispose() => handle.Free();
    }
}
