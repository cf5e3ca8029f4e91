using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;

namespace Pelmora.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: the sprite's borders keep their size and its middle stretches.</summary>
    Sliced,

    /// <summary>Shown up to <see cref="Image.FillAmount"/>: a bar or a radial sweep.</summary>
    Filled,
}

/// <summary>A sprite in a rectangle, tinted by its colour; with no sprite, a block of its colour.</summary>
public class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;

    /// <summary>Keeps the sprite's proportions, fitted and centred in the rectangle.</summary>
    public bool PreserveAspect;

    /// <summary>A factor on a sliced sprite's borders.</summary>
    public float BorderScale = 1f;

    public FillMethod FillMethod = FillMethod.Horizontal;
    public FillOrigin FillOrigin = FillOrigin.Left;

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount = 1f;

    public bool FillClockwise = true;

    /// <summary>The sprite a control shows in place of <see cref="Sprite"/> for its state.</summary>
    internal Sprite? stateSprite;

    /// <summary>The sprite drawn now: a control's state sprite, else its own.</summary>
    public Sprite? DrawnSprite => stateSprite ?? Sprite;

    /// <summary>The sprite's own size, for layouts and fitting.</summary>
    protected internal override float? PreferredSize(int axis) =>
        Sprite is null ? null : RectTransform.Get(Sprite.Size, axis);

    /// <summary>Where the sprite is drawn in the rectangle, which is the rectangle itself unless the aspect is kept.</summary>
    public Rect DrawnRect
    {
        get
        {
            var rect = RectTransform.Rect;
            var sprite = DrawnSprite;
            if (!PreserveAspect || sprite is null || sprite.Size.X <= 0 || sprite.Size.Y <= 0)
                return rect;
            float aspect = sprite.Size.X / sprite.Size.Y;
            var size =
                rect.Width / rect.Height > aspect
                    ? new Vector2(rect.Height * aspect, rect.Height)
                    : new Vector2(rect.Width, rect.Width / aspect);
            return new Rect(rect.Center.X - size.X / 2, rect.Center.Y - size.Y / 2, size.X, size.Y);
        }
    }

    protected internal override bool Hits(Vector2 local) => DrawnRect.Contains(local);

    protected internal override void Draw(Painter painter)
    {
        var color = DrawnColor;
        var rect = DrawnRect;
        var sprite = DrawnSprite;
        if (sprite is null)
        {
            if (Type != ImageType.Filled || FillAmount >= 1)
                painter.FillRect(rect, color);
            return;
        }
        switch (Type)
        {
            case ImageType.Sliced:
                painter.DrawSliced(sprite, rect, color, BorderScale);
                break;
            case ImageType.Filled:
                painter.DrawFilled(
                    sprite,
                    rect,
                    color,
                    FillMethod,
                    FillOrigin,
                    FillAmount,
                    FillClockwise
                );
                break;
            default:
                painter.DrawSprite(sprite, rect, color);
                break;
        }
    }
}
