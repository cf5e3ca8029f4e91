using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>The board's operations that loaders and pieces call.</summary>
public interface IGrid
{
    void InitGrid(int h, int w, IHasGridLayout? gridLayout = null);

    GridSpot? GetSpot(Vector2Int position);

    Matrix<GridSpot?> GetAllSpots();
}

/// <summary>A store of cells read by coordinates.</summary>
public interface ISpotGrid
{
    bool IsGridSpot(Vector2Int coords);

    ISpot? GetSpot(Vector2Int coords);
}

/// <summary>A cell: where it is and what it holds.</summary>
public interface ISpot
{
    Vector2Int Position { get; set; }

    IGridObject? GridObject { get; set; }

    bool HasGridObject { get; }
}

/// <summary>Which cells of a width by height rectangle exist.</summary>
public interface IHasGridLayout
{
    int Height { get; }

    int Width { get; }

    bool HasSpot(int x, int y);
}

/// <summary>A node of the board's graph: the walks ask it for its neighbours.</summary>
public interface IHasNeighbors
{
    /// <summary>The node's neighbours without those in <paramref name="exclude"/>; <paramref name="parent"/> is where the walk came from.</summary>
    void ConnectedNeighbors(
        out IHasNeighbors[] connectedNeighbors,
        IHasNeighbors[]? exclude = null,
        IHasNeighbors? parent = null
    );
}

/// <summary>A node that can list only its neighbours of the same value.</summary>
public interface IHasNeighborsWithValue<T>
{
    IHasNeighborsWithValue<T>[] ConnectedNeighborsWithValue(
        bool sameValueOnly = false,
        IHasNeighborsWithValue<T>[]? exclude = null
    );
}

/// <summary>The model behind a piece on the board: the cells it covers, its gravity state and its neighbours.</summary>
public interface IGridObject : IHasNeighborsWithValue<int>, IHasNeighbors, IHasSceneObject
{
    ISpot? Spot { get; set; }

    Action GridObjectWillUpdate { get; set; }

    Action GridObjectUpdated { get; set; }

    bool diagonalsAreNeighbors { get; set; }

    GridSpot[]? GetSpots();

    bool HasSpot();

    GridSpot? GetSpot(int index);

    GridSpot? GetSpot();

    void SetSpots(GridSpot[]? spots);

    void SetSpot(GridSpot? spotArg);

    QelGrid? GetGrid();

    void ClearSpots();

    IGravityElement GravityElement();

    void SetGravityElement(IGravityElement gravityElement);
}

/// <summary>A piece under gravity: the simulator sets its falling state, the win check and the switch read it.</summary>
public interface IGravityElement
{
    void ElementPopulated();

    void ElementFell();

    void StartFalling();

    bool IsFalling();

    bool AffectedByGravity { get; set; }

    bool Enable { get; set; }

    Action? OnStartFalling { get; set; }

    Action? OnElementFell { get; set; }
}

/// <summary>Builds a level's board: its cells, its frame and its pieces.</summary>
public interface IGridLoader
{
    void LoadGrid();
}

/// <summary>What a data-driven board shows: the template in each cell and on each floor cell, and which cells exist.</summary>
public interface IHasGridData
{
    /// <summary>The template of the piece in a cell; none for an empty cell.</summary>
    SceneObject? ElementAt(int x, int y);

    /// <summary>The template of the floor piece under a cell; none when it has none.</summary>
    SceneObject? FloorElementAt(int x, int y);

    IHasGridLayout GridLayout();
}

/// <summary>Chooses the grid data that a data-driven loader builds its board from.</summary>
public interface IGridDataProvider
{
    IHasGridData? GetGridData();
}
