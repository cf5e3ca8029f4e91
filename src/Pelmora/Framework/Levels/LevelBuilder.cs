using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Levels;

/// <summary>Prepares a level for play: every "any_doll" cell gets a doll that completes no line or square with its neighbours.</summary>
public sealed class LevelBuilder(GridLevel level)
{
    public const string AnyDollId = "any_doll";

    // Each pattern: the other cells of a shape that the cell completes, and how many quarter turns to try.
    private static readonly (Vector2Int[] Offsets, int Rotations)[] Patterns =
    [
        ([new(1, 0), new(2, 0)], 4),
        ([new(1, 0), new(0, -1), new(1, -1)], 4),
        ([new(1, 0), new(-1, 0)], 2),
    ];

    /// <summary>Replaces the "any_doll" cells of the level's grid layer and gives the same level back.</summary>
    public GridLevel Build()
    {
        var cells = level.gridObjects;
        if (cells is null)
            return level;
        var editor = LevelEditorSettings.Load();
        GridLevelObject[] candidates = editor is null
            ? []
            : level
                .GetAnyDolls()
                .OfType<string>()
                .Select(editor.GetObject)
                .OfType<GridLevelObject>()
                .ToArray();
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i]?.ID != AnyDollId || candidates.Length == 0)
                continue;
            candidates.Shuffle();
            var (x, y) = level.CoordsFor(i);
            var chosen = candidates.FirstOrDefault(c => !CompletesShape(c, x, y));
            if (chosen is not null)
                cells[i] = chosen;
        }
        return level;
    }

    private bool CompletesShape(GridLevelObject candidate, int x, int y) =>
        CompletesShape((cx, cy) => level.GridObjectAt(cx, cy)?.ID, candidate.ID, x, y);

    /// <summary>Whether a piece of this id at (x, y) completes a line of three or a square with the ids around it.</summary>
    internal static bool CompletesShape(Func<int, int, string?> idAt, string? id, int x, int y)
    {
        foreach (var (offsets, rotations) in Patterns)
            for (int turn = 0; turn < rotations; turn++)
                if (
                    offsets.All(offset =>
                    {
                        var cell = offset.rotatedVector90Clockwise(turn);
                        return idAt(x + cell.X, y + cell.Y) == id;
                    })
                )
                    return true;
        return false;
    }

    /// <summary>The cells around a cell, as offsets, that <see cref="CompletesShape"/> looks at.</summary>
    internal static IEnumerable<Vector2Int> ShapeCells =>
        Patterns
            .SelectMany(p =>
                Enumerable
                    .Range(0, p.Rotations)
                    .SelectMany(turn => p.Offsets.Select(o => o.rotatedVector90Clockwise(turn)))
            )
            .Distinct();
}
