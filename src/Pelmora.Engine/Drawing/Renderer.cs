using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Something drawn in the world by the cameras: sorted by its sorting layer, then its order in the layer,
/// then by which was made first.
/// </summary>
public abstract class Renderer : Component
{
    public string SortingLayerName = SortingLayers.DefaultName;

    public int SortingOrder;

    /// <summary>
    /// Part of the scene's standing back, such as a board's wall and cells, which stays as it is while what stands
    /// on it moves: the kept picture of the world keeps the leading run of such renderers apart, so that a change
    /// just past them does not draw them again. Only a hint; a renderer marked so may still change.
    /// </summary>
    public bool Scenery;

    // The layer's place in the drawing order, kept for the name and the table it was looked up in.
    private string? orderedLayerName;
    private int orderedLayersVersion;
    private int layerOrder;

    // The last world bounds worked out, for the local rectangle and the pose they came from.
    private Rect boundsLocal;
    private Rect boundsWorld;
    private int boundsPoseVersion = -1;

    /// <summary>
    /// Renderers of one layer and order with the same key draw one after another, so that the painter can lay
    /// down what they share in one draw; zero, as most have, keeps them in the order they were made.
    /// </summary>
    internal virtual long BatchKey => 0;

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

    /// <summary>Where its sorting layer draws in <paramref name="layers"/>, back to front; an unknown layer draws as "Default".</summary>
    internal int LayerOrderIn(SortingLayers layers)
    {
        if (
            !ReferenceEquals(orderedLayerName, SortingLayerName)
            || orderedLayersVersion != layers.Version
        )
        {
            layerOrder = layers.OrderOf(SortingLayerName, this);
            orderedLayerName = SortingLayerName;
            orderedLayersVersion = layers.Version;
        }
        return layerOrder;
    }

    // The materials it draws with: assets shared with other renderers until it is asked for its own, when the
    // slot is copied once and kept as the renderer's.
    [Authored]
    private Material[] sharedMaterials = [];
    private bool[]? ownCopies;

    /// <summary>The first material, shared with whoever else holds it; writing to it changes them all.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials.Length > 0 ? sharedMaterials[0] : null;
        set => SharedMaterials = value is null ? [] : [value];
    }

    /// <summary>A copy of the list of shared materials; setting it replaces them all.</summary>
    public Material[] SharedMaterials
    {
        get => (Material[])sharedMaterials.Clone();
        set
        {
            sharedMaterials = (Material[])value.Clone();
            ownCopies = null;
        }
    }

    /// <summary>
    /// The renderer's own first material: asking for it copies a shared one first, so that what is written to it
    /// stays on this renderer. Setting it makes the given material this renderer's own.
    /// </summary>
    public Material? Material
    {
        get => sharedMaterials.Length > 0 ? Own(0) : null;
        set
        {
            if (value is null)
            {
                SharedMaterials = [];
                return;
            }
            if (sharedMaterials.Length == 0)
                sharedMaterials = [value];
            else
                sharedMaterials[0] = value;
            ownCopies ??= new bool[sharedMaterials.Length];
            ownCopies[0] = true;
        }
    }

    /// <summary>The renderer's own copies of all its materials.</summary>
    public Material[] Materials
    {
        get
        {
            for (int i = 0; i < sharedMaterials.Length; i++)
                Own(i);
            return (Material[])sharedMaterials.Clone();
        }
        set
        {
            sharedMaterials = (Material[])value.Clone();
            ownCopies = new bool[sharedMaterials.Length];
            Array.Fill(ownCopies, true);
        }
    }

    private Material Own(int slot)
    {
        if (ownCopies is null || ownCopies.Length != sharedMaterials.Length)
            Array.Resize(ref ownCopies, sharedMaterials.Length);
        if (!ownCopies[slot])
        {
            sharedMaterials[slot] = new Material(sharedMaterials[slot]);
            ownCopies[slot] = true;
        }
        return sharedMaterials[slot];
    }

    /// <summary>A tint as it is drawn: times the first material's colour; without one it is the tint itself.</summary>
    protected Color Shade(Color tint)
    {
        if (sharedMaterials.Length > 0 && sharedMaterials[0] is { } material)
            tint *= material.Color;
        return tint;
    }

    /// <summary>
    /// A plain colour as it is drawn: shaded, then drawn toward the fog of the camera by this renderer's depth.
    /// Pictures sink into the fog in the painter, pixel by pixel; plain colours are fogged here.
    /// </summary>
    protected Color ShadeSolid(Color color)
    {
        color = Shade(color);
        if (WorldDrawing.Fog is { } fog)
            color = fog.Tint(color, Transform.Position.Z);
        return color;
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
        var transform = Transform;
        if (boundsPoseVersion == transform.PoseVersion && boundsLocal == local)
            return boundsWorld;
        boundsWorld = local.PlacedBy(transform.LocalToWorld2D);
        boundsLocal = local;
        boundsPoseVersion = transform.PoseVersion;
        return boundsWorld;
    }
}
