using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Grid;

/// <summary>A part of a zone's drawing that wants to know its zone.</summary>
public interface ICanRenderZonePart
{
    void RenderZonePart(IZone zone);
}

/// <summary>Draws one zone given to it, and takes that drawing away again.</summary>
public interface IZoneRenderer
{
    void Render(IZone zone);

    void ResetRender(IZone zone);
}

/// <summary>Something that holds the zone of each cell.</summary>
public interface IHasZoneMatrix
{
    Matrix<GridRectZone?> ZoneMatrix { get; }
}

/// <summary>
/// The quarter parts of a zone's cell: each quarter of a cell looks at two sides and takes a corner, an edge
/// or a full part, so that a zone of any shape gets a closed border. Our boards lie in the XY plane, so a
/// part sits at (x, y) and turns about the view axis.
/// </summary>
public static class ZoneQuarters
{
    /// <summary>Quarter k's two sides: k = 0 looks left and up, 1 up and right, 2 right and down, 3 down and left.</summary>
    public static (Vector2Int A, Vector2Int B) Sides(int k)
    {
        Vector2Int a = new(-1, 0),
            b = new(0, 1);
        for (int i = 0; i < k; i++)
        {
            a = new Vector2Int(a.Y, -a.X);
            b = new Vector2Int(b.Y, -b.X);
        }
        return (a, b);
    }

    /// <summary>Neither side in the zone: corner; A only: up; B only: left; both: full.</summary>
    public static SceneObject? Part(
        bool a,
        bool b,
        SceneObject? corner,
        SceneObject? left,
        SceneObject? up,
        SceneObject? full
    ) =>
        (a, b) switch
        {
            (false, false) => corner,
            (true, false) => up,
            (false, true) => left,
            _ => full,
        };

    public static Quaternion Turn(int k) => Quaternion.Euler(0, 0, -90 * k);
}

/// <summary>Draws one zone at a time, judging its border from the zone's own bounding rectangle.</summary>
public class ZoneGridRenderer : BehaviourComponent, IZoneRenderer
{
    public Transform? root;
    public SceneObject? zoneCorner;
    public SceneObject? zoneLeft;
    public SceneObject? zoneUp;
    public SceneObject? zoneFull;
    public SceneObject? planeContainer;

    [NotCopied]
    private Dictionary<int, SceneObject>? zoneGridObjects;

    private Dictionary<int, SceneObject> ZoneGridObjects => zoneGridObjects ??= [];

    public void Render(IZone zone)
    {
        ResetRender(zone);
        var container = planeContainer.Exists()
            ? InstantiateQel(planeContainer, root ?? Transform, local: true)
            : new SceneObject("zone", root ?? Transform);
        container.Name = zone.GetId();
        ZoneGridObjects[HashOf(zone)] = container;
        zone.Coords(out var cells);
        foreach (var cell in cells)
            CreateZoneTile(zone, cell.X, cell.Y, container, cells);
    }

    public void ResetRender(IZone zone)
    {
        if (!ZoneGridObjects.Remove(HashOf(zone), out var container))
            return;
        SceneObject.Destroy(container);
    }

    /// <summary>The container drawn for a zone, when it has one.</summary>
    public SceneObject? ContainerOf(IZone zone) => ZoneGridObjects.GetValueOrDefault(HashOf(zone));

    private static int HashOf(IZone zone) => StringComparer.Ordinal.GetHashCode(zone.GetId());

    public virtual void CreateZoneTile(
        IZone zone,
        int x,
        int y,
        SceneObject container,
        List<Vector2Int> cells
    )
    {
        var low = cells[0];
        var high = cells[0];
        foreach (var cell in cells)
        {
            if (Length(cell) < Length(low))
                low = cell;
            if (Length(cell) > Length(high))
                high = cell;
        }
        bool Inside(Vector2Int c) => c.X >= low.X && c.Y >= low.Y && c.X <= high.X && c.Y <= high.Y;
        for (int k = 0; k < 4; k++)
        {
            var (a, b) = ZoneQuarters.Sides(k);
            var part = ZoneQuarters.Part(
                Inside(new Vector2Int(x + a.X, y + a.Y)),
                Inside(new Vector2Int(x + b.X, y + b.Y)),
                zoneCorner,
                zoneLeft,
                zoneUp,
                zoneFull
            );
            if (part.Exists())
                InstantiateZonePart(part, x, y, ZoneQuarters.Turn(k), container, zone);
        }
    }

    private static float Length(Vector2Int cell) => MathF.Sqrt(cell.X * cell.X + cell.Y * cell.Y);

    public virtual SceneObject InstantiateZonePart(
        SceneObject template,
        int x,
        int y,
        Quaternion rotation,
        SceneObject container,
        IZone zone
    )
    {
        var part = InstantiateQel(
            template,
            new Vector3(x, y, 0),
            rotation,
            container.Transform,
            local: true
        );
        RenderZonePart(part, x, y, zone);
        return part;
    }

    public virtual void RenderZonePart(SceneObject part, int x, int y, IZone zone)
    {
        if (part.HasBehaviour<ICanRenderZonePart>(out var wantsZone))
            wantsZone.RenderZonePart(zone);
    }
}

/// <summary>
/// Draws every zone of a model, one container per zone, judging the border from the model's zone matrix:
/// two zones of one id side by side are drawn as one shape.
/// </summary>
public class ZonesGridRendererOld : BehaviourComponent, IZonesRenderer
{
    public Transform? root;
    public SceneObject? zoneCorner;
    public SceneObject? zoneLeft;
    public SceneObject? zoneUp;
    public SceneObject? zoneFull;
    public SceneObject? planeContainer;

