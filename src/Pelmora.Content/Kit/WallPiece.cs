using Pelmora.Content.Art;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Content.Kit;

/// <summary>
/// A picture hung on the cottage wall and pinned to a point of the main camera's view, so that it keeps to its
/// edge on a tall window and a wide one alike. It is sized by the view's height, a little larger on a wide
/// view; a strip (the table) is laid end to end across the whole width.
/// </summary>
public sealed class WallPiece : Component
{
    /// <summary>How many of the art's pixels the view's height spans, whatever the window.</summary>
    public const float ViewHeightInArt = 1500f;

    /// <summary>How many art pixels a wide view's width spans at least.</summary>
    public const float WideViewWidthInArt = 2000f;

    /// <summary>Enough copies of a strip for the widest window, whose view spans <see cref="WideViewWidthInArt"/>.</summary>
    private const int StripCopies = 6;

    /// <summary>Art pixels by which neighbouring copies of a strip overlap, half on each side.</summary>
    private const float StripOverlapInArt = 2f;

    /// <summary>The point of the view it is pinned to, in shares of the view: (0, 1) is the top left corner.</summary>
    public Vector2 anchor;

    /// <summary>The point of the picture that sits on the anchor, in shares of the picture.</summary>
    public Vector2 align;

    /// <summary>From the anchor to that point, in art pixels, y up.</summary>
    public Vector2 offset;

    private Vector2 pictureSize;
    private float spriteWidth;

    /// <summary>Hangs <paramref name="art"/> on the wall behind everything but the wall itself.</summary>
    public static WallPiece Hang(
        string art,
        Vector2 anchor,
        Vector2 align,
        Vector2 offset,
        bool strip = false
    )
    {
        var holder = new SceneObject(art);
        var sprite = ArtLibrary.Sprite(art);
        int copies = strip ? StripCopies : 1;
        // Each copy is stretched by a sliver over its neighbours, so that their soft edges never leave a
        // hairline between them, while the pattern still meets itself at every join.
        float stretch = strip ? 1f + StripOverlapInArt / sprite.PictureSize.X : 1f;
        for (int i = 0; i < copies; i++)
        {
            var copy = new SceneObject($"{art} {i}", holder.Transform);
            copy.Transform.LocalPosition = new Vector3(
                (i - (copies - 1) / 2f) * sprite.Size.X,
                0,
                0
            );
            copy.Transform.LocalScale = new Vector3(stretch, 1, 1);
            var renderer = copy.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = -99;
            renderer.Scenery = true;
        }
        var piece = holder.AddComponent<WallPiece>();
        piece.anchor = anchor;
        piece.align = align;
        piece.offset = offset;
        piece.pictureSize = sprite.PictureSize;
        piece.spriteWidth = sprite.Size.X;
        return piece;
    }

    /// <summary>The world rectangle that an upright orthographic camera sees, worked out without allocating.</summary>
    public static Rect View(Camera camera)
    {
        float halfHeight = camera.OrthographicSize;
        float halfWidth = halfHeight * camera.Aspect;
        var centre = camera.Transform.Position;
        return new Rect(centre.X - halfWidth, centre.Y - halfHeight, halfWidth * 2, halfHeight * 2);
    }

    protected override void OnLateFrame()
    {
        if (Camera.Main is not { } camera || pictureSize.X <= 0)
            return;
        var view = View(camera);
        // World units to one art pixel; a wide view hangs its pictures a little larger, as a wider wall would.
        float perArt = MathF.Max(view.Height / ViewHeightInArt, view.Width / WideViewWidthInArt);
        float scale = perArt * pictureSize.X / spriteWidth;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        var pin = new Vector2(view.X + anchor.X * view.Width, view.Y + anchor.Y * view.Height);
        var centre =
            pin
            + perArt
                * new Vector2(
                    offset.X + (0.5f - align.X) * pictureSize.X,
                    offset.Y + (0.5f - align.Y) * pictureSize.Y
                );
        Transform.Position = new Vector3(centre.X, centre.Y, Transform.Position.Z);
    }
}
