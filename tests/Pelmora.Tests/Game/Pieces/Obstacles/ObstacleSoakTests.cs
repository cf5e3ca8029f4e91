using Pelmora.Framework;
using Pelmora.Game;

namespace Pelmora.Tests.Game.Pieces.Obstacles;

/// <summary>Random play on a board crowded with every obstacle: nothing throws, nothing hangs, no piece is lost.</summary>
public sealed class ObstacleSoakTests
{
    /// <summary>Every obstacle of the game on one board of eight rows, dolls drawn so that no line is ready.</summary>
    public const string Crowded = """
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
        game.PlayRandomly(seed, moves: 25);
        game.Settle();
        Assert.Empty(game.StrayPieces());
        Assert.True(
            game.Moves.RemainingMoves() <= 74,
            $"only {99 - game.Moves.RemainingMoves()} moves were played"
        );
    }
}
