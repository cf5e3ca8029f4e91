using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Engine.Drawing;

/// <summary>
/// Keeps what a band of sorting layers draws inside a rectangle of the world, so that things can come into view
/// from behind an edge rather than over it.
/// </summary>
public sealed class WorldClip : Component
{
    /// <summary>The first and the last sorting layer of the band, back to front.</summary>
    public string FirstLayer = SortingLayers.DefaultName;

    public string LastLayer = SortingLayers.DefaultName;

    /// <summary>Within the band, only renderers at this sorting order or above are kept in: a wall behind stays whole.</summary>
    public int FromOrder = int.MinValue;

    /// <summary>The rectangle, in world units. A clip that moves tells the screen's kept back picture to be made again.</summary>
    public Rect Area
    {
        get => area;
        set
        {
            if (area == value)
                return;
            area = value;
            WorldDrawing.Current.ClipsMoved();
        }
    }

    private Rect area;

    /// <summary>
    /// When set, the rectangle for a renderer at a place in the world, in place of <see cref="Area"/>: an edge
    /// that steps up and down, as the top of a board whose columns start at different heights.
    /// </summary>
    public Func<Vector3, Rect>? AreaAt;

    protected internal override void OnEnable() => WorldDrawing.Current.Add(this);

    protected internal override void OnDisable() => WorldDrawing.Current.Remove(this);

    // The band's places in the drawing order, kept for the names and the table they were looked up in.
    private string? firstName;
    private string? lastName;
    private int layersVersion;
    private int first;
    private int last;

    /// <summary>Whether it clips the layer at this place in the drawing order.</summary>
    internal bool Covers(int layerOrder, int sortingOrder, SortingLayers layers)
    {
        if (sortingOrder < FromOrder)
            return false;
        if (
            !ReferenceEquals(firstName, FirstLayer)
            || !ReferenceEquals(lastName, LastLayer)
            || layersVersion != layers.Version
        )
        {
            first = layers.OrderOf(FirstLayer, this);
            last = layers.OrderOf(LastLayer, this);
            (firstName, lastName, layersVersion) = (FirstLayer, LastLayer, layers.Version);
        }
        return layerOrder >= first && layerOrder <= last;
    }
}
