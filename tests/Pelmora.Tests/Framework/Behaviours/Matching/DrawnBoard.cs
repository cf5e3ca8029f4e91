using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours.Matching;

/// <summary>A piece of a drawn board, matching as the game's dolls do: equal values, and never while busy.</summary>
public sealed class DrawnPiece
    : GridObjectBehaviour,
        ICanBeMatched<int>,
        IHasValueAbility<int>,
        IHasMatchState
{
    public int Value { get; set; }

    /// <summary>A fixed piece ('#') never matches; a busy one (falling, merging) does not match for now.</summary>
    public bool Fixed;
    public bool Busy;
    public int TimesMatched;

    public Action? ValueChanged { get; set; } = () => { };

    public Action? Matched { get; set; } = () => { };

    public Action<ICanBeMatched<int>>? MatchedArgs { get; set; } = _ => { };

    protected override void OnCreate()
    {
        base.OnCreate();
        Matched += () => TimesMatched++;
    }

    public bool Matchable() => !Fixed && !Busy;

    public bool DoesMatch(ICanBeMatched<int>? with) =>
        Matchable() && with is IHasValue<int> other && other.Value == Value;

    public bool HasMatched() => TimesMatched > 0;

    public Vector2Int Cell => GetSpot()!.Position;

    public override string ToString() => $"{Notation.Letter(this)}{Cell}";
}

/// <summary>
/// The text notation of boards in tests, as level files draw them: rows top first, one character a cell,
/// spaces ignored. g b r y p q are the values 1 to 6 (green to the queen), '.' is a hole and '#' a fixed piece
/// that never matches.
/// </summary>
public static class Notation
{
    public const string Values = "gbrypq";
    public const char Hole = '.';
    public const char Fixed = '#';

    /// <summary>The drawing as cells [x, y], y from the bottom.</summary>
    public static char[,] Parse(string drawing)
    {
        var rows = drawing
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(r => r.Replace(" ", "", StringComparison.Ordinal))
            .ToArray();
        var cells = new char[rows[0].Length, rows.Length];
        for (int y = 0; y < rows.Length; y++)
        for (int x = 0; x < rows[0].Length; x++)
        {
            char c = rows[rows.Length - 1 - y][x];
            if (c != Hole && c != Fixed && ValueOf(c) == 0)
                throw new ArgumentException($"'{c}' is no cell of the notation", nameof(drawing));
            cells[x, y] = c;
        }
        return cells;
    }

    public static string Draw(char[,] cells)
    {
        var rows = new List<string>();
        for (int y = cells.GetLength(1) - 1; y >= 0; y--)
            rows.Add(
                string.Join(" ", Enumerable.Range(0, cells.GetLength(0)).Select(x => cells[x, y]))
            );
        return string.Join("\n", rows);
    }

    /// <summary>What a snapshot holds: matchable pieces by value, others as '#', empty cells as '.'.</summary>
    public static char[,] Cells(MatchGrid snapshot)
    {
        var cells = new char[snapshot.Width, snapshot.Height];
        for (int x = 0; x < snapshot.Width; x++)
        for (int y = 0; y < snapshot.Height; y++)
            cells[x, y] = snapshot[x, y] switch
            {
                null => Hole,
                DrawnPiece piece => Letter(piece),
                _ => Fixed,
            };
        return cells;
    }

    public static int ValueOf(char c) => Values.IndexOf(c, StringComparison.Ordinal) + 1;

    public static char Letter(DrawnPiece piece) =>
        piece.Matchable() && piece.Value is >= 1 and <= 6 ? Values[piece.Value - 1] : Fixed;
}

/// <summary>A board built from a drawing: a grid of cells and a piece in each, destroyed with the board.</summary>
public sealed class DrawnBoard : System.IDisposable
{
    public readonly QelGrid Grid;
    private readonly SceneObject root;

    public DrawnBoard(string drawing)
        : this(Notation.Parse(drawing)) { }

    public DrawnBoard(char[,] cells)
    {
        int width = cells.GetLength(0),
            height = cells.GetLength(1);
        root = new SceneObject("Drawn board");
        Grid = root.AddComponent<QelGrid>();
        var layout = new bool[width, height];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            layout[x, y] = cells[x, y] != Notation.Hole;
        Grid.InitGrid(new GridLayoutModel(layout));
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            if (!layout[x, y])
                continue;
            var spot = new SceneObject(
                "cell",
                Grid.CellsContainer.Transform
            ).AddComponent<GridSpot>();
            spot.qelGrid = Grid;
            Grid.SetSpot(x, y, spot);
            var piece = new SceneObject(
                $"{cells[x, y]}{x}{y}",
                root.Transform
            ).AddComponent<DrawnPiece>();
            piece.Fixed = cells[x, y] == Notation.Fixed;
            piece.Value = Notation.ValueOf(cells[x, y]);
            piece.SetSpot(spot);
        }
    }

    public DrawnPiece this[int x, int y] => (DrawnPiece)Grid.GetSpot(x, y)!.FilledBy!;

    public IEnumerable<DrawnPiece> Pieces =>
        Grid.GetFilledSpots().Select(s => (DrawnPiece)s.FilledBy!);

    public MatchGrid Snapshot() => new(Grid);

    public void Dispose() => SceneObject.DestroyNow(root);
}
