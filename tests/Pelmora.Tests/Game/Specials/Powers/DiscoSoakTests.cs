/*
 * Plays random moves on a board crowded with discos, other specials and queens, and checks that it
 * comes to rest in order each time. Each of six rounds places new specials through Crowd, plays
 * five moves found by TryMove with short random waits between them, then settles the board and
 * calls AssertSound. One seeded generator makes the choices of cells, pieces, moves and waits, so
 * its order of draws is part of what a seed reproduces. Counters and a list of placed queens show
 * at the end that the powers really fired.
 */
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Orchestration;
using Pelmora.Tests.Game.Pieces;
using Ids = Pelmora.Game.Pieces.PelmoraGridObjectsIds;

namespace Pelmora.Tests.Game.Specials.Powers;

public sealed class DiscoSoakTests
{
    /// <summary>
    /// The two queens drawn here are not in the list the test checks at the end; only those placed
    /// by Crowd are.
    /// </summary>
    private const string Start = """
        g b r y p g
        b q y b g b
        r y g p q y
        y p g b r p
        p r b g y g
        g y p g b r
        """;

    /// <summary>
    /// Entries are drawn with equal chance, so repeating the plain disco three times among ten
    /// gives it three draws in ten.
    /// </summary>
    private static readonly string[] crowd =
    [
        Ids.disco_doll,
        Ids.disco_doll,
        Ids.disco_doll,
        Ids.disco_fuse_doll,
        Ids.disco_helicopter_doll,
        Ids.disco_kamikaze_doll,
        Ids.queen_kamikaze_doll,
        Ids.kamikaze_doll,
        Ids.fuse_doll,
        Ids.helicopter_doll,
    ];

    [Theory]
    [InlineData(POWERS.HORIZONTAL_VERTICAL, 1)]
    [InlineData(POWERS.HORIZONTAL_VERTICAL, 2)]
    [InlineData(POWERS.DISCO, 1)]
    [InlineData(POWERS.DISCO, 2)]
    [InlineData(POWERS.DISPENSER, 1)]
    [InlineData(POWERS.DISPENSER, 2)]
    [InlineData(POWERS.DISPENSER, 3)]
    [InlineData(POWERS.DISCO, 3)]
    public void Random_play_on_a_board_crowded_with_discos_always_settles_with_every_piece_on_its_cell(
        POWERS queenForm,
        int seed
    )
    {
        using var board = PowerBoard.Create(
            Start,
            queenForm,
            realQueen: true,
            seed: seed,
            refill: true,
            remote: config =>
                config.bonusConfig.dispenserConfig = new DispenserConfig
                {
                    dispenserSpawnObjects =
                    [
                        new GridObjectWeighted { gridObject = Ids.kamikaze_doll },
                        new GridObjectWeighted { gridObject = Ids.doll_green },
                    ],
                }
        );
        // The board gets the same seed, so a row that fails can be played again with the same
        // choices.
        var random = new Random(seed);
        int moves = 0;
        // The counters are created before the first move so that no firing is missed, and each is
        // read only at the end.
        Func<int>[] discoPowers =
        [
            board.Count<UsingDisco>(),
            board.Count<UsingDiscoFuse>(),
            board.Count<UsingDiscoHelicopter>(),
            board.Count<UsingDiscoKamikaze>(),
            board.Count<UsingDoubleDisco>(),
        ];
        var queens = new List<ISpecialDollPower>();

        for (int round = 0; round < 6; round++)
        {
            // Crowd is lazy and places nothing until it is enumerated. AddRange runs it to its
            // end, so the pieces stand before the first move.
            queens.AddRange(Crowd(board, random));
            for (int move = 0; move < 5; move++)
            {
                // Most tries may fail while pieces move or the input is off, so each failure lets
                // 0.05 s pass before another random pick. The 2000th failure, after 100 s of game
                // time, counts as a board that is stuck.
                for (int tries = 1; !TryMove(board, random); tries++)
                {
                    board.Host.RunFor(0.05f);
                    Assert.True(tries < 2000, $"nothing could be played on\n{board.Show()}");
                }
                moves++;
                // The wait is under 0.6 s, so a move can start while the effects of the last one
                // are still running.
                board.Host.RunFor((float)random.NextDouble() * 0.6f);
            }
            // The checks that follow hold only for a board at rest, so it must settle first.
            board.Settle(60);
            AssertSound(board);
        }

        Assert.Equal(30, moves);
        // Without this and the queen check, the test could pass on play that never set off the
        // powers it is about.
        Assert.True(discoPowers.Sum(used => used()) >= 5, "too few discos fired");
        Assert.True(queens.Any(queen => queen.Triggered), "no queen fired");
    }