    [NotCopied]
    public IZonesModel? zonesModel;

    [NotCopied]
    private Dictionary<GridRectZone, SceneObject> gridObjectPerZone = [];

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindBehaviour(ref zonesModel);
    }

    public virtual void Render()
    {
        gridObjectPerZone = [];
        if (zonesModel is null)
            return;
        var under = root ?? Transform;
        foreach (var zone in zonesModel.AllZones)
        {
            var container = planeContainer.Exists()
                ? InstantiateQel(planeContainer, under, local: true)
                : new SceneObject("zone", under);
            container.Name = zone.id;
            gridObjectPerZone[zone] = container;
            foreach (var cell in zone.rect.Coords)
                CreateZoneTile(zone, cell.X, cell.Y, container);
        }
        if (zonesModel.QelGrid?.GridRenderer is { } gridRenderer)
            under.LocalPosition = gridRenderer.CenteredPivotShift();
    }

    /// <summary>The same drawing; the matrix holder is not needed, the model has it.</summary>
    public void Render(IHasZoneMatrix zoneMatrix) => Render();

    public virtual void Clear() { }

    public virtual Dictionary<GridRectZone, SceneObject> SceneObjectPerZone() => gridObjectPerZone;

    /// <summary>The container drawn for a zone; none when the zone was never drawn.</summary>
    public SceneObject? SceneObjectForZone(GridRectZone zone) =>
        gridObjectPerZone.GetValueOrDefault(zone);

    public void CreateZoneTile(GridRectZone zone, int x, int y, SceneObject container)
    {
        if (zonesModel?.QelGrid?.IsGridSpot(x, y) != true)
            return;
        for (int k = 0; k < 4; k++)
        {
            var (a, b) = ZoneQuarters.Sides(k);
            var part = ZoneQuarters.Part(
                IsSameZone(zone, x + a.X, y + a.Y),
                IsSameZone(zone, x + b.X, y + b.Y),
                zoneCorner,
                zoneLeft,
                zoneUp,
                zoneFull
            );
            if (part.Exists())
                InstantiatePlane(part, x, y, ZoneQuarters.Turn(k), container, zone);
        }
    }

    private bool IsSameZone(GridRectZone zone, int x, int y)
    {
        var matrix = zonesModel?.ZoneMatrix;
        if (matrix is null || x < 0 || y < 0 || x >= matrix.width || y >= matrix.height)
            return false;
        return matrix[x, y] is { } there
            && string.Equals(there.id, zone.id, StringComparison.Ordinal);
    }

    public SceneObject InstantiatePlane(
        SceneObject template,
        int x,
        int y,
        Quaternion rotation,
        SceneObject container,
        GridRectZone zone
    )
    {
        var part = InstantiateQel(
            template,
            new Vector3(x, y, 0),
            rotation,
            container.Transform,
            local: true
        );
        if (
            part.HasBehaviour<IHasValueAbility<int>>(out var value)
            && IntValueSettings.Load()?.GetValue(zone.valueId) is { } row
        )
            value.Value = row.value;
        if (part.HasBehaviour<ICanRenderZone>(out var drawer))
            drawer.Render(zone);
        return part;
    }
}

/// <summary>A value id to offer once the score reaches a threshold.</summary>
public sealed class ValueScoreBased
{
    public bool disable;
    public string valueId = "";
    public float weight = 1;
    public float minScore;
}

/// <summary>Gives value ids for the cells that a loader fills.</summary>
public interface IHasRandomValue
{
    string[] RandomValues { get; set; }
}

/// <summary>A component that a random grid loader asks for its candidate value ids.</summary>
public interface IRandomValueProvider : IHasRandomValue;

/// <summary>Narrows another provider's value ids to those that an unfilled zone still wants.</summary>
public class FilterLoaderValueBasedOnRemainingZones : QelBehaviourAbility, IRandomValueProvider
{
    [NotCopied]
    public IHasRandomValue? hasRandomValue;

    public IZonesModel? zonesModel;

    public override void InitDependencies()
    {
        base.InitDependencies();
        if (SceneObject is { } owner && owner.HasBehaviours<IHasRandomValue>(out var providers))
            hasRandomValue = providers.FirstOrDefault(p => !ReferenceEquals(p, this));
    }

    public string[] RandomValues
    {
        get
        {
            var wanted =
                zonesModel?.UnfilledZones.Select(z => z.valueId).ToHashSet(StringComparer.Ordinal)
                ?? [];
            return
            [
                .. (hasRandomValue?.RandomValues ?? [])
                    .Where(wanted.Contains)
                    .Distinct(StringComparer.Ordinal),
            ];
        }
        set { }
    }
}

/// <summary>The value ids that the current score has unlocked.</summary>
public class RandomScoreBasedValueProvider : QelBehaviourAbility, IRandomValueProvider
{
    [NotCopied]
    public IHasRandomValue? hasRandomValue;

    public ValueScoreBased[] randomValues = [];
    public IHasCurrentScore? currentScore;

    public string[] RandomValues
    {
        get =>
            [
                .. randomValues
                    .Where(row =>
                        !row.disable
                        && (currentScore is null || row.minScore <= currentScore.GetScore())
                    )
                    .Select(row => row.valueId),
            ];
        set { }
    }
}
