using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// A snapshot of the board holding only the pieces that can take part in a match. Matchers clear the cells of
/// the groups they take and predictions exchange cells in it; the board itself never changes.
/// </summary>
// The cells are typed without '?' so that the grid walks and line enumerators, which want a grid of pieces,
// can read it; an empty cell still holds null, and the indexers say so.
public class MatchGrid : BasicGrid<ICanBeMatched<int>>, IEnumerable<ICanBeMatched<int>?>
{
    private readonly QelGrid _qelGrid;

    // Where each piece was entered; clearing or overwriting a cell leaves it as it was.
    private readonly Dictionary<ICanBeMatched<int>, Vector2Int> _indexOfCache;

    /// <summary>The board's current pieces; holes, empty cells and pieces that cannot match stay empty.</summary>
    public MatchGrid(QelGrid fromGrid)
        : base(fromGrid.Width, fromGrid.Height)
    {
        _qelGrid = fromGrid;
        _indexOfCache = new Dictionary<ICanBeMatched<int>, Vector2Int>(Width * Height);
        for (int x = 0; x < Width; x++)
        for (int y = 0; y < Height; y++)
        {
            var spot = fromGrid.GetSpot(x, y);
            if (spot.IsGone() || spot.FilledBy is not ICanBeMatched<int> piece)
                continue;
            grid[x, y] = piece;
            _indexOfCache[piece] = spot.Position;
        }
    }

    /// <summary>An independent copy on the same board; its positions are read from the cells as they are now.</summary>
    public MatchGrid(MatchGrid matchGrid)
        : base(matchGrid.Width, matchGrid.Height)
    {
        _qelGrid = matchGrid._qelGrid;
        _indexOfCache = new Dictionary<ICanBeMatched<int>, Vector2Int>(Width * Height);
        for (int x = 0; x < Width; x++)
        for (int y = 0; y < Height; y++)
        {
            ICanBeMatched<int>? piece = matchGrid.grid[x, y];
            if (piece is null)
                continue;
            grid[x, y] = piece;
            _indexOfCache[piece] = new Vector2Int(x, y);
        }
    }

    /// <summary>An empty snapshot of the given size on the board, to be filled with <see cref="Put"/>.</summary>
    public MatchGrid(QelGrid board, int width, int height)
        : base(width, height)
    {
        _qelGrid = board;
        _indexOfCache = new Dictionary<ICanBeMatched<int>, Vector2Int>(width * height);
    }

    public QelGrid qelGrid => _qelGrid;

    /// <summary>Puts a piece in a cell and records it there, as the constructors record the pieces they enter.</summary>
    public void Put(Vector2Int cell, ICanBeMatched<int> piece)
    {
        grid[cell.X, cell.Y] = piece;
        _indexOfCache[piece] = cell;
    }

    /// <summary>Empties every cell and forgets every recorded position.</summary>
    public void Empty()
    {
        Array.Clear(grid);
        _indexOfCache.Clear();
    }

    /// <summary>The piece of a cell; none for an empty cell or outside. Writing does not move the recorded positions.</summary>
    public ICanBeMatched<int>? this[int x, int y]
    {
        get => GetAt(x, y);
        set => grid[x, y] = value!;
    }

    public ICanBeMatched<int>? this[Vector2Int cell]
    {
        get => GetAt(cell.X, cell.Y);
        set => grid[cell.X, cell.Y] = value!;
    }

    /// <summary>The cell the piece was entered in, else the first cell holding it, else (-1, -1).</summary>
    public Vector2Int IndexOf(ICanBeMatched<int>? toFind)
    {
        if (toFind is null)
            return VectorFs.leftDown;
        if (_indexOfCache.TryGetValue(toFind, out var cached))
            return cached;
        for (int x = 0; x < Width; x++)
        for (int y = 0; y < Height; y++)
        {
            if (ReferenceEquals(grid[x, y], toFind))
                return new Vector2Int(x, y);
        }
        return VectorFs.leftDown;
    }

    /// <summary>Exchanges the pieces of two filled cells and moves their recorded positions along.</summary>
    public void Swap(Vector2Int from, Vector2Int to)
    {
        var fromPiece =
            this[from] ?? throw new ArgumentException($"No piece to swap at {from}", nameof(from));
        var toPiece =
            this[to] ?? throw new ArgumentException($"No piece to swap at {to}", nameof(to));
        grid[from.X, from.Y] = toPiece;
        grid[to.X, to.Y] = fromPiece;
        _indexOfCache[toPiece] = from;
        _indexOfCache[fromPiece] = to;
    }

    /// <summary>Every cell, column after column from the left, each from the bottom; an empty cell gives none.</summary>
    public virtual IEnumerator<ICanBeMatched<int>?> GetEnumerator() =>
        new OneShotEnumerator<ICanBeMatched<int>?>(Cells());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private IEnumerator<ICanBeMatched<int>?> Cells()
    {
        for (int x = 0; x < Width; x++)
        for (int y = 0; y < Height; y++)
            yield return grid[x, y];
    }
}
