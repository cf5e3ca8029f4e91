using System.Text;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Grid;

/// <summary>The base of every grid behaviour: the grid, its cells, renderers and gravity elements.</summary>
public abstract class GridComponent : BehaviourComponent;

/// <summary>
/// The board: a width by height matrix of cells and the layout that says which exist. It creates no cells
/// itself; a loader calls <see cref="InitGrid(int, int, IHasGridLayout?)"/> and the renderer then makes them.
/// </summary>
public class QelGrid : GridComponent, IGrid, ISpotGrid, IHasGrid<ISpot?>
{
    private Matrix<GridSpot?> gridSpots = new(0, 0);

    [Authored]
    private SceneObject? _cellsContainer;
    public int height;
    public int width;

    /// <summary>Also raise <see cref="GridHasChanged"/> on every change of a cell's object.</summary>
    public bool dispatchOnEverySpotChange;
    private bool _gridInitiated;

    [NotCopied]
    public Action OnGridInit = () => { };

    [NotCopied]
    public Action<GridSpot[]> OnGridChange = _ => { };

    [NotCopied]
    public Action<GridSpot[]> OnGridWillChange = _ => { };

    [NotCopied]
    public Action<IGridObject> OnGridObjectWillUpdate = _ => { };

    [NotCopied]
    public Action<IGridObject> OnGridObjectHasUpdated = _ => { };

    /// <summary>Set by the renderer when it is created.</summary>
    public GridRenderer? GridRenderer;

    public IHasGridLayout? Layout;

    public virtual int Width => width;

    public virtual int Height => height;

    public Vector2Int Dimensions => new(width, height);

    protected override void OnCreate()
    {
        base.OnCreate();
        Layout ??= new FilledLayout(width, height);
    }

    /// <summary>Height first, then width: a new empty matrix, the old cells destroyed at once.</summary>
    public virtual void InitGrid(int h, int w, IHasGridLayout? gridLayout = null)
    {
        gridLayout ??= new FilledLayout(w, h);
        Layout = gridLayout;
        height = h;
        width = w;
        gridSpots = new Matrix<GridSpot?>(w, h);
        var container = CellsContainer.Transform;
        for (int i = container.ChildCount - 1; i >= 0; i--)
            SceneObject.DestroyNow(container.GetChild(i).Holder);
        _gridInitiated = true;
        SignalHub?.Get<GridInitiated>().Dispatch();
        OnGridInit();
    }

    public void InitGrid(IHasGridLayout gridLayout) =>
        InitGrid(gridLayout.Height, gridLayout.Width, gridLayout);

    public bool IsGridInit() => _gridInitiated;

    /// <summary>The scene object under which the cells live, "GridSpots", made on first use.</summary>
    public SceneObject CellsContainer
    {
        get =>
            _cellsContainer.Exists()
                ? _cellsContainer
                : (_cellsContainer = NewGridContainer("GridSpots"));
        set => _cellsContainer = value;
    }

    /// <summary>A new empty child of the grid at its origin.</summary>
    public SceneObject NewGridContainer(string nameGo)
    {
        var container = new SceneObject(nameGo, Transform);
        container.Transform.LocalPosition = Vector3.Zero;
        container.Transform.LocalRotation = Quaternion.Identity;
        return container;
    }

    /// <summary>Puts a new matrix of the same cells in place, as a turn of the board does.</summary>
    internal void ReplaceCells(Matrix<GridSpot?> cells, int newWidth, int newHeight)
    {
        gridSpots = cells;
        width = newWidth;
        height = newHeight;
    }

    public void SetSpot(int x, int y, GridSpot spot)
    {
        gridSpots[x, y] = spot;
        spot.UpdateNameAndPosition(x, y);
    }

    public virtual GridSpot? GetSpot(Vector2Int position) => GetSpot(position.X, position.Y);

