using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>
/// The zones of one board. At start it loads its zones, draws them and then checks them on every change of
/// the board: a zone whose cells all hold a piece of its value is filled for good, announced once, and once
/// the last one is filled the board says so, once.
/// </summary>
public abstract class AZonesGridModel : BehaviourComponent, IZonesModel
{
    public QelGrid? qelGrid;

    [NotCopied]
    protected List<GridRectZone> allZones = [];

    [NotCopied]
    protected List<GridRectZone> unfilledZones = [];

    [NotCopied]
    protected List<GridRectZone> filledZone = [];

    [NotCopied]
    protected Matrix<GridRectZone?> zoneMatrix = new(0, 0);

    [NotCopied]
    public IZonesRenderer? ZonesRenderer;

    [NotCopied]
    private bool allFilledAnnounced;

    public QelGrid? QelGrid => qelGrid;

    public List<GridRectZone> AllZones => allZones;

    public IZonesRenderer? Renderer => ZonesRenderer;

    public List<GridRectZone> UnfilledZones => unfilledZones;

    public List<GridRectZone> FilledZone => filledZone;

    public Matrix<GridRectZone?> ZoneMatrix => zoneMatrix;

    public bool AllZoneFilled => filledZone.Count == allZones.Count;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindBehaviour(ref ZonesRenderer);
    }

    protected override void OnStart()
    {
        base.OnStart();
        Load();
        SignalHub?.Get<GridHasChanged>().AddListener(this, CheckFilledZones);
    }

    /// <summary>Builds the zones anew from the board and draws them.</summary>
    public void Load()
    {
        var grid = qelGrid;
        zoneMatrix = new Matrix<GridRectZone?>(grid?.Width ?? 0, grid?.Height ?? 0);
        allZones = [];
        unfilledZones = [];
        filledZone = [];
        allFilledAnnounced = false;
        LoadZones();
        unfilledZones.AddRange(allZones);
        ZonesRenderer?.Render();
    }

    public abstract void LoadZones();

    public List<GridRectZone> ZoneAt(Vector2Int cell) =>
        [.. allZones.Where(zone => zone.rect.Contains(cell))];

    /// <summary>Every cell of the zone exists on the board; a zone without cells counts as valid.</summary>
    public bool IsValidZone(GridRectZone zone) =>
        qelGrid is { } grid && zone.rect.Coords.All(grid.IsGridSpot);

    public void AddZone(GridRectZone zone)
    {
        if (!IsValidZone(zone))
            return;
        allZones.Add(zone);
        bool stored = false;
        foreach (var cell in zone.rect.Coords)
        {
            if (qelGrid?.IsGridSpot(cell) != true)
                continue;
            zoneMatrix[cell.X, cell.Y] = zone;
            stored = true;
        }
        if (!stored)
            allZones.RemoveAt(allZones.Count - 1);
    }

    /// <summary>Checks every zone, filled ones too; a filled zone never empties again.</summary>
    public void CheckFilledZones()
    {
        var table = IntValueSettings.Load();
        foreach (var zone in allZones.ToArray())
        {
            int matching = zone.rect.Coords.Count(cell => HoldsValueOf(cell, zone, table));
            if (matching == zone.rect.Area)
                FillZone(zone);
        }
    }

    private bool HoldsValueOf(Vector2Int cell, GridRectZone zone, IntValueSettings? table)
    {
        var piece = qelGrid?.GetSpot(cell)?.FilledBy?.SceneObject;
        if (piece.IsGone() || !piece.HasBehaviour<IHasValueAbility<int>>(out var value))
            return false;
        var row = table?.GetValue(value.Value);
        return row is { disable: false }
            && string.Equals(row.GetId(), zone.valueId, StringComparison.Ordinal);
    }

    /// <summary>
    /// Marks a zone filled: announced the first time only. Once all zones are filled that is announced too,
    /// once, however often the board changes afterwards.
    /// </summary>
    public void FillZone(GridRectZone zone)
    {
        if (!filledZone.Contains(zone))
        {
            SignalHub?.Get<ZoneFilled>().Dispatch(zone);
            filledZone.Add(zone);
            unfilledZones.Remove(zone);
        }
        if (AllZoneFilled && !allFilledAnnounced)
        {
            allFilledAnnounced = true;
            SignalHub?.Get<AllZonesFilled>().Dispatch();
        }
    }
}

