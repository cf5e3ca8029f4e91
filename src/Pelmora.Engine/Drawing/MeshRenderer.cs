using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// A flat quad in the world, <see cref="Size"/> units across its object's centre, painted with its material: the
/// material's texture stretched over it, tinted by the material's colour, or the colour alone without a texture.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Vector2 Size = Vector2.One;

    protected override bool HasContent => SharedMaterial.Exists();

    private Rect LocalRect => new(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y);

    public override Rect Bounds => WorldBoundsOf(LocalRect);

    internal override void Draw(Painter painter)
    {
        var material = SharedMaterial!;
        var tint = Shade(Color.White);
        if (tint.A <= 0)
            return;
        painter.PushTransform(Transform.LocalToWorld2D);
        if (material.Texture.Exists())
            painter.DrawSprite(material.Texture!, LocalRect, tint);
        else
            painter.FillRect(LocalRect, ShadeSolid(Color.White));
        painter.PopTransform();
    }
}
