using System.Buffers.Binary;
using SkiaSharp;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// A picture's drawing recorded from its SVG and kept in the drawing library's own serialised form, which reads
/// in a fraction of the time and memory that the SVG's document takes. The form starts with a digest of the SVG
/// text it was recorded from, so a picture changed since it was recorded is read from its SVG again.
/// </summary>
public static class RecordedPicture
{
    /// <summary>The digest: the text's length and a 64-bit hash of its characters.</summary>
    internal const int DigestBytes = 16;

    /// <summary>The recorded form of an SVG text.</summary>
    /// <exception cref="InvalidOperationException">The SVG cannot be read or draws nothing.</exception>
    public static byte[] Record(string svgText)
    {
        var picture =
            Sprite.ReadSvg(svgText) ?? throw new InvalidOperationException("the SVG draws nothing");
        using var data = picture.Serialize();
        var recorded = new byte[DigestBytes + data.Size];
        Digest(svgText).CopyTo(recorded, 0);
        data.AsSpan().CopyTo(recorded.AsSpan(DigestBytes));
        return recorded;
    }

    /// <summary>Whether a recorded form was recorded from this very SVG text.</summary>
    public static bool IsOf(string svgText, ReadOnlySpan<byte> recorded) =>
        recorded.Length > DigestBytes && recorded[..DigestBytes].SequenceEqual(Digest(svgText));

    /// <summary>
    /// What is wrong with a recorded form of an SVG text, or null if nothing: it must have been recorded from that
    /// text, read back, and draw every pixel as the SVG does at the picture's own size.
    /// </summary>
    public static string? Problem(string svgText, ReadOnlySpan<byte> recorded)
    {
        if (!IsOf(svgText, recorded))
            return "it was recorded from another version of its SVG";
        using var read = Read(svgText, recorded);
        if (read is null)
            return "it cannot be read back";
        var fromSvg =
            Sprite.ReadSvg(svgText) ?? throw new InvalidOperationException("the SVG draws nothing");
        if (read.CullRect != fromSvg.CullRect)
            return $"its bounds are {read.CullRect}, not {fromSvg.CullRect}";
        int unlike = UnlikePixels(read, fromSvg);
        return unlike == 0 ? null : $"{unlike} of its pixels differ from its SVG's";
    }

    /// <summary>The picture of a recorded form; null if it was recorded from another text or cannot be read.</summary>
    internal static SKPicture? Read(string svgText, ReadOnlySpan<byte> recorded) =>
        IsOf(svgText, recorded) ? SKPicture.Deserialize(recorded[DigestBytes..]) : null;

    // Only to tell one version of a picture from another, not to withstand a forger: a plain hash does, without
    // loading a cryptography library into the game for it.
    private static byte[] Digest(string svgText)
    {
        const ulong offset = 14695981039346656037,
            prime = 1099511628211;
        ulong hash = offset;
        foreach (char c in svgText)
            hash = (hash ^ c) * prime;
        var digest = new byte[DigestBytes];
        BinaryPrimitives.WriteInt64LittleEndian(digest, svgText.Length);
        BinaryPrimitives.WriteUInt64LittleEndian(digest.AsSpan(8), hash);
        return digest;
    }

    private static int UnlikePixels(SKPicture a, SKPicture b)
    {
        var bounds = a.CullRect;
        int width = Math.Max(1, (int)MathF.Ceiling(bounds.Width)),
            height = Math.Max(1, (int)MathF.Ceiling(bounds.Height));
        using var first = Draw(a, bounds, width, height);
        using var second = Draw(b, bounds, width, height);
        var x = first.GetPixelSpan();
        var y = second.GetPixelSpan();
        int unlike = 0;
        for (int i = 0; i < x.Length; i += 4)
            if (!x.Slice(i, 4).SequenceEqual(y.Slice(i, 4)))
                unlike++;
        return unlike;
    }

    private static SKBitmap Draw(SKPicture picture, SKRect bounds, int width, int height)
    {
        var bitmap = new SKBitmap(
            new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return bitmap;
    }
}