/// <summary>Zones cut out of the whole board at random, each given a value from a bag of zone kinds.</summary>
public class ZonesGridModelAuto : AZonesGridModel
{
    public int minWidth = 2;
    public int minHeight = 2;
    public GridRectZone[] availableZones = [];
    public float fillProbability = 0.6f;

    /// <summary>Seed by the level, so that every play of a level gets the same zones.</summary>
    public bool levelBased;

    public override void LoadZones()
    {
        var grid = qelGrid;
        if (grid is null)
            return;
        var saved = Rand.State;
        int level = LevelSettings?.CurrentLevel ?? 0;
        if (levelBased)
            Rand.InitState(level);
        var rects = Cut(new GridRect(0, 0, grid.Width, grid.Height));
        var kept = rects.Where(_ => Rand.Range(0f, 1f) <= fillProbability).ToList();
        CreateZonesMap(kept, level);
        Rand.State = saved;
    }

    /// <summary>
    /// Cuts a rectangle into parts no larger than the minimums. A minimum below 1 counts as 1, and a side of
    /// one cell is never cut across, so every part ends in the final list.
    /// </summary>
    public List<GridRect> Cut(GridRect whole)
    {
        int minW = Math.Max(1, minWidth),
            minH = Math.Max(1, minHeight);
        var queue = new Queue<GridRect>([whole]);
        var final = new List<GridRect>();
        while (queue.Count > 0)
        {
            var r = queue.Dequeue();
            int x = r.origin.X,
                y = r.origin.Y,
                w = r.width,
                h = r.height;
            bool acrossX;
            if (w >= minW && h >= minH)
                acrossX = Rand.Range(0f, 1f) >= 0.5f;
            else
                acrossX = w >= minW;
            if (acrossX && w < 2)
                acrossX = false;
            else if (!acrossX && h < 2)
                acrossX = true;
            GridRect first,
                second;
            if (acrossX)
            {
                int c = Between(x + 1, x + w - 1);
                first = new GridRect(x, y, c - x, h);
                second = new GridRect(c, y, w - (c - x), h);
            }
            else
            {
                int c = Between(y + 1, y + h - 1);
                first = new GridRect(x, y, w, c - y);
                second = new GridRect(x, c, w, h - (c - y));
            }
            foreach (var part in new[] { first, second })
            {
                bool cuttable = part.width >= 2 || part.height >= 2;
                if (cuttable && (part.width > minW || part.height > minH))
                    queue.Enqueue(part);
                else
                    final.Add(part);
            }
        }
        return final;
    }

    private static int Between(int lower, int upperExcluded) =>
        upperExcluded <= lower ? lower : Rand.Range(lower, upperExcluded);

    private void CreateZonesMap(List<GridRect> rects, int level)
    {
        var bag = new List<GridRectZone>();
        foreach (var rect in rects)
        {
            if (availableZones.Length == 0)
                return;
            if (bag.Count == 0)
                bag.AddRange(availableZones);
            var template = bag.RandomElement(levelBased ? level : -1);
            bag.Remove(template);
            string id = string.Format(
                CultureInfo.InvariantCulture,
                "{0}_{1}",
                template.id,
                (int)(Rand.Value * 99999)
            );
            AddZone(new GridRectZone(template.materialId, id, this, template.valueId, rect));
        }
    }
}

/// <summary>A zone placed by hand on a template: its rectangle and its kind.</summary>
public sealed class ManualZone
{
    public GridRect rect = new();
    public GridRectZone rectZone = new();
}

/// <summary>Zones listed on the template, in order.</summary>
public class ZonesGridModelManual : AZonesGridModel
{
    public ManualZone[] zones = [];

    public override void LoadZones()
    {
        foreach (var zone in zones)
        {
            zone.rectZone.rect = zone.rect;
            AddZone(zone.rectZone.Clone());
        }
    }
}
