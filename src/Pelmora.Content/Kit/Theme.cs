using Pelmora.Engine.Mathematics;

namespace Pelmora.Content.Kit;

/// <summary>The one theme: every colour and text size of the screens comes from here.</summary>
public static class Theme
{
    public static readonly Color Ink = Color.Hex("#3b2a4d");
    public static readonly Color Cream = Color.Hex("#fff4dc");
    public static readonly Color WoodLight = Color.Hex("#c98a4b");
    public static readonly Color WoodDark = Color.Hex("#8a5428");
    public static readonly Color Gold = Color.Hex("#ffc93c");
    public static readonly Color Go = Color.Hex("#4cc552");
    public static readonly Color Warning = Color.Hex("#e8503f");
    public static readonly Color CellA = Color.Hex("#3a2f6e");
    public static readonly Color CellB = Color.Hex("#30275e");
    public static readonly Color Night = Color.Hex("#2b2150");

    /// <summary>The two tones of paper cards laid on a cream panel, one row in two.</summary>
    public static readonly Color Paper = Color.Hex("#f6e2b8");
    public static readonly Color PaperShade = Color.Hex("#f1d7a4");

    public const float TitleSize = 120f;
    public const float HeadingSize = 72f;
    public const float BodySize = 52f;
    public const float ButtonSize = 64f;
    public const float SmallSize = 40f;

    /// <summary>Outline of text on pictures, as a share of the text's size.</summary>
    public const float OutlineShare = 0.09f;

    /// <summary>A count written on a piece of the board, in world units: a fuse's dolls still to collect.</summary>
    public static readonly Engine.Drawing.TextStyle PieceCount = new()
    {
        FontSize = 0.2f,
        MinFontSize = 0.08f,
        Weight = Engine.Drawing.FontWeight.ExtraBold,
        Color = Cream,
        OutlineWidth = 0.2f * OutlineShare,
        OutlineColor = Ink,
        ShrinkToFit = true,
        Wrap = false,
    };
}
