using Pelmora.Framework;
using Pelmora.Game;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Orchestration;

public sealed class OverlappingSwapTests
{
    // The right-hand green dragged left lines up three greens in the bottom row; the middle one of them dragged
    // up onto the red matches nothing, so that second drag is refused.
    private const string Board = """
        y b r y
        b r y b
        g g b g
        """;

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(14)]
    public void A_refused_drag_during_a_swap_leaves_the_swap_its_turn_and_no_match_on_the_still_board(
        int frames
    )
    {
        using var game = GameDriver.StartLevel(number: 1, Board);

        game.DragWithoutSettling((3, 0), (2, 0));
        game.Host.RunFrames(frames);
        game.Swap((1, 0), (1, 1));

        Assert.Empty(game.Host.Errors);
        // The three greens merged into a blue where the moved green landed.
        Assert.Equal("doll_blue", game.IdAt(2, 0));
        var snapshot = new MatchGrid(game.Grid);
        new GridMatcherProxy().MatchFrom(
            snapshot,
            [.. snapshot.OfType<ICanBeMatched<int>>()],
            out var matches,
            false
        );
        Assert.True(
            matches.Values.All(groups => groups.Count == 0),
            $"a match is left waiting on the settled board\n{game.Show()}"
        );
    }
}
