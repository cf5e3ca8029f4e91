namespace Pelmora.Engine.Drawing;

/// <summary>
/// Something drawn in the world by the cameras: sorted by its sorting layer, then its order in the layer,
/// then by which was made first.
/// </summary>
public abstract class Renderer : Component
{
    public string SortingLayerName = SortingLayers.DefaultName;

    public int SortingOrder;

    /// <summary>The layer's id in the host's table: never zero for a defined layer.</summary>
    public int SortingLayerId
    {
        get => SortingLayers.Current.IdOf(SortingLayerName);
        set =>
            SortingLayerName =
                SortingLayers.Current.NameOf(value)
                ?? throw new ArgumentOutOfRangeException(
                    nameof(value),
                    $"No sorting layer has the id {value}"
                );
    }

    /// <summary>The area it covers in the world's plane, for culling and for the game's own checks.</summary>
    public abstract Rect Bounds { get; }

    /// <summary>True when it is active, enabled and has something to draw.</summary>
    public bool IsVisible => IsActiveAndEnabled && HasContent;

    protected abstract bool HasContent { get; }

    /// <summary>Draws it in world units; the camera has set the painter up.</summary>
    internal abstract void Draw(Painter painter);

    /// <summary>
    /// Everything its drawing depends on, so that a frame can tell it looks as it did and keep its pixels; false
    /// for a renderer whose drawing depends on more, such as time, which is then drawn every frame.
    /// </summary>
    internal virtual bool LooksStill(out StillLook look)
    {
        look = default;
        return false;
    }

    protected internal override void OnEnable() => WorldDrawing.Current.Add(this);

    protected internal override void OnDisable() => WorldDrawing.Current.Remove(this);

    /// <summary>A local rectangle's bounds after the object's pose.</summary>
    protected Rect WorldBoundsOf(Rect local)
    {
        var m = Transform.LocalToWorldNumerics.To2D();
        Span<System.Numerics.Vector2> corners =
        [
            new(local.X, local.Y),
            new(local.XMax, local.Y),
            new(local.X, local.YMax),
            new(local.XMax, local.YMax),
        ];
        float x0 = float.MaxValue,
            y0 = float.MaxValue,
            x1 = float.MinValue,
            y1 = float.MinValue;
        foreach (var c in corners)
        {
            var p = System.Numerics.Vector2.Transform(c, m);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMax(new Vector2(x0, y0), new Vector2(x1, y1));
    }
}
