/*
 * Fills a seven by seven board from a seed, plays up to twelve random taps and swaps on it, then
 * checks that pieces and cells agree and that no cell is empty. The move budget and the box goal
 * are raised first so that the level does not end during play.
 */
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Specials.Powers;

/// <summary>Random play on boards crowded with fuses, kamikazes and helicopters ends with every piece in its place.</summary>
public sealed class PowerSoakTests
{
    /// <summary>
    /// Repeats set the odds: of eleven equally likely entries six are specials, four plain colours
    /// and one a box.
    /// </summary>
    private static readonly string[] tokens =
    [
        "g",
        "b",
        "r",
        "y",
        "fuse",
        "fuse",
        "kami",
        "kami",
        "heli",
        "heli",
        "box",
    ];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Random_swaps_and_taps_of_specials_leave_a_still_board_with_no_stray_piece(int seed)
    {
        // Board and moves draw from this one generator, so a seed replays the same run only while
        // the order of draws stays as it is.
        var random = new SeededRandom(seed);
        const int size = 7;
        string drawing = string.Join(
            "\n",
            Enumerable
                .Range(0, size)
                .Select(_ =>
                    string.Join(
                        ' ',
                        Enumerable.Range(0, size).Select(_ => tokens[random.Next(0, tokens.Length)])
                    )
                )
        );
        using var game = GameDriver.StartLevel(number: 4, drawing);
        game.Moves.SetMovesAmount(100);
        game.Get<ObjectivesManager>().GetObjective("box")!.objectiveAmount = 999;
        (int X, int Y)[] sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

        for (int move = 0; move < 12; move++)
        {
            int x = random.Next(0, size),
                y = random.Next(0, size);
            var piece = game.Grid.GetSpot(x, y)?.FilledBy?.SceneObject;
            // The coin is drawn only for a special; a 0 taps it, and a 1 falls through to a swap
            // like a plain piece.
            if (piece.HasBehaviour<ISpecialDoll>() && random.Next(0, 2) == 0)
            {
                game.Tap((x, y));
                continue;
            }
            var (dx, dy) = sides[random.Next(0, sides.Length)];
            // A step off the board, such as right from x = 6, uses up the turn without a move.
            if (game.Grid.GetSpot(x + dx, y + dy) is not null)
                game.Swap((x, y), (x + dx, y + dy));
        }

        PowerGame.AssertNoStrayPiece(game);
        Assert.All(
            game.Grid.GetSpots(),
            cell => Assert.True(cell.IsFilled, $"{cell.Position} was left empty")
        );
    }
}
