/*
 * Plays one move for each named case on a 7 by 5 board and compares the map of broken cells with a
 * drawn one. The cases table pairs a drawing with a move and the expected map; Tap and Swap build
 * the moves as delegates, because no game exists yet when the static table is filled. The test
 * looks a case up by name, starts the level with its drawing, lets PowerGame.Cleared run the move
 * and compares the two maps as text, so an extra cell fails as surely as a missing one.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Specials.Powers;

/// <summary>Each special and each combination, fired on the real game scene: exactly the cells it clears.</summary>
public sealed class PowerBoardTests
{
    /// <summary>A move on a drawn board of the boxes level, and the cells it must break ('x').</summary>
    private sealed record Case(string Drawing, Action<GameDriver> Move, string Cleared);

    /// <summary>
    /// With NONE the piece keeps the direction it was made with, which suits specials whose shape
    /// has no direction.
    /// </summary>
    private static Action<GameDriver> Tap(int x, int y, MatchMode way = MatchMode.NONE) =>
        game =>
        {
            // The direction must be set before the tap, since it decides the cells: the same fuse
            // at (3, 2) clears row 2 when HORIZONTAL and column 3 when VERTICAL.
            if (way != MatchMode.NONE)
                PowerGame.Orient(game, x, y, way);
            game.Tap((x, y));
        };

    /// <summary>
    /// Only the piece on the from cell is given a direction, so a case that depends on one must
    /// drag the fuse and not its partner.
    /// </summary>
    private static Action<GameDriver> Swap(
        (int X, int Y) from,
        (int X, int Y) to,
        MatchMode way = MatchMode.NONE
    ) =>
        game =>
        {
            if (way != MatchMode.NONE)
                PowerGame.Orient(game, from.X, from.Y, way);
            game.Swap(from, to);
        };

    /// <summary>
    /// Maps are drawn top row first, while y counts from the bottom; the row given to
    /// PowerGame.Board is y 2 and bottom is y 0. A combination is centred on the cell swapped onto:
    /// two kamikazes swapped from (2, 2) to (3, 2) clear columns 1 to 5. A helicopter also clears a
    /// cross of five cells where it starts. With a kamikaze it then strikes (5, 0), the middle of
    /// three boxes, and the square's lowest row falls off the board, leaving columns 4 to 6 of rows
    /// 0 and 1.
    /// </summary>
    private static readonly Dictionary<string, Case> cases = new()
    {
        ["fuse along its row"] = new(
            PowerGame.Board("r y g fuse r y g"),
            Tap(3, 2, MatchMode.HORIZONTAL),
            """
            ooooooo
            ooooooo
            xxxxxxx
            ooooooo
            ooooooo
            """
        ),
        ["fuse up its column"] = new(
            PowerGame.Board("r y g fuse r y g"),
            Tap(3, 2, MatchMode.VERTICAL),
            """
            oooxooo
            oooxooo
            oooxooo
            oooxooo
            oooxooo
            """
        ),
        ["fuse on the last column"] = new(
            PowerGame.Board("r y g b r y fuse"),
            Tap(6, 2, MatchMode.HORIZONTAL),
            """
            ooooooo
            ooooooo
            xxxxxxx
            ooooooo
            ooooooo
            """
        ),
        ["kamikaze"] = new(
            PowerGame.Board("r y g kami r y g"),
            Tap(3, 2),
            """
            ooooooo
            ooxxxoo
            ooxxxoo
            ooxxxoo
            ooooooo
            """
        ),
        ["kamikaze in a corner"] = new(
            PowerGame.Board("r y g b r y g", bottom: "kami b r y g b r"),
            Tap(0, 0),
            """
            ooooooo
            ooooooo
            ooooooo
            xxooooo
            xxooooo
            """
        ),
        ["helicopter"] = new(
            PowerGame.Board("r y g heli r y g", bottom: "g b r y g b box"),
            Tap(3, 2),
            """
            ooooooo
            oooxooo
            ooxxxoo
            oooxooo
            oooooox
            """
        ),
        ["fuse and fuse"] = new(
            PowerGame.Board("r y fuse fuse r y g"),
            Swap((2, 2), (3, 2)),
            """
            oooxooo
            oooxooo
            xxxxxxx
            oooxooo
            oooxooo
            """
        ),
        ["fuse and kamikaze"] = new(
            PowerGame.Board("r y fuse kami r y g"),
            Swap((2, 2), (3, 2)),
            """
            ooxxxoo
            xxxxxxx
            xxxxxxx
            xxxxxxx
            ooxxxoo
            """
        ),
        ["kamikaze and kamikaze"] = new(
            PowerGame.Board("r y kami kami r y g"),
            Swap((2, 2), (3, 2)),
            """
            oxxxxxo
            oxxxxxo
            oxxxxxo
            oxxxxxo
            oxxxxxo
            """
        ),
        ["helicopter and helicopter"] = new(
            PowerGame.Board("r y heli heli r y g", bottom: "box b r box g b box"),
            Swap((2, 2), (3, 2)),
            // The turn lets the board fall into the two cells while the engines start, so the helicopter
            // lifts off beside the dolls that came down from above it and on its left.
            """
            oooxooo
            ooxoooo
            ooxxxoo
            oooxooo
            xooxoox
            """
        ),
        ["helicopter and fuse"] = new(
            PowerGame.Board("r y fuse heli r y box", bottom: "box b r y g b box"),
            Swap((2, 2), (3, 2), MatchMode.HORIZONTAL),
            """
            ooooooo
            oooxooo
            ooxxxoo
            oooxooo
            xxxxxxx
            """
        ),
        ["helicopter and kamikaze"] = new(
            PowerGame.Board("r y kami heli r y g", bottom: "g b r y box box box"),
            Swap((2, 2), (3, 2)),
            """
            ooooooo
            oooxooo
            ooxxxoo
            oooxxxx
            ooooxxx
            """
        ),
        ["queen and helicopter"] = new(
            PowerGame.Board("r y q heli r y g", bottom: "g b r y g b box"),
            Swap((2, 2), (3, 2)),
            """
            oooooox
            oooxoox
            ooxxxox
            oooxoox
            xxxxxxx
            """
        ),
    };

    /// <summary>
    /// A new case needs its name in both places: one missing here is never run, and one missing
    /// from the table throws at the lookup.
    /// </summary>
    [Theory]
    [InlineData("fuse along its row")]
    [InlineData("fuse up its column")]
    [InlineData("fuse on the last column")]
    [InlineData("kamikaze")]
    [InlineData("kamikaze in a corner")]
    [InlineData("helicopter")]
    [InlineData("fuse and fuse")]
    [InlineData("fuse and kamikaze")]
    [InlineData("kamikaze and kamikaze")]
    [InlineData("helicopter and helicopter")]
    [InlineData("helicopter and fuse")]
    [InlineData("helicopter and kamikaze")]
    [InlineData("queen and helicopter")]
    public void A_power_clears_exactly_its_cells(string name)
    {
        var power = cases[name];
        using var game = GameDriver.StartLevel(number: 4, power.Drawing);

        // The move is handed over unrun, so that Cleared can start it itself and report the cells
        // it broke.
        string cleared = PowerGame.Cleared(game, () => power.Move(game));

        // A raw string keeps the line endings of its source file, so they are made "\n" before the
        // comparison.
        Assert.Equal(power.Cleared.ReplaceLineEndings("\n"), cleared);
        // The map tells only which cells broke; this also checks the pieces left on the board once
        // the move is over.
        PowerGame.AssertNoStrayPiece(game);
    }
}
