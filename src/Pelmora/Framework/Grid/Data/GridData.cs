using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Grid;

/// <summary>Which cells of a board exist, as authored; it remembers the largest layout edited so far.</summary>
public sealed class GridLayout : IHasGridLayout
{
    public int width = 2;
    public int height = 2;
    public bool[,] Cache = new bool[2, 2];
    public bool[,] Layout = new[,]
    {
        { true, true },
        { true, true },
    };

    public int Width => width;

    public int Height => height;

    public bool HasSpot(int x, int y) => Layout[x, y];

    /// <summary>A new layout of the set size, all cells present, then the remembered cells copied in.</summary>
    public void CreateLayout()
    {
        Layout = new bool[Math.Max(1, width), Math.Max(1, height)];
        for (int x = 0; x < Layout.GetLength(0); x++)
        for (int y = 0; y < Layout.GetLength(1); y++)
            Layout[x, y] = true;
        for (int x = 0; x < Math.Min(Cache.GetLength(0), Layout.GetLength(0)); x++)
        for (int y = 0; y < Math.Min(Cache.GetLength(1), Layout.GetLength(1)); y++)
            Layout[x, y] = Cache[x, y];
    }

    public void UpdateLayout() => CreateLayout();

    /// <summary>After an edit: the cache grows to the largest size seen and takes the layout.</summary>
    public void OnEdited()
    {
        int w = Math.Max(Cache.GetLength(0), Layout.GetLength(0)),
            h = Math.Max(Cache.GetLength(1), Layout.GetLength(1));
        var grown = new bool[w, h];
        for (int x = 0; x < Cache.GetLength(0); x++)
        for (int y = 0; y < Cache.GetLength(1); y++)
            grown[x, y] = Cache[x, y];
        for (int x = 0; x < Layout.GetLength(0); x++)
        for (int y = 0; y < Layout.GetLength(1); y++)
            grown[x, y] = Layout[x, y];
        Cache = grown;
    }
}

/// <summary>A weighted template for filling a board at random.</summary>
public sealed class GridElement : WeightedRandomElement<SceneObject?>;

/// <summary>The templates that fall into one column, in order.</summary>
public sealed class PoolByColumn
{
    public int column;
    public List<SceneObject> sceneObjects = [];
}

/// <summary>
/// An authored board: the template in each cell and on each floor cell, which cells exist, and the pools
/// that refill it.
/// </summary>
public sealed class GridData
    : EngineObject,
        IHasGridData,
        IHasRandomSpawnableSceneObject,
        IHasSpawnablePoolByColumn
{
    public const int bagWidth = 8;
    public const int bagHeight = 3;

    public List<RandomSceneObject> spawnableTiles = [];
    public List<PoolByColumn> spawnPoolByColumns = [];
    public GridLayout? Layout = new();
    public SceneObject? currentElement;
    public bool showNamesInGrid = true;
    public List<SceneObject> previousElements = [];
    public List<GridElement> fillRandomPool = [];
    public SceneObject?[,] Cache = new SceneObject?[2, 2];
    public SceneObject?[,] Grid = new SceneObject?[2, 2];
    public SceneObject?[,] GridFloor = new SceneObject?[2, 2];
    public SceneObject?[,] previousElementsMatrix = new SceneObject?[bagWidth, bagHeight];

    public SceneObject? ElementAt(int x, int y) => Grid[x, y];

    public SceneObject? FloorElementAt(int x, int y) =>
        x >= 0 && y >= 0 && x < GridFloor.GetLength(0) && y < GridFloor.GetLength(1)
            ? GridFloor[x, y]
            : null;

    public IHasGridLayout GridLayout() => Layout!;

    public RandomSceneObject[] RandomSceneObjects() => [.. spawnableTiles];

    /// <summary>
    /// The pools by column. Two pools for one column are a mistake of the data: said once, here, and the
    /// first one kept, so that the refill never meets it.
    /// </summary>
    public Dictionary<int, List<SceneObject>> PoolByColumn()
    {
        var pools = new Dictionary<int, List<SceneObject>>();
        foreach (var pool in spawnPoolByColumns)
        {
            if (pools.TryAdd(pool.column, [.. pool.sceneObjects]))
                continue;
            GameLog.LogError(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "Grid data {0} has two spawn pools for column {1}; the first is kept",
                    Name,
                    pool.column
                )
            );
        }
        return pools;
    }

    public void CreateGrid()
    {
        int w = Math.Max(1, Layout?.Width ?? 1),
            h = Math.Max(1, Layout?.Height ?? 1);
        Grid = new SceneObject?[w, h];
        GridFloor = new SceneObject?[w, h];
        CacheGrid();
    }

    /// <summary>A grid of the layout's size that keeps every cell the cache holds.</summary>
    public void UpdateGrid()
    {
        int w = Math.Max(1, Layout?.Width ?? 1),
            h = Math.Max(1, Layout?.Height ?? 1);
        var grid = new SceneObject?[w, h];
        for (int x = 0; x < Math.Min(w, Cache.GetLength(0)); x++)
        for (int y = 0; y < Math.Min(h, Cache.GetLength(1)); y++)
            grid[x, y] = Cache[x, y];
        Grid = grid;
        var floor = new SceneObject?[w, h];
        for (int x = 0; x < Math.Min(w, GridFloor.GetLength(0)); x++)
        for (int y = 0; y < Math.Min(h, GridFloor.GetLength(1)); y++)
            floor[x, y] = GridFloor[x, y];
        GridFloor = floor;
    }

    public void Shuffle() => Grid.Shuffle();

    public void FillRandom()
    {
        var pool = fillRandomPool.Where(e => !e.disable).ToList();
        for (int x = 0; x < Grid.GetLength(0); x++)
        for (int y = 0; y < Grid.GetLength(1); y++)
            Grid[x, y] = pool.RandomElementByWeight(e => e.spawnProbability)?.element;
    }

    /// <summary>After an edit: the grid is cached and the elements used so far fill the palette.</summary>
    public void OnEdited()
    {
        if (!CacheGrid())
            return;
        if (currentElement.Exists() && !previousElements.Contains(currentElement))
            previousElements.Add(currentElement);
        previousElementsMatrix = new SceneObject?[bagWidth, bagHeight];
        for (int i = 0; i < Math.Min(previousElements.Count, bagWidth * bagHeight); i++)
            previousElementsMatrix[i % bagWidth, i / bagWidth] = previousElements[i];
    }

    public void ClearPrevious()
    {
        previousElements.Clear();
        previousElementsMatrix = new SceneObject?[bagWidth, bagHeight];
    }

    private bool CacheGrid()
    {
        if (Layout is null)
        {
            GameLog.LogWarning("Layout required for grid data (" + Name + ")");
            return false;
        }
        Cache = (SceneObject?[,])Grid.Clone();
        return true;
    }
}

/// <summary>A level that carries its own authored board.</summary>
public class LevelGridData
    : LevelData,
        IHasGridData,
        IHasRandomSpawnableSceneObject,
        IHasSpawnablePoolByColumn
{
    public GridData grid = new();

    public SceneObject? ElementAt(int x, int y) => grid.ElementAt(x, y);

    public SceneObject? FloorElementAt(int x, int y) => grid.FloorElementAt(x, y);

    public IHasGridLayout GridLayout() => grid.GridLayout();

    public RandomSceneObject[] RandomSceneObjects() => grid.RandomSceneObjects();

    public Dictionary<int, List<SceneObject>> PoolByColumn() => grid.PoolByColumn();
}
