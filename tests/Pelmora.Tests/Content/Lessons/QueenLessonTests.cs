using Pelmora.Content.Tutorials;
using Pelmora.Framework.Input;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Pieces;
using Pelmora.Game.Tutorials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Lessons;

/// <summary>
/// The first queen: the hand asks for a tap on her, which fires her; until then the board holds still, whatever
/// else the player drags. On her own level the hand first shows the swap that crowns her; elsewhere she may
/// come from a swap of the player's own, with no lesson before her.
/// </summary>
public sealed class QueenLessonTests
{
    /// <summary>A board with no lesson of its own, where the yellow swapped for the purple at its right crowns a queen.</summary>
    private const string UntaughtBoard = """
        g b r g b
        b g b r g
        r r g b r
        p p y p b
        g b r g b
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_crowned_queen_is_taught_with_a_tap_that_fires_her_and_other_swaps_wait_for_it(
        bool onHerLevel
    )
    {
        using var game = onHerLevel
            ? GameDriver.StartLevel(LevelTutorials.QueenLevel)
            : GameDriver.StartLevel(number: 4, UntaughtBoard);
        var tutorial = game.Get<ITutorialOrchestrator>();
        var hand = Lessons.Hand(game);
        if (onHerLevel)
        {
            game.Host.RunUntil(
                () => hand.Holder.ActiveInHierarchy,
                "the hand on the queen's swap",
                5
            );
            game.Swap((4, 4), (3, 4));
        }
        else
            game.Swap((3, 1), (2, 1));
        game.Host.RunUntil(
            () => tutorial.IsPlayingStep && hand.Holder.ActiveInHierarchy,
            "the hand on the queen",
            10
        );
        if (onHerLevel)
            Lessons.Shot(game, "queen-lesson");
        var queen = game
            .Grid.GetFilledSpots()
            .Single(c => game.IdAt(c.Position.X, c.Position.Y).Contains("queen"))
            .Position;
        Lessons.AssertPointsAt(hand, game.PixelOf(queen.X, queen.Y), "the queen");

        // Swaps that would line dolls up elsewhere, and a swap of the queen herself, are refused.
        string board = game.Show();
        int moves = game.Moves.RemainingMoves();
        var elsewhere = game.PossibleSwaps()
            .Where(s => s.From != (queen.X, queen.Y) && s.To != (queen.X, queen.Y))
            .Take(3)
            .ToList();
        Assert.NotEmpty(elsewhere);
        foreach (var (from, to) in elsewhere)
        {
            game.Swap(from, to);
            Assert.Equal(board, game.Show());
        }
        game.Swap((queen.X, queen.Y), (queen.X, queen.Y == 0 ? 1 : queen.Y - 1));
        Assert.Equal(board, game.Show());
        Assert.Equal(moves, game.Moves.RemainingMoves());
        Assert.True(tutorial.IsPlayingStep);

        game.Tap((queen.X, queen.Y));
        game.Host.RunUntil(() => !tutorial.IsPlayingStep, "the queen's lesson to end", 5);
        game.Settle();
        Assert.DoesNotContain(
            game.Grid.GetFilledSpots(),
            c => game.IdAt(c.Position.X, c.Position.Y).Contains("queen")
        );
        Assert.True(OnBoardingKeys.Seen(OnBoardingKeys.Queen));
        Assert.True(
            game.Get<IInteractionsPermissions>().IsInteractionAllowed(GameElementsIds.LinkDolls)
        );
        // Once she has fired, the board is the player's own again.
        var next = game.BestMove();
        Assert.NotNull(next);
        moves = game.Moves.RemainingMoves();
        game.Swap(next.Value.From, next.Value.To);
        Assert.Equal(moves - 1, game.Moves.RemainingMoves());
        Assert.Empty(game.Host.Errors);
    }
}
