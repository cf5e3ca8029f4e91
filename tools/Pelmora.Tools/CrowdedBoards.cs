using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Tools;

/// <summary>
/// The levels of a document with their boards crowded, for sweeps that look for trouble where obstacles pile up:
/// obstacles that some level of the document places pile up from the bottom of each column, each doll cell on
/// the bottom, over a hole or over an obstacle taking one three times in five, as long as half of the open cells
/// keep their dolls; and about one in six of the dolls left stands on a floor piece that some level lays. An
/// obstacle never lands over a doll, where one that does not fall would shut the cells below it off from the
/// refills for good. Each seed crowds its own board.
/// The goals stay as the level gives them, and the moves grow by half, as a crowded board is slower to clear.
/// </summary>
public sealed class CrowdedBoards
{
    public const double ObstacleShare = 0.6;
    public const double FloorShare = 0.15;

    /// <summary>The least share of a board's open cells that keep their dolls, so that the board still has moves.</summary>
    public const double DollShare = 0.5;

    /// <summary>Pieces that need more than their own cell, a setting or a goal beside them: never dropped at random.</summary>
    private static readonly HashSet<string> Unplaceable = new(StringComparer.Ordinal)
    {
        PelmoraGridObjectsIds.mole,
        PelmoraGridObjectsIds.space_fuse,
        PelmoraGridObjectsIds.colored_2x2,
        "apple",
        // Zones that no doll stands in or falls through: spread at random, they wall boards off into pens.
        PelmoraGridObjectsIds.jelly,
        PelmoraGridObjectsIds.honey,
    };

    // The document as the levels tool writes it: an opening line, one level a line, and a closing line.
    private readonly string[] lines;

    public CrowdedBoards(string document)
    {
        lines = document.TrimEnd('\n').Split('\n');
        var levels =
            GameJson.Deserialize<GridSavedLevels>(document)?.levels
            ?? throw new ArgumentException("the text is no level document", nameof(document));
        if (lines.Length != levels.Length + 2)
            throw new ArgumentException(
                "the document is not written one level a line, as the levels tool writes it",
                nameof(document)
            );
        Count = levels.Length;
        Obstacles =
        [
            .. levels
                .SelectMany(l => Pieces(l.gridObjects))
                .Where(IsObstacle)
                .Distinct()
                .Order(StringComparer.Ordinal),
        ];
        Floors =
        [
            .. levels
                .SelectMany(l => Pieces(l.floorObjects))
                .Distinct()
                .Order(StringComparer.Ordinal),
        ];
    }

    /// <summary>How many levels the document holds.</summary>
    public int Count { get; }

    /// <summary>The obstacles that the crowds are drawn from.</summary>
    public IReadOnlyList<string> Obstacles { get; }

    /// <summary>The floor pieces laid under dolls.</summary>
    public IReadOnlyList<string> Floors { get; }

    /// <summary>The document with level <paramref name="level"/> crowded from <paramref name="seed"/>, the others as they are.</summary>
    public string Document(int level, int seed)
    {
        var crowded = Crowd(level, seed);
        string line = BuiltInLevels.ToJson(new GridSavedLevels { levels = [crowded] }).Split('\n')[
            1
        ];
        var copy = (string[])lines.Clone();
        copy[level + 1] = level + 1 < Count ? line + "," : line;
        return string.Join('\n', copy) + "\n";
    }

    /// <summary>Level <paramref name="level"/> with its board crowded from <paramref name="seed"/>.</summary>
    public GridSavedData Crowd(int level, int seed)
    {
        string json = lines[level + 1].TrimEnd(',');
        var record =
            GameJson.Deserialize<GridSavedData>(json)
            ?? throw new InvalidOperationException($"level {level} could not be read");
        var random = new SeededRandom(seed);
        int width = record.width,
            height = record.height;
        var grid = record.gridObjects ?? new string?[width, height];
        var floor = record.floorObjects ?? new string?[width, height];
        bool Open(int x, int y) => record.gridLayout is not { } layout || layout[x, y];
        int open = 0,
            dolls = 0;
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
            if (Open(x, y))
            {
                open++;
                if (grid[x, y] == PelmoraGridObjectsIds.any_doll)
                    dolls++;
            }
        int crowdable = Math.Max(0, dolls - (int)Math.Ceiling(open * DollShare));
        // Below a cell: the bottom, a hole or an obstacle, where a pile can stand.
        bool Ground(int x, int y) =>
            y == 0 || !Open(x, y - 1) || grid[x, y - 1] is { } below && IsObstacle(below);
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            if (!Open(x, y) || grid[x, y] != PelmoraGridObjectsIds.any_doll)
                continue;
            if (
                crowdable > 0
                && Obstacles.Count > 0
                && Ground(x, y)
                && random.NextDouble() < ObstacleShare
            )
            {
                grid[x, y] = Obstacles[random.Next(Obstacles.Count)];
                crowdable--;
            }
            else if (Floors.Count > 0 && floor[x, y] is null && random.NextDouble() < FloorShare)
                floor[x, y] = Floors[random.Next(Floors.Count)];
        }
        record.gridObjects = grid;
        record.floorObjects = floor;
        if (record.objectives is { } goals)
            goals.movesAmount += goals.movesAmount / 2;
        return record;
    }

    private static IEnumerable<string> Pieces(string?[,]? layer) =>
        layer?.Cast<string?>().OfType<string>() ?? [];

    /// <summary>A piece of one cell that is no doll, no special and needs nothing beside it.</summary>
    private static bool IsObstacle(string id) =>
        !Unplaceable.Contains(id)
        && id != PelmoraGridObjectsIds.any_doll
        && id != PelmoraGridObjectsIds.queen
        && !id.StartsWith("doll_", StringComparison.Ordinal)
        && !id.EndsWith("_doll", StringComparison.Ordinal);
}
