using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>Anything that stands for a zone of the board under an id.</summary>
public interface IZoneWithId
{
    string GetId();

    bool isZoneActive { get; }
}

/// <summary>A zone that knows its cells.</summary>
public interface IZone : IZoneWithId
{
    void Coords(out List<Vector2Int> coords);
}

/// <summary>The zones of one board: which exist, which are filled, and the zone of each cell.</summary>
public interface IZonesModel
{
    QelGrid? QelGrid { get; }

    List<GridRectZone> AllZones { get; }

    IZonesRenderer? Renderer { get; }

    List<GridRectZone> ZoneAt(Vector2Int cell);

    List<GridRectZone> UnfilledZones { get; }

    void FillZone(GridRectZone zone);

    List<GridRectZone> FilledZone { get; }

    Matrix<GridRectZone?> ZoneMatrix { get; }

    bool AllZoneFilled { get; }
}

/// <summary>A drawing that belongs to one zone.</summary>
public interface IHasZone
{
    GridRectZone? GetRectZone { get; set; }
}

/// <summary>Draws one zone in its value's colour.</summary>
public interface ICanRenderZone
{
    void Render(GridRectZone zone);
}

/// <summary>Draws every zone of a model, one container per zone.</summary>
public interface IZonesRenderer : IHasSceneObject
{
    void Render();

    void Clear();

    Dictionary<GridRectZone, SceneObject> SceneObjectPerZone();
}

/// <summary>A rectangle of cells: its lower-left cell and its size.</summary>
public sealed class GridRect
{
    public Vector2Int origin;
    public int width;
    public int height;

    public GridRect() { }

    public GridRect(int x, int y, int width, int height)
    {
        origin = new Vector2Int(x, y);
        this.width = width;
        this.height = height;
    }

    public int Area => width * height;

    /// <summary>Column by column, each from the bottom.</summary>
    public IEnumerable<Vector2Int> Coords
    {
        get
        {
            for (int x = origin.X; x < origin.X + width; x++)
            for (int y = origin.Y; y < origin.Y + height; y++)
                yield return new Vector2Int(x, y);
        }
    }

    public bool Contains(Vector2Int cell) =>
        cell.X >= origin.X
        && cell.Y >= origin.Y
        && cell.X < origin.X + width
        && cell.Y < origin.Y + height;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "origin({0}),{1},{2}", origin, width, height);
}

/// <summary>A zone made of listed cells; always active.</summary>
public sealed record GridZone(string id, List<Vector2Int> coords) : IZone
{
    public string GetId() => id;

    public bool isZoneActive => true;

    public void Coords(out List<Vector2Int> cells) => cells = coords;
}

/// <summary>
/// A rectangular zone that asks for one value of the value table: it is filled when every one of its cells
/// holds a piece of that value. Two zones are equal when their ids agree and they share model and rectangle.
/// </summary>
public sealed class GridRectZone : IZone, IEquatable<GridRectZone>
{
    public string id = "";
    public string valueId = "";
    public IZonesModel? ZonesModel;
    public string materialId = "";
    public GridRect rect = new();

    public GridRectZone() { }

    public GridRectZone(
        string materialId,
        string id,
        IZonesModel? zonesModel,
        string valueId,
        GridRect rect
    )
    {
        this.materialId = materialId;
        this.id = id;
        ZonesModel = zonesModel;
        this.valueId = valueId;
        this.rect = rect;
    }

    public GridRectZone Clone() => new(materialId, id, ZonesModel, valueId, rect);

    public string GetId() => id;

    public GridRect Rect => rect;

    public bool isZoneActive => true;

    public void Coords(out List<Vector2Int> coords) => coords = [.. rect.Coords];

    public bool Equals(GridRectZone? other) =>
        other is not null
        && string.Equals(id, other.id, StringComparison.Ordinal)
        && string.Equals(valueId, other.valueId, StringComparison.Ordinal)
        && string.Equals(materialId, other.materialId, StringComparison.Ordinal)
        && ReferenceEquals(ZonesModel, other.ZonesModel)
        && ReferenceEquals(rect, other.rect);

    public override bool Equals(object? obj) => Equals(obj as GridRectZone);

    public override int GetHashCode() =>
        HashCode.Combine(
            StringComparer.Ordinal.GetHashCode(id),
            StringComparer.Ordinal.GetHashCode(valueId),
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(rect)
        );
}

/// <summary>A zone became filled; the payload is the zone.</summary>
public sealed class ZoneFilled : ASignal<GridRectZone>;
