using SkiaSharp;

namespace Pelmora.Engine.Tests.Drawing;

/// <summary>Comparing a window's picture with the frame drawn afresh.</summary>
internal static class FramePictures
{
    /// <summary>
    /// The two pictures look alike: pixel for pixel, but for the rounding of a screen's part laid down through a
    /// picture of its own, at most one step in a channel. A part left out, or a stale picture, is far more.
    /// </summary>
    public static void AssertLooksAlike(byte[] expectedPng, byte[] actualPng)
    {
        using var expected = SKBitmap.Decode(expectedPng);
        using var actual = SKBitmap.Decode(actualPng);
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        for (int y = 0; y < expected.Height; y++)
        for (int x = 0; x < expected.Width; x++)
        {
            var a = expected.GetPixel(x, y);
            var b = actual.GetPixel(x, y);
            int off = Math.Max(
                Math.Max(Math.Abs(a.Red - b.Red), Math.Abs(a.Green - b.Green)),
                Math.Max(Math.Abs(a.Blue - b.Blue), Math.Abs(a.Alpha - b.Alpha))
            );
            Assert.True(off <= 1, $"pixel ({x}, {y}) is {b}, drawn afresh {a}");
        }
    }
}
