using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Content.Kit;

/// <summary>Scales a picture so that it covers the main camera's whole view, wherever the view is and whatever its shape.</summary>
public sealed class CoverView : Component
{
    protected override void OnLateFrame()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (Camera.Main is not { } camera || renderer?.Sprite is not { } sprite)
            return;
        var view = WallPiece.View(camera);
        float scale = MathF.Max(view.Width / sprite.Size.X, view.Height / sprite.Size.Y);
        Transform.LocalScale = new Vector3(scale, scale, 1);
        Transform.Position = new Vector3(view.Center.X, view.Center.Y, Transform.Position.Z);
    }
}
