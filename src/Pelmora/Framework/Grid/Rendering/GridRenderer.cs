using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Grid;

/// <summary>
/// Turns the board into scene objects: one cell object per existing layout cell, placed in the grid's space,
/// and the three containers under the grid: "GridSpots" for cells, "ObjectsContainer" for pieces and
/// "FloorObjectsContainer" for floor objects.
/// </summary>
public class GridRenderer : GridComponent
{
    public bool checkered;
    public int checkerSize = 1;

    /// <summary>The cell template, and the alternate one of the checker pattern.</summary>
    public SceneObject? gridCells;
    public SceneObject? gridCellVariants;

    /// <summary>The cell pitch and scale.</summary>
    public float gridSpaceSize = 1;

    /// <summary>The height of cells laid on a hexagonal lattice.</summary>
    public float gridHeight = 0.01f;
    public QelGrid? qelGrid;
    public bool centerPivotPointOnInit;
    public Quaternion cellRotation = Quaternion.Identity;

    [Authored]
    private SceneObject? _objectsContainer;

    [Authored]
    private SceneObject? _floorObjectsContainer;
    private SceneObject?[,] _gridRenderer = new SceneObject?[0, 0];

    protected override void OnCreate()
    {
        base.OnCreate();
        qelGrid = QelGrid;
        if (qelGrid is not null)
            qelGrid.GridRenderer = this;
    }

    public QelGrid? QelGrid
    {
        get => qelGrid.Exists() ? qelGrid : (qelGrid = Holder.GetComponent<QelGrid>());
        set => qelGrid = value;
    }

    /// <summary>The cell template, or an empty object when none was given.</summary>
    public SceneObject gridCell => gridCells ?? (gridCells = SceneObject.CreateTemplate("Cell"));

    public SceneObject? gridCellVariant => gridCellVariants;

    public SceneObject cellsContainer => QelGrid!.CellsContainer;

    public SceneObject objectsContainer =>
        _objectsContainer.Exists()
            ? _objectsContainer
            : (_objectsContainer = QelGrid!.NewGridContainer("ObjectsContainer"));

    public SceneObject floorObjectsContainer =>
        _floorObjectsContainer.Exists()
            ? _floorObjectsContainer
            : (_floorObjectsContainer = QelGrid!.NewGridContainer("FloorObjectsContainer"));

    public bool ShouldPivotCentered => centerPivotPointOnInit;

    public virtual Vector3 GetLocalPosition(int x, int y) =>
        new(gridSpaceSize * x, gridSpaceSize * y, 0);

    public Vector3 GetSpotLocalPosition(ISpot gridSpot) =>
        GetLocalPosition(gridSpot.Position.X, gridSpot.Position.Y);

    public Vector3 GetWorldPosition(int x, int y) =>
        cellsContainer.Transform.TransformPoint(GetLocalPosition(x, y));

    public virtual float DistanceBetweenTwoCells() => gridSpaceSize;

    public float GetGridSpaceSize() => gridSpaceSize;

    public void CreateGridRenderer()
    {
        qelGrid = QelGrid;
        InitGridRenderer(qelGrid!.height, qelGrid.width);
        if (centerPivotPointOnInit)
            CenterGridPivot();
    }

    public void InitGridRenderer(int height, int width)
    {
        _gridRenderer = new SceneObject?[width, height];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            InitSpot(x, y, CheckeredTemplate(x, y));
    }

    private SceneObject? CheckeredTemplate(int x, int y)
    {
        if (!checkered || gridCellVariant is null)
            return null;
        int Block(int v) =>
            checkerSize switch
            {
                0 => 0,
                -1 => -v,
                _ => v / checkerSize,
            };
        return (Block(x) + Block(y)) % 2 == 0 ? gridCellVariant : null;
    }

    /// <summary>Makes the cell object at (x, y) when the layout has that cell, with its <see cref="GridSpot"/>.</summary>
    public void InitSpot(int x, int y, SceneObject? template = null)
    {
        var grid = QelGrid!;
        if (!(grid.Layout?.HasSpot(x, y) ?? true))
            return;
        var cellObject = InstantiateQel(
            template ?? gridCell,
            cellsContainer.Transform,
            inject: false
        );
        cellObject.Transform.LocalPosition = GetLocalPosition(x, y);
        cellObject.Transform.LocalRotation = Quaternion.Identity;
        var spot = cellObject.AddComponent<GridSpot>();
        _diContainer?.InjectAllComponentsOn(cellObject);
        spot.qelGrid = grid;
        grid.SetSpot(x, y, spot);
    }

    /// <summary>The shift that puts the middle of the cell block on the grid's pivot.</summary>
    public Vector3 CenteredPivotShift()
    {
        var grid = QelGrid!;
        return new Vector3(
            gridSpaceSize / 2 - grid.width / 2f,
            gridSpaceSize / 2 - grid.height / 2f,
            0
        );
    }

    /// <summary>Moves the three containers by the centring shift; each call adds it again.</summary>
    public void CenterGridPivot()
    {
        var shift = CenteredPivotShift();
        foreach (var container in new[] { cellsContainer, objectsContainer, floorObjectsContainer })
            container.Transform.LocalPosition += shift;
    }

    public void PlaceAndScaleSpotToGrid(Transform t, ISpot gridSpot)
    {
        t.Position = GetSpotLocalPosition(gridSpot);
        t.Rotation = cellRotation;
        t.LocalScale = new Vector3(gridSpaceSize, gridSpaceSize, gridSpaceSize);
    }
}

/// <summary>Places cells on a hexagonal lattice, staggered by rows or by columns.</summary>
public class GridHexRenderer : GridRenderer
{
    public HexAlignment hexAlignment;
    public bool shouldRotateDirection;
    public Quaternion rotateDirection = Quaternion.Identity;
    public float spaceBetweenCells = 0.2f;

    private float HexSpotWidth =>
        MathF.Sqrt(gridSpaceSize * gridSpaceSize - (gridSpaceSize / 2) * (gridSpaceSize / 2));

    public override float DistanceBetweenTwoCells() => spaceBetweenCells + 2 * HexSpotWidth;

    public override Vector3 GetLocalPosition(int x, int y)
    {
        float s = spaceBetweenCells,
            g = gridSpaceSize,
            w = HexSpotWidth;
        float a,
            b;
        if (hexAlignment == HexAlignment.HORIZONTAL)
        {
            a = (s + 2 * w) * x;
            b = (s + 1.5f * g) * y;
            if ((y & 1) == 1)
                a += w + s / 2;
        }
        else
        {
            a = (s + 1.5f * g) * x;
            b = (s + 2 * w) * y;
            if ((x & 1) == 1)
                b -= w + s / 2;
        }
        var position = new Vector3(a, gridHeight, b);
        return shouldRotateDirection ? rotateDirection * position : position;
    }
}

/// <summary>A cell's drawing, which knows the cell it draws.</summary>
public class GridSpotRenderer : GridComponent
{
    private GridSpot? _gridSpot;

    public GridSpot? GridSpot => _gridSpot ??= Holder.GetComponent<GridSpot>();
}