    public GridSpot? GetSpot(int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? null : gridSpots[x, y];

    public virtual ISpot? GetAt(int x, int y) => GetSpot(x, y);

    public ISpot? GetAt(Vector2Int coords) => GetSpot(coords.X, coords.Y);

    ISpot? ISpotGrid.GetSpot(Vector2Int coords) => GetSpot(coords);

    public bool IsGridSpot(int x, int y) =>
        x >= 0 && y >= 0 && x < width && y < height && gridSpots[x, y].Exists();

    public virtual bool IsGridSpot(Vector2Int coords) => IsGridSpot(coords.X, coords.Y);

    public GridSpot?[] GetSpots(Vector2Int[] positions) => [.. positions.Select(GetSpot)];

    /// <summary>The matrix itself, not a copy.</summary>
    public virtual Matrix<GridSpot?> GetAllSpots() => gridSpots;

    /// <summary>The present cells, in flatten order.</summary>
    public List<GridSpot> GetSpots()
    {
        var spots = new List<GridSpot>();
        foreach (var spot in gridSpots.Flatten())
        {
            if (spot.Exists())
                spots.Add(spot);
        }
        return spots;
    }

    public List<GridSpot> GetFilledSpots() => [.. GetSpots().Where(s => s.FilledBy is not null)];

    public List<GridSpot> GetFreeSpots() => [.. GetSpots().Where(s => s.FilledBy is null)];

    public List<GridSpot> GetFilledFloorObjects() =>
        [.. GetSpots().Where(s => s.GridFloorObject.Exists())];

    /// <summary>The object of every filled cell, once per cell; with a tag, only objects carrying it.</summary>
    public IGridObject[] GetGridObjects(string tagFilter = "") =>
        [
            .. GetFilledSpots()
                .Select(s => s.FilledBy!)
                .Where(o =>
                    string.IsNullOrEmpty(tagFilter) || o.SceneObject?.CompareTag(tagFilter) == true
                ),
        ];

    /// <summary>The first filled cell, in flatten order, holding exactly this object.</summary>
    public GridSpot? GetSpot(IGridObject gridObject) =>
        GetFilledSpots().FirstOrDefault(s => ReferenceEquals(s.FilledBy, gridObject));

    public void GetColumn(ref List<GridSpot?>? columnSpots, int x)
    {
        columnSpots ??= [];
        columnSpots.Clear();
        for (int y = 0; y < height; y++)
            columnSpots.Add(GetSpot(x, y));
    }

    public virtual void GetGrid(out ISpot?[,] matrix)
    {
        gridSpots.ToArray2D(out var cells);
        matrix = new ISpot?[cells.GetLength(0), cells.GetLength(1)];
        for (int x = 0; x < cells.GetLength(0); x++)
        for (int y = 0; y < cells.GetLength(1); y++)
            matrix[x, y] = cells[x, y];
    }

    public void GridHasUpdated(GridSpot[] spots)
    {
        OnGridChange(spots);
        if (dispatchOnEverySpotChange)
            SignalHub?.Get<GridHasChanged>().Dispatch();
    }

    public void GridWillUpdate(GridSpot[] spots) => OnGridWillChange(spots);

    public void GridObjectWillUpdate(IGridObject obj) => OnGridObjectWillUpdate(obj);

    public void GridObjectHasUpdated(IGridObject obj) => OnGridObjectHasUpdated(obj);

    /// <summary>Moves the object to one cell: its old cells are emptied first.</summary>
    public void UpdateGridObjectSpot(IGridObject gridObject, GridSpot newSpot)
    {
        gridObject.ClearSpots();
        gridObject.SetSpots([newSpot]);
        newSpot.SetObject(gridObject);
    }

    /// <summary>One line per row, bottom row first: "1 " for a filled cell, "0 " for an empty one, "  " for a hole.</summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var spot = GetSpot(x, y);
                text.Append(
                    spot.IsGone() ? "  "
                    : spot.FilledBy is not null ? "1 "
                    : "0 "
                );
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