    // Puts two discos or other specials and a queen on random dolls; answers the queen's power.
    private static IEnumerable<ISpecialDollPower> Crowd(TurnBoard board, Random random)
    {
        // The list is a copy, since placing pieces changes the grid during the loop. Only plain
        // dolls are replaced, so specials left from earlier rounds stay.
        var dolls = board.Grid.GetFilledSpots().Where(s => s.FilledBy is SimpleDoll).ToList();
        for (int i = 0; i < 3 && dolls.Count > 0; i++)
        {
            var cell = dolls[random.Next(dolls.Count)];
            // Taking the cell out keeps two new pieces off the same spot. The queen comes third,
            // so with fewer than three dolls left none is placed.
            dolls.Remove(cell);
            string id = i == 2 ? Ids.queen : crowd[random.Next(crowd.Length)];
            var piece = board.Place(id, cell.X, cell.Y);
            if (i == 2)
                yield return piece.GetComponent<TileQueenAb>()!;
        }
    }

    // While the player may play: a tap on a special, or a swap of a free piece with a free neighbour.
    private static bool TryMove(TurnBoard board, Random random)
    {
        if (!board.InputOn())
            return false;
        int x = random.Next(board.Grid.width),
            y = random.Next(board.Grid.height);
        var piece = board.PieceAt(x, y);
        if (!Free(piece))
            return false;
        // A special is tapped one time in three and otherwise goes on to the swap below, which is
        // how two specials can meet and combine.
        if (piece is TileSpecial && random.Next(3) == 0)
        {
            board.Tap(x, y);
            return true;
        }
        var (dx, dy) = random.Next(4) switch
        {
            0 => (1, 0),
            1 => (-1, 0),
            2 => (0, 1),
            _ => (0, -1),
        };
        // The neighbour must hold a free piece as well: Free answers false for null, so a doll is
        // never swapped into an empty cell.
        if (!Free(board.PieceAt(x + dx, y + dy)))
            return false;
        board.Swap(x, y, dx, dy);
        // True means only that the move was made, not that it matched anything, so the test counts
        // moves played.
        return true;
    }

    /// <summary>
    /// A piece is free when it accepts interaction and is neither merging, broken nor being
    /// tweened; a special must also not have fired yet. Anything else, such as a box or null, is
    /// not free.
    /// </summary>
    private static bool Free(IGridObject? piece) =>
        piece switch
        {
            SimpleDoll doll => doll.Interaction().Interactable
                && !doll.IsMerging()
                && !doll.IsBroken
                && !Tween.IsTweening(doll.Transform),
            TileSpecialMergeableMovable special => special.Interaction().Interactable
                && !special.IsBroken
                && !((ISpecialDollPower)special).Triggered
                && !special.IsMerging()
                && !Tween.IsTweening(special.Transform),
            _ => false,
        };

    private static void AssertSound(TurnBoard board)
    {
        board.AssertEveryPieceOnItsCells();
        Assert.True(board.InputOn(), $"the input stayed off on\n{board.Show()}");
        Assert.False(board.Executor.IsExecutingSequence());
        // A piece may sit correctly on its cell and still be broken, which would block the cell
        // for good, so this is checked apart from the positions. Pieces that cannot break pass.
        foreach (var cell in board.Grid.GetFilledSpots())
        {
            var piece = cell.FilledBy!;
            Assert.False(
                piece.SceneObject.HasBehaviour<ICanBeBrokenAbility>(out var breakable)
                    && breakable.IsBroken,
                $"a broken {piece.SceneObject!.Name} still holds {cell.Position} on\n{board.Show()}"
            );
        }
    }
}
