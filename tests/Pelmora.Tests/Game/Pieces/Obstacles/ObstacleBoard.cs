using Pelmora.Content.Settings;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Pieces.Obstacles;

/// <summary>
/// Levels for the obstacles' tests, written as level files: the drawn board, the objectives, and refills that
/// drop yellows and purples in turn, so that no fall ever lines up a match of its own.
/// </summary>
internal static class ObstacleBoard
{
    /// <summary>A level of the game with this board and header lines, every column refilled without matches.</summary>
    public static GameDriver Start(string board, params string[] header) =>
        Start(board, steadyRefill: true, freeMoves: false, header);

    /// <summary>A level of the game with this board and header lines; without a steady refill the game's own pools fall.</summary>
    /// <remarks>With free moves every swap is played, as the game's default remote record has it.</remarks>
    public static GameDriver Start(
        string board,
        bool steadyRefill,
        bool freeMoves,
        params string[] header
    ) => Start(board, null, steadyRefill, freeMoves, header);

    /// <summary>As above, with this remote record in place of the game's built-in one.</summary>
    public static GameDriver Start(
        string board,
        string? remoteConfig,
        bool steadyRefill,
        bool freeMoves,
        params string[] header
    )
    {
        int width = board
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0]
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Length;
        var drops = Enumerable
            .Range(0, steadyRefill ? width : 0)
            .Select(x =>
                $"drop {x}: "
                + string.Join(
                    ' ',
                    Enumerable.Range(0, 30).Select(i => (i + x) % 2 == 0 ? "y" : "p")
                )
            );
        string text = string.Join(
            '\n',
            [
                "label: Obstacle test",
                "type: Normal",
                .. header.Any(h => h.StartsWith("moves:", StringComparison.Ordinal))
                    ? header
                    : ["moves: 20", .. header],
                .. drops,
                "",
                "board:",
                board,
            ]
        );
        var game = GameDriver.StartLevelFile(
            number: 4,
            text,
            freeMoves
                ? (remoteConfig ?? GameSettingsAssets.BuiltInRemoteConfig).Replace(
                    "\"allowFreeMovements\": false",
                    "\"allowFreeMovements\": true",
                    StringComparison.Ordinal
                )
                : remoteConfig
        );
        // Let the pieces finish their first motions (a mole coming up) before anything is played.
        game.Host.RunFor(0.6);
        game.Settle();
        return game;
    }

    /// <summary>How much of an objective has been done; 0 for an objective the level does not have.</summary>
    public static int Done(this GameDriver game, string objective)
    {
        var data = game.Get<ObjectivesManager>().GetObjective(objective);
        return data is null ? 0 : data.objectiveStartAmount - data.objectiveAmount;
    }

    /// <summary>Every piece on the board that holds no cell and is still shown: it was lost by the turn.</summary>
    public static List<string> StrayPieces(this GameDriver game)
    {
        // Broken pieces play out their break before they are given back.
        game.Host.RunFor(1.5);
        var onCells = game
            .Grid.GetSpots()
            .SelectMany(s => new[] { s.FilledBy?.SceneObject, s.GridFloorObject?.Holder })
            .Where(o => o is not null)
            .ToHashSet();
        var renderer = game.Grid.Holder.GetComponent<GridRenderer>()!;
        return
        [
            .. new[] { renderer.objectsContainer, renderer.floorObjectsContainer }
                .Where(c => c.Exists())
                .SelectMany(c => c!.Transform.Children.Select(t => t.Holder))
                .Where(o =>
                    o.ActiveInHierarchy
                    && !onCells.Contains(o)
                    && o.GetComponent<GridLevelObjectSceneObject>() is not null
                    && o.Transform.LocalScale.X > 0.01f
                )
                .Select(o => $"{o.Name} at {o.Transform.Position}"),
        ];
    }

    /// <summary>
    /// Plays random swaps and taps until <paramref name="moves"/> moves are counted, checking every 25 tries
    /// that no piece was lost.
    /// </summary>
    public static void PlayRandomly(this GameDriver game, int seed, int moves)
    {
        int start = game.Moves.RemainingMoves();
        // Until its first iteration the turn never reads as finished, and a first move that the board
        // refuses or a tap on a plain doll makes no iteration: match the board once, as a swap would.
        game.Get<SequenceGridOrchestrator>().MakeGridIteration();
        game.Settle();
        var random = new Random(seed);
        int width = game.Grid.width,
            height = game.Grid.height;
        for (int move = 0; move < 400 && start - game.Moves.RemainingMoves() < moves; move++)
        {
            var from = (random.Next(width), random.Next(height));
            if (random.Next(5) == 0)
            {
                game.Tap(from);
                continue;
            }
            var (dx, dy) = random.Next(4) switch
            {
                0 => (1, 0),
                1 => (-1, 0),
                2 => (0, 1),
                _ => (0, -1),
            };
            var to = (from.Item1 + dx, from.Item2 + dy);
            if (to.Item1 < 0 || to.Item2 < 0 || to.Item1 >= width || to.Item2 >= height)
                continue;
            game.Swap(from, to);
            if (move % 25 == 24)
                Assert.Empty(game.StrayPieces());
        }
    }
}
