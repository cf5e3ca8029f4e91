using Pelmora.Engine.Drawing;

namespace Pelmora.Content;

/// <summary>Scales a picture so that it covers the main camera's whole view, whatever the window's shape.</summary>
public sealed class CoverView : Component
{
    protected override void OnLateFrame()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (Camera.Main is not { } camera || renderer?.Sprite is not { } sprite)
            return;
        var view = camera.ViewRect;
        float scale = MathF.Max(view.Width / sprite.Size.X, view.Height / sprite.Size.Y);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }
}
