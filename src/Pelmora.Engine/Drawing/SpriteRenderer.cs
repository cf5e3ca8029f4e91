using System.Numerics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Vector2 = Pelmora.Engine.Mathematics.Vector2;

namespace Pelmora.Engine.Drawing;

/// <summary>How a sprite renderer fills its area.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size, scaled by the object.</summary>
    Simple,

    /// <summary>The sprite nine-sliced to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,
}

/// <summary>A sprite in the world, tinted and optionally mirrored about its pivot.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite;

    /// <summary>Multiplies the sprite's colours; its alpha fades it.</summary>
    public Color Color = Color.White;

    public bool FlipX;
    public bool FlipY;

    public SpriteDrawMode DrawMode = SpriteDrawMode.Simple;

    /// <summary>The size in world units when sliced.</summary>
    public Vector2 Size = Vector2.One;

    protected override bool HasContent => Sprite.Exists() && Color.A > 0;

    public override Rect Bounds =>
        Sprite.Exists()
            ? WorldBoundsOf(LocalRect(Sprite))
            : new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);

    // A sprite's own rectangle never changes, but asking for it takes the sprite's lock.
    private Sprite? rectSprite;
    private Rect spriteRect;

    private Rect LocalRect(Sprite sprite)
    {
        if (DrawMode == SpriteDrawMode.Sliced)
            return new Rect(-sprite.Pivot.X * Size.X, -sprite.Pivot.Y * Size.Y, Size.X, Size.Y);
        if (!ReferenceEquals(sprite, rectSprite))
        {
            spriteRect = sprite.LocalRect;
            rectSprite = sprite;
        }
        return spriteRect;
    }

    internal override bool LooksStill(out StillLook look)
    {
        // In fog the painter changes its pixels by depth, which the look does not hold.
        if (WorldDrawing.Fog is not null)
        {
            look = default;
            return false;
        }
        int flags = (FlipX ? 1 : 0) | (FlipY ? 2 : 0) | (DrawMode == SpriteDrawMode.Sliced ? 4 : 0);
        look = new StillLook(
            this,
            Sprite,
            Transform.LocalToWorld2D,
            Shade(Color),
            DrawMode == SpriteDrawMode.Sliced ? Size : default,
            flags
        );
        return true;
    }

    internal override void Draw(Painter painter)
    {
        var sprite = Sprite!;
        var pose = Transform.LocalToWorld2D;
        var color = Shade(Color);
        if (DrawMode == SpriteDrawMode.Simple)
        {
            painter.DrawSprite(sprite, pose, color, FlipX, FlipY);
            return;
        }
        if (FlipX || FlipY)
            pose = Matrix3x2.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1) * pose;
        painter.PushTransform(pose);
        painter.DrawSliced(sprite, LocalRect(sprite), color);
        painter.PopTransform();
    }
}
