/*
 * Fires each power on a drawn board and checks that a nest with two lives and, where the board has
 * one, a four-cell tray both lose at least one life. The static table holds the boards; each entry
 * carries a prepared move that first lays the fuse it names, if any, and then taps or swaps. The
 * theory runs once per key: it starts the level, takes hold of the pieces, notes their lives,
 * plays the move and compares. The pieces are held by reference from before the move, so they are
 * followed even when they fall or change cells.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Specials.Powers;

/// <summary>
/// Every power, fired on the real game scene with a nest of two eggs and a colour tray of four cells in its
/// path: each of the two loses a life to it (the tray one for each of its cells that the power reaches), and
/// the nest shows the egg it has left. Two boards set a fuse off under a column that falls while its sparks
/// climb, so the eggs are on the move when the sparks reach them.
/// </summary>
public sealed class PowerPathTests
{
    /// <summary>A drawn board of the boxes level, the move, and where the eggs and the tray stand.</summary>
    private sealed record Case(
        string Drawing,
        Action<GameDriver> Move,
        (int X, int Y) Eggs,
        (int X, int Y)? Tray
    );

    /// <summary>
    /// Builds the move without running it, because the table is filled before there is a game to
    /// act on. The fuse to lay may stand on another cell than the one tapped: in the kamikaze case
    /// with the falling column, the tap goes to (3, 1) while the fuse at (4, 2) is turned vertical.
    /// </summary>
    private static Action<GameDriver> Tap(
        (int X, int Y) cell,
        ((int X, int Y) Cell, MatchMode Way)? orient = null
    ) =>
        game =>
        {
            // The fuse has to be turned before the tap, which sets it off along whatever way it
            // has by then.
            Orient(game, orient);
            game.Tap(cell);
        };

    /// <summary>
    /// Like Tap, only prepares the move. Cells are those before the swap: with the helicopter and
    /// the fuse, (2, 2) names the fuse to lay although the swap then sends it towards (3, 2).
    /// </summary>
    private static Action<GameDriver> Swap(
        (int X, int Y) from,
        (int X, int Y) to,
        ((int X, int Y) Cell, MatchMode Way)? orient = null
    ) =>
        game =>
        {
            Orient(game, orient);
            game.Swap(from, to);
        };

    /// <summary>
    /// Ends in the PowerGame helper of the same name, adding the choice of leaving the pieces as
    /// the level laid them.
    /// </summary>
    private static void Orient(GameDriver game, ((int X, int Y) Cell, MatchMode Way)? orient)
    {
        // The property pattern fails on null, so a move without an orientation skips the call.
        if (orient is { Cell: var (x, y), Way: var way })
            PowerGame.Orient(game, x, y, way);
    }

    /// <summary>
    /// Drawings read top row first while y counts up from the bottom, so in the first case the
    /// middle row is y = 2 and its egg2 stands on (0, 2). A colored_2x2 token marks the tray's
    /// lower left cell and the three underscores beside and above it are its other cells: (4, 2)
    /// there also covers (5, 2), (4, 3) and (5, 3). Eggs and Tray must name cells as they are
    /// before the move; in the swap with the eggs that is (4, 2), the very cell the fuse is swapped
    /// into.
    /// </summary>
    private static readonly Dictionary<string, Case> cases = new()
    {
        ["fuse along its row"] = new(
            """
            g b r y g b r
            b r y g _ _ y
            egg2 y g fuse colored_2x2 _ g
            y g b r y g b
            g b r y g b r
            """,
            Tap((3, 2), orient: ((3, 2), MatchMode.HORIZONTAL)),
            Eggs: (0, 2),
            Tray: (4, 2)
        ),
        ["fuse up its column"] = new(
            """
            g b r _ _ b r
            b r y colored_2x2 _ r y
            y g b egg2 y g b
            g y g b r y g
            r b r fuse g b r
            """,
            Tap((3, 0), orient: ((3, 0), MatchMode.VERTICAL)),
            Eggs: (3, 2),
            Tray: (3, 3)
        ),
        ["fuse swapped with the eggs"] = new(
            """
            g b r y g b r
            b r y g b _ _
            b y g fuse egg2 colored_2x2 _
            y g b r y g b
            g b r y g b r
            """,
            Swap((3, 2), (4, 2), orient: ((3, 2), MatchMode.HORIZONTAL)),
            Eggs: (4, 2),
            Tray: (5, 2)
        ),
        ["kamikaze"] = new(
            """
            g b r y _ _ r
            b r y g colored_2x2 _ y
            r y g kami r y g
            y g egg2 r y g b
            g b r y g b r
            """,
            Tap((3, 2)),
            Eggs: (2, 1),
            Tray: (4, 3)
        ),
        ["king"] = new(
            """
            g b r y _ _ r
            b r y g colored_2x2 _ y
            r y g king r y g
            y g egg2 r y g b
            g b r y g b r
            """,
            Tap((3, 2)),
            Eggs: (2, 1),
            Tray: (4, 3)
        ),
        ["queen"] = new(
            """
            g b r _ _ b r
            b r y colored_2x2 _ r y
            egg2 y g q r y g
            y g b r y g b
            g b r y g b r
            """,
            Tap((3, 2)),
            Eggs: (0, 2),
            Tray: (3, 3)
        ),
        ["queen and kamikaze"] = new(
            """
            g b r _ _ b r
            b r y colored_2x2 _ r y
            egg2 y g queen_kamikaze_doll r y g
            y g b r y g b
            g b r y g b r
            """,
            Tap((3, 2)),
            Eggs: (0, 2),
            Tray: (3, 3)
        ),
        ["helicopter"] = new(
            """
            g b r y g b r
            b r y g _ _ y
            r y egg2 heli colored_2x2 _ g
            y g b r y g b
            g b r y g b r
            """,
            Tap((3, 2)),
            Eggs: (2, 2),
            Tray: (4, 2)
        ),
        ["disco"] = new(
            """
            g b r y g b r
            y r y g _ _ y
            r egg2 b disco colored_2x2 _ g
            y b r g y g b
            g b r y g b r
            """,
            Swap((3, 2), (2, 2)),
            Eggs: (1, 2),
            Tray: (4, 2)
        ),
        ["fuse and fuse"] = new(
            """
            g b r _ _ b r
            b r y colored_2x2 _ r y
            egg2 y fuse fuse r y g
            y g b r y g b
            g b r y g b r
            """,
            Swap((2, 2), (3, 2)),
            Eggs: (0, 2),
            Tray: (3, 3)
        ),
        ["fuse and kamikaze"] = new(
            """
            g b r y g _ _
            b r y g b colored_2x2 _
            r y fuse kami r y g
            egg2 g b r y g b
            g b r y g b r
            """,
            Swap((2, 2), (3, 2)),
            Eggs: (0, 1),
            Tray: (5, 3)
        ),
        ["kamikaze and kamikaze"] = new(
            """
            g b r y g _ _
            b r y g b colored_2x2 _
            r y kami kami r y g
            y g b r y g b
            g egg2 r y g b r
            """,
            Swap((2, 2), (3, 2)),
            Eggs: (1, 0),
            Tray: (5, 3)
        ),
        ["helicopter and fuse"] = new(
            """
            g b r y g b r
            b r y g _ _ y
            r egg2 fuse heli colored_2x2 _ g
            y g b r y g b
            g b r y g b r
            """,
            Swap((2, 2), (3, 2), orient: ((2, 2), MatchMode.HORIZONTAL)),
            Eggs: (1, 2),
            Tray: (4, 2)
        ),
        ["helicopter and kamikaze"] = new(
            """
            g b r y g b r
            b r y g _ _ y
            r y kami heli colored_2x2 _ g
            y g b egg2 y g b
            g b r y g b r
            """,
            Swap((2, 2), (3, 2)),
            Eggs: (3, 1),
            Tray: (4, 2)
        ),
        ["helicopter and helicopter"] = new(
            """
            g b r y g b r
            b r y g _ _ y
            r y heli heli colored_2x2 _ g
            y g b egg2 y g b
            g b r y g b r
            """,
            Swap((2, 2), (3, 2)),
            Eggs: (3, 1),
            Tray: (4, 2)
        ),
        ["queen and helicopter"] = new(
            """
            g b r y g b r
            b r y g _ _ y
            r egg2 q heli colored_2x2 _ g
            y g b r y g b
            g b r y g b r
            """,
            Swap((2, 2), (3, 2)),
            Eggs: (1, 2),
            Tray: (4, 2)
        ),
        ["disco and disco"] = new(
            """
            g b r y g b r
            b r y g _ _ y
            r egg2 disco disco colored_2x2 _ g
            y g b r y g b
            g b r y g b r
            """,
            Swap((2, 2), (3, 2)),
            Eggs: (1, 2),
            Tray: (4, 2)
        ),
        ["disco and fuse"] = new(
            """
            g b r y g b r
            y r y g _ _ y
            r egg2 fuse disco colored_2x2 _ g
            y g r b y g b
            g b r y g b r
            """,
            Swap((2, 2), (3, 2)),
            Eggs: (1, 2),
            Tray: (4, 2)
        ),
        ["fuse along the tray's top row"] = new(
            """
            g b r y g b r
            egg2 y g fuse _ _ y
            r y g b colored_2x2 _ g
            y g b r y g b
            g b r y g b r
            """,
            Tap((3, 3), orient: ((3, 3), MatchMode.HORIZONTAL)),
            Eggs: (0, 3),
            Tray: (4, 2)
        ),
        ["fuse down the tray's right column"] = new(
            """
            g b r y g fuse r
            b r y g _ _ y
            r y g b colored_2x2 _ g
            y g b r y egg2 b
            g b r y g b r
            """,
            Tap((5, 4), orient: ((5, 4), MatchMode.VERTICAL)),
            Eggs: (5, 1),
            Tray: (4, 2)
        ),
        ["fuse up a column that falls as it climbs"] = new(
            """
            g b r egg2 g b r
            b r y g b r y
            r y g b r y g
            y g b r y g b
            r b r fuse g b r
            """,
            Tap((3, 0), orient: ((3, 0), MatchMode.VERTICAL)),
            Eggs: (3, 4),
            Tray: null
        ),
        ["fuse set off by a kamikaze, its column falling"] = new(
            """
            g b r y egg2 b r
            b r y g b r y
            r y g b fuse y g
            y g b kami y g b
            r b r y g b r
            """,
            Tap((3, 1), orient: ((4, 2), MatchMode.VERTICAL)),
            Eggs: (4, 4),
            Tray: null
        ),
    };

    /// <summary>
    /// Passes on just the keys, so a new entry in the table becomes a test of its own, reported
    /// under its name.
    /// </summary>
    public static TheoryData<string> Names() => [.. cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_power_takes_a_life_from_every_piece_in_its_path(string name)
    {
        var power = cases[name];
        using var game = GameDriver.StartLevel(number: 4, power.Drawing);
        // Taken before the move, since the cell may hold another piece afterwards: when a column
        // falls, the eggs that began on (3, 4) sink with it.
        var eggs = PowerGame.PieceAt(game, power.Eggs.X, power.Eggs.Y).GetComponent<TileEggs>()!;
        // The pattern fails on a null Tray, which leaves tray null for the two boards that have
        // none.
        var tray = power.Tray is var (x, y) ? PowerGame.PieceAt(game, x, y) : null;
        // The starting count is read from the game, so the check below asks only for a drop,
        // whichever number of the tray's cells the power reaches.
        int trayLives = LivesOf(tray);
        // Checks the drawing itself: if the nest began with one life, the comparison after the
        // move would pass without a hit.
        Assert.Equal(2, eggs.RemainingLives());

        // The lives are read as soon as this returns, with no further running of the game, so the
        // hits must have landed by then.
        power.Move(game);

        // A destroyed nest counts as hit, and IsGone is asked first so that lives are not read
        // from a piece that has left.
        Assert.True(eggs.IsGone() || eggs.RemainingLives() < 2, "the eggs were passed over");
        // Just the step to one life has a picture to check: index 0 of spritesPerLife is the one
        // for a single life left. A nest that is gone or has no life left skips this.
        if (!eggs.IsGone() && eggs.RemainingLives() == 1)
            Assert.Same(eggs.spritesPerLife[0], eggs.spriteRenderer!.Sprite);
        // Skipped for boards without a tray, where both counts are 0 and the comparison could not
        // hold.
        if (tray is not null)
            Assert.True(LivesOf(tray) < trayLives, "the tray was passed over");
    }

    /// <summary>
    /// Turns a missing or destroyed piece into 0 lives, so a tray wiped out by the power still
    /// compares as fewer than before. IsGone has to come first and be true for null as well,
    /// because boards without a tray pass null here and the other branch would dereference it.
    /// </summary>
    private static int LivesOf(SceneObject? piece) =>
        piece.IsGone() ? 0 : piece!.GetBehaviour<IHasLives>()!.RemainingLives();
}
