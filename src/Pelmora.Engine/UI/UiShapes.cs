using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using SkiaSharp;

namespace Pelmora.Engine.UI;

/// <summary>The plain white shapes the UI draws panels and masks with, made once per host.</summary>
internal static class UiShapes
{
    /// <summary>The corner radius of <see cref="Rounded"/>, in its own units.</summary>
    public const float RoundedRadius = 32f;

    internal const string RoundedSvg =
        "<svg xmlns='http://www.w3.org/2000/svg' width='128' height='128'>"
        + "<rect width='128' height='128' rx='32' ry='32' fill='white'/></svg>";

    internal const string SquareSvg =
        "<svg xmlns='http://www.w3.org/2000/svg' width='16' height='16'>"
        + "<rect width='16' height='16' fill='white'/></svg>";

    private static readonly HostLocal<Sprite> rounded = new(() =>
        new Sprite("ui-rounded", RoundedSvg)
        {
            Size = new Vector2(128, 128),
            Border = new SpriteBorder(RoundedRadius),
        }
    );

    private static readonly HostLocal<Sprite> square = new(() =>
        new Sprite("ui-square", SquareSvg) { Size = new Vector2(16, 16) }
    );

    // Drawn here as their SVG draws them: a screen with nothing but these shapes then never reads an SVG.
    static UiShapes()
    {
        Sprite.UseDrawn(RoundedSvg, () => WhiteRect(128, RoundedRadius));
        Sprite.UseDrawn(SquareSvg, () => WhiteRect(16, 0));
    }

    private static SKPicture WhiteRect(float side, float radius)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, side, side));
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        if (radius > 0)
            canvas.DrawRoundRect(0, 0, side, side, radius, radius, white);
        else
            canvas.DrawRect(0, 0, side, side, white);
        return recorder.EndRecording();
    }

    /// <summary>A white rounded square, nine-sliced at its corners.</summary>
    public static Sprite Rounded => rounded.Value;

    /// <summary>A white square.</summary>
    public static Sprite Square => square.Value;
}
