using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.UI;

/// <summary>
/// The UI of one host: its canvases in sort order, its layouts and its event system. It joins the frame the
/// first time anything asks for it: pointer events in the input phase, layouts in the layout phase.
/// </summary>
internal sealed class CanvasSystem
{
    private static readonly HostLocal<CanvasSystem> current = new(() =>
        new CanvasSystem(GameHost.Current)
    );

    private readonly List<Canvas> canvases = [];
    private int registrations;
    private Vector2Int fittedTo;

    private CanvasSystem(GameHost host)
    {
        Host = host;
        Layout = new LayoutEngine();
        Events = new EventSystem(this);
        host.AddSystem(FramePhase.Input, Events.Process);
        host.AddSystem(FramePhase.Layout, Refresh);
        FrameRenderer.Current.AddPass(
            CanvasPainting.PassOrder,
            painter => CanvasPainting.Draw(this, painter)
        );
    }

    public static CanvasSystem Current => current.Value;

    public GameHost Host { get; }
    public LayoutEngine Layout { get; }
    public EventSystem Events { get; }

    /// <summary>The canvases to draw, lowest sort order first; equal orders keep the order they appeared in.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>The canvases of the frame being drawn, as they stood when it began.</summary>
    internal List<Canvas> DrawnCanvases { get; } = [];

    public void Add(Canvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvas.registration = ++registrations;
        canvases.Add(canvas);
        SortCanvases();
    }

    public void Remove(Canvas canvas) => canvases.Remove(canvas);

    public void SortCanvases() =>
        canvases.Sort(
            static (a, b) =>
                a.SortOrder != b.SortOrder
                    ? a.SortOrder.CompareTo(b.SortOrder)
                    : a.registration.CompareTo(b.registration)
        );

    /// <summary>Fits the canvases to the screen, runs pending layouts and places every rectangle.</summary>
    public void Refresh()
    {
        var screen = Host.ScreenSize;
        bool resized = screen != fittedTo;
        fittedTo = screen;
        // Fitting a canvas may register another, so the fit walks a copy, made only when a canvas needs it.
        if (resized || canvases.Exists(c => c.Size == Vector2.Zero))
            foreach (var canvas in canvases.ToArray())
            {
                if (resized || canvas.Size == Vector2.Zero)
                    canvas.Fit(screen);
            }
        Layout.RunAll();
        foreach (var canvas in canvases)
        {
            if (canvas.Transform is RectTransform rect)
                rect.EnsurePlaced();
            PlaceChildren(canvas.Transform);
        }
    }

    /// <summary>Places the active branches below a rectangle that is placed already, parents before children.</summary>
    private static void PlaceChildren(Transform t)
    {
        foreach (var child in t.children)
        {
            if (!child.Holder.ActiveSelf)
                continue;
            if (child is RectTransform rect)
                rect.EnsurePlacedInPlacedParent();
            PlaceChildren(child);
        }
    }
}
