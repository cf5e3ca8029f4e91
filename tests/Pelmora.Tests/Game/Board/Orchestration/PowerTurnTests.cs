/*
 * Checks which powers a turn fires when special pieces are switched, merged or tapped. Each test
 * loads a small board with its own power table, whose rows make a NotedPower that writes its name
 * into a list the test holds. The turn's signals go into another list, board.Heard, so a test can
 * compare what fired with when the board fell and settled. The end of a lock or a merge shows only
 * once the host has run frames.
 */
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Tests.Game.Orchestration;

/// <summary>A power for the turn's tests: it notes its start, may lock the board, and ends after its time.</summary>
public sealed class NotedPower(string name, List<string> heard, bool locks, float seconds)
    : AGridSequence
{
    /// <summary>
    /// With zero seconds the power is over before Execute returns, so no frame is needed to see its
    /// end. Otherwise it runs until the timer fires, and holds the board meanwhile only if it
    /// locked it.
    /// </summary>
    public override AGridSequence Execute()
    {
        base.Execute();
        heard.Add("power " + name);
        if (locks)
            LockExecution();
        if (seconds <= 0)
            ExecutionFinished();
        else
            ExecuteAfterTime(
                seconds,
                () =>
                {
                    // The release and the end are two separate events for the board: the locking
                    // test expects a pair of start and finish signals for each.
                    UnlockExecution();
                    ExecutionFinished();
                }
            );
        return this;
    }
}

public sealed class PowerTurnTests
{
    /// <summary>
    /// Row 0 is the bottom one: the queens stand at (0,1) and (1,1), and (3,2) is the yellow in the
    /// top right corner.
    /// </summary>
    private const string Board = """
        g b r y
        q q y p
        b r g b
        """;

    /// <summary>
    /// The last two rows both hold for a fuse_doll, so a test can see that one matching row does
    /// not keep the next from firing.
    /// </summary>
    private static SpecialPowerRow[] Powers(List<string> heard) =>
        [
            SpecialPowerRow.Equal(
                PelmoraGridObjectsIds.double_queen_doll,
                _ => new NotedPower("king", heard, locks: false, seconds: 0)
            ),
            SpecialPowerRow.Equal(
                PelmoraGridObjectsIds.kamikaze_doll,
                _ => new NotedPower("disco-like", heard, locks: true, seconds: 1)
            ),
            SpecialPowerRow.Containing(
                PelmoraGridObjectsIds.fuse_doll,
                request => new NotedPower("fuse with " + request.With?.Name, heard, false, 0)
            ),
            SpecialPowerRow.Equal(
                PelmoraGridObjectsIds.fuse_doll,
                _ => new NotedPower("fuse again", heard, false, 0)
            ),
        ];

    [Fact]
    public void Two_switched_queens_become_their_combination_which_fires_and_the_settled_board_is_tested_again_once_the_merge_ends()
    {
        var heard = new List<string>();
        // Without refill no new doll drops in, so no chance line can add signals to the expected
        // list.
        using var board = new TurnBoard(Board, powers: Powers(heard), refill: false);
        board
            .Hub.Get<GridIterationFinished>()
            .AddListener(
                new object(),
                () => board.Heard.Add("settled " + board.Orchestrator.FinishedIterations())
            );
        var queens = (board.ObjectAt(0, 1)!, board.ObjectAt(1, 1)!);

        board.Swap(0, 1, 1, 0);

        Assert.Equal(["power king"], heard);
        Assert.Equal(PelmoraGridObjectsIds.double_queen_doll, board.IdAt(1, 1));
        // The king's power ended at once: the board fell and settled while the merge still played.
        Assert.Equal(["StartGridIteration", "GridIterationFinished", "settled False"], board.Heard);
        board.Settle();
        Assert.Equal("settled True", board.Heard[^1]);
        Assert.False(queens.Item1.ActiveInHierarchy || queens.Item2.ActiveInHierarchy);
    }

    [Fact]
    public void A_locking_power_holds_the_iteration_until_it_unlocks()
    {
        var heard = new List<string>();
        using var board = new TurnBoard(Board, powers: Powers(heard), refill: false);
        board.Place(PelmoraGridObjectsIds.kamikaze_doll, 3, 2);

        board.Swap(3, 2, 0, -1);
        // Half of the power's one second: it has started but still holds its lock.
        board.Host.RunFor(0.5f);

        Assert.Equal(["power disco-like"], heard);
        Assert.Empty(board.Heard);
        board.Settle();
        // Its release and then its end each let the board fall, and each fall is followed by an iteration.
        Assert.Equal(
            [
                "StartGridIteration",
                "GridIterationFinished",
                "StartGridIteration",
                "GridIterationFinished",
            ],
            board.Heard
        );
    }

    [Theory]
    // Every row that holds fires: the substring row and the exact row both take a fuse.
    [InlineData(PelmoraGridObjectsIds.fuse_doll, "power fuse with  | power fuse again", 1)]
    [InlineData(PelmoraGridObjectsIds.disco_fuse_doll, "power fuse with ", 1)]
    // No row for a helicopter yet: a tap fires nothing and costs no move.
    [InlineData(PelmoraGridObjectsIds.helicopter_doll, "", 0)]
    public void A_tapped_special_fires_every_row_that_holds_and_costs_one_move(
        string id,
        string powers,
        int movesCounted
    )
    {
        var heard = new List<string>();
        using var board = new TurnBoard(Board, powers: Powers(heard), refill: false);
        int taps = 0;
        board.Hub.Get<UsedSpecialDollWithTap>().AddListener(board, () => taps++);
        var special = board.Place(id, 3, 2);

        board.Hub.Get<DollTapped>().Dispatch(special);
        // A plain blue doll, whose tap must add neither a power nor a move.
        board.Hub.Get<DollTapped>().Dispatch(board.ObjectAt(0, 0)!);

        // A tap has no partner, so With is null and its name adds nothing, which leaves the bare
        // space after "with" in the expected text.
        Assert.Equal(powers, string.Join(" | ", heard));
        Assert.Equal(movesCounted, taps);
    }

    [Fact]
    public void A_fuse_switched_with_a_doll_fires_with_the_doll_as_partner_and_the_iteration_starts_at_once()
    {
        var heard = new List<string>();
        using var board = new TurnBoard(Board, powers: Powers(heard), refill: false);
        board.Place(PelmoraGridObjectsIds.fuse_doll, 3, 2);
        var doll = board.ObjectAt(3, 1)!;

        board.Swap(3, 2, 0, -1);

        Assert.Equal(["power fuse with " + doll.Name, "power fuse again"], heard);
        // No frame has run since the switch, so the start must have been raised within it.
        Assert.Equal("StartGridIteration", board.Heard[0]);
    }
}
