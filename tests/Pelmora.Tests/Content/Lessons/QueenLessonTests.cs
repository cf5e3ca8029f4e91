using Pelmora.Content;
using Pelmora.Framework;
using Pelmora.Game;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Lessons;

/// <summary>The queen's level: the hand shows the swap that crowns her, then asks for a tap on her, which fires her.</summary>
public sealed class QueenLessonTests
{
    [Fact]
    public void The_crowned_queen_is_taught_with_a_tap_that_fires_her_and_gives_the_board_back()
    {
        using var game = GameDriver.StartLevel(LevelTutorials.QueenLevel);
        var tutorial = game.Get<ITutorialOrchestrator>();
        var hand = Lessons.Hand(game);
        game.Host.RunUntil(() => hand.Holder.ActiveInHierarchy, "the hand on the queen's swap", 5);
        game.Swap((4, 4), (3, 4));
        game.Host.RunUntil(
            () => tutorial.IsPlayingStep && hand.Holder.ActiveInHierarchy,
            "the hand on the queen",
            10
        );
        Lessons.Shot(game, "queen-lesson");
        var queen = game
            .Grid.GetFilledSpots()
            .Single(c => game.IdAt(c.Position.X, c.Position.Y).Contains("queen"))
            .Position;
        Lessons.AssertPointsAt(hand, game.PixelOf(queen.X, queen.Y), "the queen");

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
        Assert.Empty(game.Host.Errors);
    }
}
