using Pelmora.Engine.Input;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>Reports every press and release of the pointer, with its place on the screen.</summary>
public sealed class ClickListener : QelComponent
{
    public Action<Vector2>? OnMouseDown;
    public Action<Vector2>? OnMouseUp;

    protected override void OnFrame()
    {
        if (PlayerInput.GetPointerDown(0))
            OnMouseDown?.Invoke(PlayerInput.GetPointerPosition(0));
        if (PlayerInput.GetPointerUp(0))
            OnMouseUp?.Invoke(PlayerInput.GetPointerPosition(0));
    }
}
