/*
 * Checks that a picture recorded from SVG text stands in for that text only while the two belong
 * together. A recorded form is a byte array whose first DigestBytes bytes tie it to its text, with
 * the drawing after them. The tests join, cut and overwrite these two parts to see which one a
 * check or a sprite relies on. Square makes small SVG texts, while CentreOf and Pixels turn
 * sprites and pictures into values that can be compared.
 */
using System.Numerics;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;
using SkiaSharp;

namespace Pelmora.Engine.Tests.Drawing;

public class RecordedPictureTests
{
    [Theory]
    [InlineData(TestArt.Doll)]
    [InlineData(TestArt.Panel)]
    [InlineData(TestArt.Star)]
    [InlineData(TestArt.Disc)]
    public void A_recorded_picture_reads_back_and_draws_every_pixel_as_its_svg(string svg)
    {
        var recorded = RecordedPicture.Record(svg);

        Assert.True(RecordedPicture.IsOf(svg, recorded));
        // Problem returns null when it finds nothing wrong, and otherwise a message.
        Assert.Null(RecordedPicture.Problem(svg, recorded));
    }

    [Fact]
    public void A_form_recorded_from_another_version_or_spoilt_is_refused()
    {
        var recorded = RecordedPicture.Record(TestArt.Star);
        // One digit of one colour is enough to make it a different text.
        string changed = TestArt.Star.Replace("#ffc93c", "#ffc93d", StringComparison.Ordinal);
        var spoilt = recorded.ToArray();
        // Only the bytes after the digest are overwritten, so the form still matches its text and
        // fails later, when the drawing is read.
        Array.Fill(spoilt, (byte)0x5a, DigestBytes, spoilt.Length - DigestBytes);

        Assert.False(RecordedPicture.IsOf(changed, recorded));
        Assert.Contains("another version", RecordedPicture.Problem(changed, recorded));
        Assert.Null(RecordedPicture.Read(changed, recorded));
        Assert.Contains("cannot be read", RecordedPicture.Problem(TestArt.Star, spoilt));
        // A digest with no drawing after it is refused too.
        Assert.False(RecordedPicture.IsOf(TestArt.Star, recorded.AsSpan(0, DigestBytes)));
    }

    [Fact]
    public void A_sprite_draws_its_recorded_form_and_its_svg_only_when_the_form_is_of_another_version()
    {
        // Two texts whose recorded forms are swapped: the drawing shows which of the two was read.
        string blue = Square("#0000ff", "recorded-blue");
        string red = Square("#ff0000", "recorded-red");
        var redDrawing = RecordedPicture.Record(red);
        var blueDigest = RecordedPicture.Record(blue)[..DigestBytes];
        // Blue's digest in front of red's drawing passes as blue's form, so a red centre proves
        // that the SVG was not drawn.
        Sprite.UseRecorded(blue, () => [.. blueDigest, .. redDrawing[DigestBytes..]]);
        string stale = Square("#0000ff", "recorded-stale");
        // Red's digest does not match this text, so the sprite falls back to its SVG and draws
        // blue.
        Sprite.UseRecorded(stale, () => redDrawing);

        Assert.Equal(
            Color.Hex("#ff0000"),
            CentreOf(new Sprite("recorded", blue) { PixelsPerUnit = 1 })
        );
        Assert.Equal(
            Color.Hex("#0000ff"),
            CentreOf(new Sprite("stale", stale) { PixelsPerUnit = 1 })
        );
    }

    [Theory]
    [InlineData(UiShapes.RoundedSvg, 1f)]
    [InlineData(UiShapes.RoundedSvg, 0.37f)]
    [InlineData(UiShapes.RoundedSvg, 2.5f)]
    [InlineData(UiShapes.SquareSvg, 1f)]
    [InlineData(UiShapes.SquareSvg, 3.3f)]
    public void The_ui_shapes_drawn_in_code_draw_as_their_svg(string svg, float scale)
    {
        var fromSvg = Sprite.ReadSvg(svg)!;
        var fromCode = new Sprite("shape", svg).Picture;

        // Were both the same picture, the comparisons below would pass without testing the shape
        // drawn in code.
        Assert.NotSame(fromSvg, fromCode);
        Assert.Equal(fromSvg.CullRect, fromCode.CullRect);
        Assert.Equal(Pixels(fromSvg, scale), Pixels(fromCode, scale));
    }

    private const int DigestBytes = RecordedPicture.DigestBytes;

    /// <summary>
    /// The note sits in an XML comment, so two squares of one colour are different texts that look
    /// alike.
    /// </summary>
    private static string Square(string colour, string note) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' width='20' height='20'><!-- {note} -->"
        + $"<rect width='20' height='20' fill='{colour}'/></svg>";

    private static Color CentreOf(Sprite sprite)
    {
        using var target = new OffscreenFrameTarget(40, 40);
        Painter.DrawFrame(
            target,
            p => p.DrawSprite(sprite, Matrix3x2.CreateTranslation(20, 20), Color.White)
        );
        return target.PixelAt(20, 20);
    }

    private static byte[] Pixels(SKPicture picture, float scale)
    {
        // The two extra pixels leave room for the half-pixel shift: a width of 10 at scale 2.5
        // gives 25 + 2 = 27.
        int side = (int)MathF.Ceiling(picture.CullRect.Width * scale) + 2;
        using var bitmap = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        // Set before the scale, the shift stays half a device pixel at any scale, so edges on
        // whole pixels become partly covered and their smoothing is compared as well.
        canvas.Translate(0.5f, 0.5f);
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        return bitmap.Bytes;
    }
}
