/*
 * Corner shapes come from a 3 by 3 array of the renderers around the tile, with the tile itself in
 * the middle. Setup fills that array and then draws, and the order matters because drawing only
 * reads the array. Each later redraw asks the stored neighbours for their current zone id and
 * active flag, so a change nearby shows without another look at the grid. Border parts are
 * borrowed from the shared pool and must go back under the type and corner they were taken for.
 * ClearZone ends the cycle by redrawing the neighbours and returning the parts.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Board;

/// <summary>
/// Draws one zone tile as four corner parts chosen from its neighbours: a corner whose two sides lie in the
/// same zone joins them, one whose sides lie outside rounds off. The neighbours are taken once, at the tile's
/// start; a tile leaving its zone asks them to draw their borders towards it.
/// </summary>
public class SelfZoneRenderer : IZoneRenderer
{
    /// <summary>
    /// The order matters: an entry's index is also the number of quarter turns applied to the
    /// offsets of its corner.
    /// </summary>
    private static readonly ZonePartRotation[] corners =
    [
        ZonePartRotation.ROTATION_0,
        ZonePartRotation.ROTATION_90,
        ZonePartRotation.ROTATION_180,
        ZonePartRotation.ROTATION_270,
    ];

    [Inject]
    private ZonePooling zonePooling = null!;

    private readonly Transform? zonePartsRoot;
    private readonly string zoneId;
    private IZoneRenderer?[,]? neighborsZone;
    /// <summary>
    /// Holds the same corners as the part dictionary below; the type is needed to give a part back
    /// to the right pool.
    /// </summary>
    private Dictionary<ZonePartRotation, ZonePartType> currentZoneTypesPerRotation = [];
    private Dictionary<ZonePartRotation, SceneObject> currentPartPerRotation = [];
    private readonly IGridObject? gridObject;

    public SelfZoneRenderer(IGridObject? gridObject, Transform? zonePartsRoot, string zoneId)
    {
        this.gridObject = gridObject;
        this.zonePartsRoot = zonePartsRoot;
        this.zoneId = zoneId;
    }

    /// <summary>Raised after every redraw.</summary>
    public Action Updated { get; set; } = () => { };

    /// <summary>
    /// Setting this draws nothing by itself; this tile and its neighbours read it at their next
    /// redraw.
    /// </summary>
    public bool isZoneActive { get; set; } = true;

    public string GetId() => zoneId;

    /// <summary>The part type drawn at each corner now, for the board's checks and its tests.</summary>
    public IReadOnlyDictionary<ZonePartRotation, ZonePartType> CurrentParts =>
        currentZoneTypesPerRotation;

    public void Setup()
    {
        RefreshZoneNeighbors();
        UpdateZoneTile();
    }

    public void RefreshZoneNeighbors()
    {
        if (gridObject is null)
        {
            GameLog.LogError(LogTags.Grid, "Grid object is null");
            return;
        }
        var cell = gridObject.GetSpot();
        var grid = gridObject.GetGrid();
        if (cell.IsGone() || grid.IsGone())
            return;
        var around = new List<GridSpot>();
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
        {
            if ((dx != 0 || dy != 0) && grid.GetSpot(cell.X + dx, cell.Y + dy) is { } spot)
                around.Add(spot);
        }
        // Slots for cells that are empty or off the grid stay null, which InZone counts as outside
        // the zone.
        neighborsZone = new IZoneRenderer?[3, 3];
        neighborsZone[1, 1] = this;
        if (around.Count == 0)
            return;
        foreach (var spot in around)
        {
            if (spot.FilledBy?.SceneObject is not { } piece)
                continue;
            // Offsets of -1 to 1 become indexes 0 to 2: for a tile at (4, 7), a piece at (3, 8)
            // lands in [0, 2].
            neighborsZone[spot.X - cell.X + 1, spot.Y - cell.Y + 1] =
                piece.GetBehaviour<IZoneRenderer>();
        }
    }

    public void UpdateZoneTile()
    {
        if (!isZoneActive)
        {
            ReturnAllParts();
            return;
        }
        // With only the (-1, 0) neighbour in the zone, the four turns give UP, CORNER_OUT,
        // CORNER_OUT and LEFT.
        for (int r = 0; r < corners.Length; r++)
        {
            var sideA = Turned(-1, 0, r);
            var sideB = Turned(0, 1, r);
            var diagonal = Turned(-1, 1, r);
            Place(corners[r], PartFor(InZone(sideA), InZone(sideB), InZone(diagonal)));
        }
        Updated();
    }

    /// <summary>The part of a corner from its two sides and its diagonal.</summary>
    public static ZonePartType PartFor(bool sideA, bool sideB, bool diagonal) =>
        (sideA, sideB) switch
        {
            (false, false) => ZonePartType.CORNER_OUT,
            (true, false) => ZonePartType.UP,
            (false, true) => ZonePartType.LEFT,
            _ => diagonal ? ZonePartType.FULL : ZonePartType.CORNER_IN,
        };

    public void ClearZone()
    {
        // Must come before the neighbours redraw: they still hold this tile in their arrays, and
        // only the flag makes them count it as outside.
        isZoneActive = false;
        // A second call stops here, because the first one drops the array.
        if (neighborsZone is null)
            return;
        foreach (var neighbour in neighborsZone)
        {
            if (neighbour is not null && !ReferenceEquals(neighbour, this))
                neighbour.UpdateZoneTile();
        }
        ReturnAllParts();
        neighborsZone = null;
        currentZoneTypesPerRotation = [];
        currentPartPerRotation = [];
    }

    // A quarter turn maps (x, y) to (y, -x); the result is an index of the 3 by 3 array.
    private static (int X, int Y) Turned(int x, int y, int turns)
    {
        // One turn takes (-1, 0) to (0, 1), which is returned as index (1, 2).
        for (int i = 0; i < turns; i++)
            (x, y) = (y, -x);
        return (x + 1, y + 1);
    }

    private bool InZone((int X, int Y) at)
    {
        if (at.X is < 0 or > 2 || at.Y is < 0 or > 2)
        {
            GameLog.LogError(LogTags.Grid, $"Wrong coords for zone {at}");
            return false;
        }
        var renderer = neighborsZone?[at.X, at.Y];
        return renderer is not null && renderer.isZoneActive && renderer.GetId() == zoneId;
    }

    private void Place(ZonePartRotation rotation, ZonePartType type)
    {
        if (currentZoneTypesPerRotation.TryGetValue(rotation, out var drawn))
        {
            // An unchanged corner keeps its part, so redrawing a tile whose surroundings are the
            // same costs no pool traffic.
            if (drawn == type)
                return;
            // The old part goes back under the type it was drawn as, not the new one, or the pool
            // would later hand out the wrong shape.
            if (currentPartPerRotation.Remove(rotation, out var old))
                zonePooling.DestroyPooled(zoneId, old, drawn, rotation);
        }
        currentZoneTypesPerRotation[rotation] = type;
        var part = zonePooling.InstantiatePooled(zoneId, type, rotation);
        currentPartPerRotation[rotation] = part;
        // A pooled part comes back detached, so it is attached again and its local placement
        // reset; the corner's turn comes from the template chosen for it, not from this rotation.
        part.Transform.SetParent(zonePartsRoot, worldPositionStays: false);
        part.Transform.LocalPosition = Vector3.Zero;
        part.Transform.LocalRotation = Quaternion.Identity;
    }

    private void ReturnAllParts()
    {
        foreach (var (rotation, part) in currentPartPerRotation)
            zonePooling.DestroyPooled(
                zoneId,
                part,
                currentZoneTypesPerRotation[rotation],
                rotation
            );
        currentPartPerRotation.Clear();
        currentZoneTypesPerRotation.Clear();
    }
}
