using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Pieces.Obstacles;

/// <summary>Random play on a board crowded with every obstacle: nothing throws, nothing hangs, no piece is lost.</summary>
public sealed class ObstacleSoakTests
{
    /// <summary>Every obstacle of the game on one board of eight rows, dolls drawn so that no line is ready.</summary>
    public const string Crowded = """
        *           *     *       *          *      *            *
        *           lg    *       safe2      jam    lr           *
        jelly       jelly *       coin       *      honey        honey
        *           apple pot     *          gift   *            egg2
        mole        *     polybox teddy      bubble *            mole
        *           picnic *      q          *      cat          *
        _           _     *       space_fuse *      safe_gravity *
        colored_2x2 _     *       *          anvil  *            three_lives_gravity
        """;

    /// <summary>The seeds each crowded board is played with: SOAK_SEEDS of them, or two by default.</summary>
    public static IEnumerable<int> Seeds() =>
        Enumerable.Range(
            1,
            int.TryParse(Environment.GetEnvironmentVariable("SOAK_SEEDS"), out int seeds)
                ? seeds
                : 2
        );

    public static TheoryData<int> Runs() => [.. Seeds()];

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_play_on_a_board_of_every_obstacle_settles_each_move_and_loses_no_piece(
        int seed
    )
    {
        using var game = ObstacleBoard.Start(Crowded, steadyRefill: false, freeMoves: true, Header);
        PlayAndCheck(game, seed);
    }

    /// <summary>The level both soaks play: ninety-nine moves, moles and surprise boxes that keep coming.</summary>
    public static readonly string[] Header =
    [
        "moves: 99",
        "dolls: g b r y",
        "collect: Mole 40, doll_purple 40",
        "surprise: doll_red, queen",
        "cell 0,0: colors green blue red",
    ];

    /// <summary>Twenty-five random moves, then a board that settles with no error and no piece lost.</summary>
    internal static void PlayAndCheck(GameDriver game, int seed)
    {
        game.PlayRandomly(seed, moves: 25);
        game.Settle();
        Assert.Empty(game.Host.Errors);
        Assert.Empty(game.StrayPieces());
        Assert.True(
            game.Moves.RemainingMoves() <= 74,
            $"only {99 - game.Moves.RemainingMoves()} moves were played"
        );
    }
}
