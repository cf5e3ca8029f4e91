using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Tests.Framework.Grid;

/// <summary>A value behaviour on a piece without being the piece itself.</summary>
public sealed class PieceValue : Component, IHasValueAbility<int>
{
    public int Value { get; set; }

    public Action? ValueChanged { get; set; }

    public SceneObject? SceneObject => Holder;
}

/// <summary>A piece on the board, as the game builds them: one component that is the grid object and the matchable.</summary>
public sealed class TestPiece : GridObjectBehaviour, ICanBeMatched<int>
{
    public int Value => Holder.GetBehaviour<PieceValue>()?.Value ?? 0;

    public Action? Matched { get; set; }

    public Action<ICanBeMatched<int>>? MatchedArgs { get; set; }

    public bool DoesMatch(ICanBeMatched<int>? with) =>
        with is TestPiece other && Holder.HasBehaviour<PieceValue>() && other.Value == Value;

    public bool Matchable() => true;

    /// <summary>What a match does to a piece: it tells whoever listens.</summary>
    public void Match() => MatchedArgs?.Invoke(this);

    public override string ToString() => Holder.Name;
}

/// <summary>
/// A board drawn as text, top row first: '.' an empty cell, '_' a hole, a digit a piece of that value, '-' a
/// piece without value.
/// </summary>
public sealed class Board
{
    public readonly QelGrid Grid;
    public readonly GridRenderer Renderer;
    public readonly List<TestPiece> Pieces = [];

    public Board(string drawing, bool build = true)
    {
        var rows = Rows(drawing);
        int height = rows.Length,
            width = rows[0].Length;
        var layout = Layout(rows);
        var root = new SceneObject("Board");
        Grid = root.AddComponent<QelGrid>();
        Renderer = root.AddComponent<GridRenderer>();
        if (!build)
            return;
        Grid.InitGrid(new GridLayoutModel(layout));
        Renderer.CreateGridRenderer();
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            char c = rows[height - 1 - y][x];
            if (char.IsDigit(c) || c == '-')
                Put(x, y, c == '-' ? null : c - '0');
        }
    }

    /// <summary>The drawing's rows, top row first, without their spaces.</summary>
    public static string[] Rows(string drawing) =>
        drawing
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(r => r.Replace(" ", "", StringComparison.Ordinal))
            .ToArray();

    /// <summary>Which cells the drawn board has, by [x, y] from the bottom left: all but the holes.</summary>
    public static bool[,] Layout(string[] rows)
    {
        int height = rows.Length,
            width = rows[0].Length;
        var layout = new bool[width, height];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
            layout[x, y] = rows[height - 1 - y][x] != '_';
        return layout;
    }

    public GridSpot this[int x, int y] => Grid.GetSpot(x, y)!;

    public TestPiece Put(int x, int y, int? value)
    {
        var piece = NewPiece($"p{x}{y}", value);
        piece.SetSpot(this[x, y]);
        return piece;
    }

    public TestPiece NewPiece(string name, int? value)
    {
        var sceneObject = new SceneObject(name, Renderer.objectsContainer.Transform);
        if (value is not null)
        {
            var behaviours = new SceneObject("__Behaviours__", sceneObject.Transform);
            new SceneObject("Value", behaviours.Transform).AddComponent<PieceValue>().Value =
                value.Value;
        }
        var piece = sceneObject.AddComponent<TestPiece>();
        Pieces.Add(piece);
        return piece;
    }

    public TestPiece At(int x, int y) => (TestPiece)this[x, y].FilledBy!;
}

/// <summary>A node of a hand-made graph, for the walks.</summary>
public sealed class Node(string name) : IHasNeighbors, IHasSceneObject
{
    private readonly SceneObject sceneObject = new(name);

    public List<Node> Links { get; } = [];

    public SceneObject SceneObject => sceneObject;

    public void ConnectedNeighbors(
        out IHasNeighbors[] connectedNeighbors,
        IHasNeighbors[]? exclude = null,
        IHasNeighbors? parent = null
    ) => connectedNeighbors = [.. Links];

    public override string ToString() => sceneObject.Name;

    /// <summary>Nodes named by letters, linked both ways as "A-B B-C".</summary>
    public static Dictionary<string, Node> Graph(string links)
    {
        var nodes = new Dictionary<string, Node>(StringComparer.Ordinal);
        Node Get(string n) => nodes.TryGetValue(n, out var node) ? node : nodes[n] = new Node(n);
        foreach (var link in links.Split(' '))
        {
            var ends = link.Split('-');
            var (a, b) = (Get(ends[0]), Get(ends[1]));
            a.Links.Add(b);
            b.Links.Add(a);
        }
        return nodes;
    }
}

public static class Cells
{
    /// <summary>"(x, y) (x, y)" as cells, for readable expectations.</summary>
    public static Vector2Int[] Parse(string text) =>
        [
            .. text.Split(
                    ')',
                    StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries
                )
                .Select(part => part.TrimStart('(').Split(','))
                .Select(xy => new Vector2Int(int.Parse(xy[0]), int.Parse(xy[1]))),
        ];

    public static string Show(IEnumerable<Vector2Int> cells) =>
        string.Join(" ", cells.Select(c => $"({c.X}, {c.Y})"));

    public static string Show(IEnumerable<GridSpot> cells) => Show(cells.Select(c => c.Position));
}
