using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>
/// Builds the board of the level being played, once: the grid takes the level's size and holes, the cells and
/// the frame are drawn, and every piece and floor piece that the level names is made by the piece creator and
/// put on its cells. It is also the grid's layout, so the grid and its renderer ask it which cells exist.
/// </summary>
public class GridLevelLoader2D : IGridLoader, IHasGridLayout
{
    [Inject]
    protected IGridLevelCreator _creator = null!;

    public readonly QelGrid qelGrid;
    protected bool gridLoaded;
    public readonly GridLevel currentGridLevel;

    // An id that a level names without a template is reported once, however many cells name it.
    private readonly HashSet<string> reportedWithoutTemplate = new(StringComparer.Ordinal);

    public GridLevelLoader2D(QelGrid qelGrid, GridLevel currentGridLevel)
    {
        this.qelGrid = qelGrid;
        this.currentGridLevel = currentGridLevel;
    }

    public virtual int Height => currentGridLevel.height;

    public virtual int Width => currentGridLevel.width;

    /// <summary>A level without a layout has every cell of its rectangle.</summary>
    public virtual bool HasSpot(int x, int y) => LayoutHasSpot(currentGridLevel, x, y);

    /// <summary>
    /// Whether a level's layout has the cell: its flag, false outside the flags; with no level or no layout,
    /// every cell exists.
    /// </summary>
    public static bool LayoutHasSpot(GridLevel? level, int x, int y)
    {
        if (level?.gridLayout is not { } layout)
            return true;
        int index = x + y * level.width;
        return x >= 0 && y >= 0 && x < level.width && index < layout.Length && layout[index];
    }

    /// <summary>Builds the board; a later call does nothing.</summary>
    public virtual void LoadGrid()
    {
        if (gridLoaded)
            return;
        gridLoaded = true;
        var renderer =
            qelGrid.GridRenderer
            ?? qelGrid.Holder.GetComponent<GridRenderer>()
            ?? throw new InvalidOperationException(
                "The board has no grid renderer to draw its cells"
            );
        renderer.objectsContainer.Transform.DestroyChildren();
        qelGrid.InitGrid(this);
        renderer.CreateGridRenderer();
        DrawFrame();

        foreach (var spot in qelGrid.GetFreeSpots())
        {
            if (currentGridLevel.GridObjectAt(spot.X, spot.Y) is { } entry && HasTemplate(entry))
                InstantiateGridObjectAtSpot(spot, entry, renderer);
        }
        foreach (var spot in qelGrid.GetSpots())
        {
            if (currentGridLevel.FloorObjectAt(spot.X, spot.Y) is { } floor && HasTemplate(floor))
                InstantiateFloorGridObjectAtSpot(spot, floor.ID ?? "", renderer);
        }
    }

    /// <summary>
    /// Makes the piece of a catalogue entry and gives it every cell it covers from the named one, to the right and
    /// upwards. It stands in the middle of its rectangle; cells of the rectangle that do not exist are left out.
    /// </summary>
    public virtual void InstantiateGridObjectAtSpot(
        GridSpot spot,
        GridLevelObject gridLevelObject,
        GridRenderer gridRenderer
    )
    {
        _creator.Create(gridLevelObject.ID ?? "", out var created);
        var (width, height) = gridLevelObject.SizeGridObject();
        VectorFs.Range(
            spot.Position,
            spot.Position + new Vector2Int(width - 1, height - 1),
            out var covered
        );
        created.Transform.SetParent(gridRenderer.objectsContainer.Transform, false);
        created.Transform.LocalPosition = VectorFs.AverageVector(
            covered.Select(cell => gridRenderer.GetLocalPosition(cell.X, cell.Y))
        );
        created.Transform.LocalRotation = Quaternion.Identity;
        created.Name = gridLevelObject.ID ?? "";
        if (created.HasBehaviour<IGridObject>(out var gridObject))
            gridObject.SetSpots([.. qelGrid.GetSpots(covered).OfType<GridSpot>()]);
    }

    /// <summary>Makes a floor piece and lays it on its one cell.</summary>
    public virtual void InstantiateFloorGridObjectAtSpot(
        GridSpot spot,
        string floorGridObjectId,
        GridRenderer gridRenderer
    )
    {
        _creator.Create(floorGridObjectId, out var created);
        created.Transform.SetParent(gridRenderer.floorObjectsContainer.Transform, false);
        created.Transform.LocalPosition = gridRenderer.GetSpotLocalPosition(spot);
        created.Transform.LocalRotation = Quaternion.Identity;
        if (created.HasBehaviour<GridFloorObject>(out var floorObject))
            floorObject.SetSpot(spot);
    }

    /// <summary>The frame around the cells: the whole rectangle's, or the one that follows the holes.</summary>
    private void DrawFrame()
    {
        var holder = qelGrid.Holder;
        holder.GetComponent<GridBorderRenderer>()?.CreateGridBorderRenderer(0);
        holder.GetComponent<GridBorderRenderer2D>()?.CreateGridBorderRenderer();
    }

    /// <summary>Pieces that the catalogue cannot draw yet stay off the board, with one line for each id.</summary>
    private bool HasTemplate(GridLevelObject entry)
    {
        if (entry.SceneObject.Exists())
            return true;
        string id = entry.ID ?? "";
        if (reportedWithoutTemplate.Add(id))
            GameLog.LogWarning(
                LogTags.LevelSetup,
                "\"" + id + "\" has no template in the catalogue, so the level is loaded without it"
            );
        return false;
    }
}
