using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>
/// A screen-wide surface that UI elements are drawn on and pressed through. Its rectangle covers the whole
/// window at a scale that keeps a portrait area of 1080 by 1920 units fully visible without distortion, so
/// a stretched backdrop fills whatever the window adds around that area. Canvases draw in sort order.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    [Authored]
    private int sortOrder;

    internal int registration;

    /// <summary>
    /// The camera whose view of the world this canvas stands over: points of the world are placed on the canvas
    /// as this camera sees them. None: the main camera.
    /// </summary>
    public Pelmora.Engine.Drawing.Camera? WorldCamera;

    /// <summary>Canvases with a higher order are drawn later, over the others, and are pressed first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value)
                return;
            sortOrder = value;
            if (IsActiveAndEnabled)
                CanvasSystem.Current.SortCanvases();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's size in its own units: 1080 wide or more, 1920 high or more.</summary>
    public Vector2 Size { get; private set; }

    public RectTransform RectTransform =>
        Transform as RectTransform
        ?? throw new InvalidOperationException($"canvas {Name} needs a RectTransform");

    /// <summary>The canvas that draws an element: the one on the root of its tree.</summary>
    public static Canvas? Of(Transform element) => element.Root.Holder.GetComponent<Canvas>();

    /// <summary>Fits every canvas to the screen and runs pending layouts now, as the frame would.</summary>
    public static void ForceUpdateAll() => CanvasSystem.Current.Refresh();

    protected internal override void OnEnable()
    {
        if (Transform is not UI.RectTransform)
        {
            Log.Error($"canvas {Name} needs a RectTransform to lay its elements out on", this);
            return;
        }
        var system = CanvasSystem.Current;
        system.Add(this);
        Fit(system.Host.ScreenSize);
    }

    protected internal override void OnDisable() => CanvasSystem.Current.Remove(this);

    /// <summary>Sizes the root rectangle to the screen; a canvas below another is an ordinary panel of it.</summary>
    internal void Fit(Vector2Int screen)
    {
        if (Transform.Parent is not null || Transform is not RectTransform rect)
            return;
        float width = Math.Max(screen.X, 1);
        float height = Math.Max(screen.Y, 1);
        float scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        ScaleFactor = scale;
        Size = new Vector2(width / scale, height / scale);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Size;
        rect.AnchoredPosition = new Vector2(width / 2f, height / 2f);
        var pose = new Vector3(scale, scale, 1f);
        if (rect.LocalScale != pose)
            rect.LocalScale = pose;
        if (rect.LocalRotation != Quaternion.Identity)
            rect.LocalRotation = Quaternion.Identity;
    }
}
