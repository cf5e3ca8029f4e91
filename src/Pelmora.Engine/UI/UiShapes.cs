using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.UI;

/// <summary>The plain white shapes the UI draws panels and masks with, made once per host.</summary>
internal static class UiShapes
{
    /// <summary>The corner radius of <see cref="Rounded"/>, in its own units.</summary>
    public const float RoundedRadius = 32f;

    private static readonly HostLocal<Sprite> rounded = new(() =>
        new Sprite(
            "ui-rounded",
            "<svg xmlns='http://www.w3.org/2000/svg' width='128' height='128'>"
                + "<rect width='128' height='128' rx='32' ry='32' fill='white'/></svg>"
        )
        {
            Size = new Vector2(128, 128),
            Border = new SpriteBorder(RoundedRadius),
        }
    );

    private static readonly HostLocal<Sprite> square = new(() =>
        new Sprite(
            "ui-square",
            "<svg xmlns='http://www.w3.org/2000/svg' width='16' height='16'>"
                + "<rect width='16' height='16' fill='white'/></svg>"
        )
        {
            Size = new Vector2(16, 16),
        }
    );

    /// <summary>A white rounded square, nine-sliced at its corners.</summary>
    public static Sprite Rounded => rounded.Value;

    /// <summary>A white square.</summary>
    public static Sprite Square => square.Value;
}
