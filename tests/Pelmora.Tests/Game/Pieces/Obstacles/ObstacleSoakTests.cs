using Pelmora.Framework;
using Pelmora.Game;

namespace Pelmora.Tests.Game.Pieces.Obstacles;

/// <summary>Random play on a board crowded with every obstacle: nothing throws, nothing hangs, no piece is lost.</summary>
public sealed class ObstacleSoakTests
{
    private const string Crowded = """
        *           *     *       *          *      *            *
        *           lg    *       safe2      *      lr           *
        jelly       jelly *       coin       *      honey        honey
        *           *     pot     *          gift   *            *
        mole        *     polybox teddy      bubble *            mole
        *           picnic *      q          *      cat          *
        _           _     *       space_fuse *      safe_gravity *
        colored_2x2 _     *       *          anvil  *            three_lives_gravity
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Random_play_on_a_board_of_every_obstacle_settles_each_move_and_loses_no_piece(
        int seed
    )
    {
        using var game = ObstacleBoard.Start(
            Crowded,
            steadyRefill: false,
            freeMoves: true,
            "moves: 99",
            "dolls: g b r y",
            "collect: Mole 40, doll_purple 40",
            "surprise: doll_red, queen",
            "cell 0,0: colors green blue red"
        );
        // Until its first iteration the turn never reads as finished, and a first move that the board
        // refuses or a tap on a plain doll makes no iteration: match the board once, as a swap would.
        game.Get<SequenceGridOrchestrator>().MakeGridIteration();
        game.Settle();
        var random = new Random(seed);
        int width = game.Grid.width,
            height = game.Grid.height;
        for (int move = 0; move < 400 && 99 - game.Moves.RemainingMoves() < 25; move++)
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
        game.Settle();
        Assert.Empty(game.StrayPieces());
        Assert.True(
            game.Moves.RemainingMoves() <= 74,
            $"only {99 - game.Moves.RemainingMoves()} moves were played"
        );
    }
}
