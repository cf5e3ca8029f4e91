/*
 * Drags and taps dolls on a drawn board and compares the ordered list of signals with the grid,
 * the positions and the moves left. Cells count from the bottom left, so the last line of a
 * drawing is y 0. A name such as b00 holds the drawn letter and the starting cell, and stays with
 * the doll after it moves. A swap only performs the drag, so a test can look at a switch in
 * flight; settling then runs the time that lets it land.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework.Behaviours.Matching;

namespace Pelmora.Tests.Game;

public sealed class SwitchingTests
{
    // No match stands on it, and none is made by swapping the two top-left dolls; the two dolls of column 2
    // swapped make a row of four greens.
    private const string Board = """
        y r y b
        g g r g
        b y g r
        """;

    [Fact]
    public void A_drag_switches_two_dolls_costs_one_move_and_announces_the_switch_once_they_have_landed()
    {
        using var game = new SwitchBoard(Board, moves: 5);
        var (first, second) = (game[0, 0], game[1, 0]);

        game.Swap(0, 0, 1, 0);

        // The grid exchanges the two dolls and the move is spent as the switch starts; only the
        // landing and DollsSwitched are still to come.
        Assert.Same(first, game[1, 0]);
        Assert.Same(second, game[0, 0]);
        Assert.Equal(["moves 4", "DollsWillSwitch b00 y10"], game.Heard);
        Assert.True(game.SwitchOf(first.Holder).IsSwitching());
        Assert.False(game.SwitchOf(first.Holder).Interactable);

        game.Settle();

        Assert.Equal(["moves 4", "DollsWillSwitch b00 y10", "DollsSwitched b00 y10"], game.Heard);
        Assert.Equal(new Vector3(1, 0, 0), first.Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, second.Transform.LocalPosition);
        foreach (var piece in new[] { first, second })
        {
            Assert.False(game.SwitchOf(piece.Holder).IsSwitching());
            Assert.True(game.SwitchOf(piece.Holder).Interactable);
        }
    }

    /// <summary>
    /// Swapping y02 with r12 lines up nothing and is refused. Swapping r21 with g20 turns row 1
    /// into g g g g. Swapping q11 with y10 lines up nothing either, but the queen is a special, so
    /// it is played.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 1, 0, false, "y02 r12")]
    [InlineData(2, 1, 0, -1, true, "r21 g20")]
    [InlineData(1, 1, 0, -1, true, "q11 y10")]
    public void Without_free_movements_only_a_swap_that_matches_one_of_its_dolls_or_moves_a_special_is_played(
        int x,
        int y,
        int dx,
        int dy,
        bool accepted,
        string pair
    )
    {
        // Only the third case starts at x 1, and it gets a queen in place of the green at (1, 1).
        string drawing = x == 1 ? Board.Replace("g g r g", "g q r g") : Board;
        using var game = new SwitchBoard(drawing, moves: 5, freeMovements: false);
        var (first, second) = (game[x, y], game[x + dx, y + dy]);

        game.Swap(x, y, dx, dy);
        game.Settle();

        if (accepted)
        {
            Assert.Equal(
                ["moves 4", $"DollsWillSwitch {pair}", $"DollsSwitched {pair}"],
                game.Heard
            );
            Assert.Same(first, game[x + dx, y + dy]);
            return;
        }
        // A refusal is the only thing heard: no move is spent, and both dolls end on their own
        // cells, free to be touched again.
        Assert.Equal([$"DollsWillNotSwitch {pair}"], game.Heard);
        Assert.Equal(5, game.Moves.RemainingMoves());
        Assert.Same(first, game[x, y]);
        Assert.Equal(new Vector3(x, y, 0), first.Transform.LocalPosition);
        Assert.Equal(new Vector3(x + dx, y + dy, 0), second.Transform.LocalPosition);
        Assert.True(game.SwitchOf(first.Holder).Interactable);
        Assert.True(game.SwitchOf(second.Holder).Interactable);
    }

    [Fact]
    public void A_real_swap_that_ends_before_a_refused_one_announces_its_own_pair()
    {
        using var game = new SwitchBoard(Board, moves: 5, freeMovements: false);

        // Two-step drags are short enough for the second swap to start while the refused one is
        // still in flight. The refused swap starts first but is announced last, so a pair kept in
        // one shared place would be reported wrongly.
        game.Swap(0, 2, 1, 0, steps: 2);
        game.Swap(2, 1, 0, -1, steps: 2);
        game.Settle();

        Assert.Equal(
            [
                "moves 4",
                "DollsWillSwitch r21 g20",
                "DollsSwitched r21 g20",
                "DollsWillNotSwitch y02 r12",
            ],
            game.Heard
        );
        Assert.Equal(0, game.Input.SwitchesInFlight);
    }

    [Fact]
    public void A_switch_whose_doll_vanishes_mid_way_times_out_gives_its_other_doll_back_and_leaves_later_switches_their_own_pairs()
    {
        using var game = new SwitchBoard(Board, moves: 5);
        var survivor = game[0, 0];

        game.Swap(0, 0, 1, 0);
        // The grid has already exchanged the dolls, so cell (0, 0) now holds y10, the partner, and
        // the survivor stands at (1, 0).
        SceneObject.DestroyNow(game[0, 0].Holder);
        // The destroyed doll does not report its landing, so the switch ends by its timeout; the
        // half second more lets that happen.
        game.Host.RunFor(GridJumpSwitcher.TimeoutSeconds + 0.5);

        game.Host.ExpectError("[Wait switch] Timeout reached for wait for callbacks.");
        Assert.False(game.SwitchOf(survivor.Holder).IsSwitching());
        Assert.True(game.SwitchOf(survivor.Holder).Interactable);
        Assert.Equal(new Vector3(1, 0, 0), survivor.Transform.LocalPosition);
        Assert.Equal(0, game.Input.SwitchesInFlight);

        game.Heard.Clear();
        game.Swap(2, 1, 0, -1);
        game.Settle();
        // The counter reads 3 because the broken switch had already cost one of the five moves.
        Assert.Equal(["moves 3", "DollsWillSwitch r21 g20", "DollsSwitched r21 g20"], game.Heard);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(0, 0, false)]
    public void A_tap_announces_the_doll_but_a_special_cannot_be_tapped_with_no_move_left(
        int x,
        int y,
        bool movesLeft
    )
    {
        using var game = new SwitchBoard(Board.Replace("g g r g", "g q r g"), moves: 5);
        if (!movesLeft)
            game.Moves.SetMovesAmount(0);
        // Drops what was noted while the board and the counter were set up, so that the list holds
        // only what the tap raises.
        game.Heard.Clear();
        var tapped = game[x, y];

        game.Tap(x, y);

        // Cell (1, 1) is the queen and (0, 0) is b00. With no move left the queen stays silent,
        // while b00 is still announced.
        bool special = tapped.Value == Notation.ValueOf('q');
        Assert.Equal(special && !movesLeft ? [] : ["DollTapped " + tapped.Holder.Name], game.Heard);
    }
}
