using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// The cells around a swap of two neighbours, taken from a snapshot with the swap made, so that the swap can be
/// matched without copying the board.
/// </summary>
/// <remarks>
/// On a snapshot that holds no group, every group that a swap makes goes through one of the two cells: a line
/// of three or a square elsewhere would have been there before. A line through a swapped cell reaches at most two
/// cells past the pair, since three unchanged pieces in a row would have been a line already, and a square that
/// holds a swapped cell, with the pieces beside it that the matcher takes along, lies within two cells of it too.
/// So the matcher finds the same groups in this window, met in the same order, as on the whole swapped board.
/// A snapshot that already holds a group gives no such promise; its swaps must be matched on copies.
/// </remarks>
public sealed class SwapWindow
{
    /// <summary>The cells kept on every side of the swapped pair.</summary>
    public const int Margin = 2;

    // The pair with its margins: two cells along it, one across.
    private const int Along = 2 * Margin + 2;
    private const int Across = 2 * Margin + 1;

    private readonly MatchGrid lying;
    private readonly MatchGrid standing;

    public SwapWindow(QelGrid board)
    {
        lying = new MatchGrid(board, Along, Across);
        standing = new MatchGrid(board, Across, Along);
        Cells = lying;
    }

    /// <summary>The window, valid until the next <see cref="Take"/>; a matcher may clear its cells.</summary>
    public MatchGrid Cells { get; private set; }

    /// <summary>The board cell of the window's lower-left cell.</summary>
    public Vector2Int Origin { get; private set; }

    /// <summary>Whether two cells are neighbours across a side, the only swaps the window can hold.</summary>
    public static bool Holds(Vector2Int from, Vector2Int to) =>
        Math.Abs(from.X - to.X) + Math.Abs(from.Y - to.Y) == 1;

    /// <summary>Copies the cells around the pair from the snapshot, with the pieces of the two exchanged.</summary>
    public void Take(MatchGrid snapshot, Vector2Int from, Vector2Int to)
    {
        if (!Holds(from, to))
            throw new ArgumentException($"{from} and {to} are no neighbours", nameof(to));
        Origin = new Vector2Int(Math.Min(from.X, to.X) - Margin, Math.Min(from.Y, to.Y) - Margin);
        var cells = Cells = from.Y == to.Y ? lying : standing;
        cells.Empty();
        for (int x = 0; x < cells.Width; x++)
        for (int y = 0; y < cells.Height; y++)
        {
            var at = Origin + new Vector2Int(x, y);
            var source =
                at == from ? to
                : at == to ? from
                : at;
            if (snapshot[source] is { } piece)
                cells.Put(new Vector2Int(x, y), piece);
        }
    }

    /// <summary>The board cell of a window cell.</summary>
    public Vector2Int ToBoard(Vector2Int cell) => Origin + cell;
}
