/*
 * Copies the canvas's size on enabling, then again late in any frame where the two sizes differ.
 * Both references are looked up once, at creation; if either is missing, every update does
 * nothing.
 */
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>Keeps its rectangle the size of its canvas, as the window changes.</summary>
public sealed class ResizeRectToCanvas : UIComponent
{
    private RectTransform? canvasRect;
    private RectTransform? rect;

    protected override void OnCreate()
    {
        base.OnCreate();
        canvasRect = Canvas.Of(Transform)?.RectTransform;
        rect = Transform as RectTransform;
    }

    protected override void OnEnable() => UpdateRect();

    protected override void OnLateFrame()
    {
        if (canvasRect is not null && rect is not null && rect.Size != canvasRect.Size)
            UpdateRect();
    }

    public void UpdateRect()
    {
        if (canvasRect is not null && rect is not null)
            rect.Size = canvasRect.Size;
    }
}
