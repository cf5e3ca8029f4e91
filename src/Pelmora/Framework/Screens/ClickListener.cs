namespace Pelmora.Framework;

/// <summary>Reports every press and release of the pointer, with its place on the screen.</summary>
public sealed class ClickListener : QelComponent
{
    public Action<Vector2>? OnMouseDown;
    public Action<Vector2>? OnMouseUp;

    protected override void OnFrame()
    {
        if (Input.GetPointerDown(0))
            OnMouseDown?.Invoke(Input.GetPointerPosition(0));
        if (Input.GetPointerUp(0))
            OnMouseUp?.Invoke(Input.GetPointerPosition(0));
    }
}
