/*
 * Checks where the lesson's hand and message card sit on windows of different shapes, and that a
 * retried level starts without either goals or an empty card in the way. Positions are compared in
 * screen pixels, taken from the board through PixelOf and from the interface through WorldRect.
 * The hand is checked first, while it is still on its starting cell, and the card only after more
 * time has run.
 */
using Pelmora.Content.Tutorials;
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Lessons;

/// <summary>On a tall and on a wide window the hand lands on the taught cell and the words stay on the screen.</summary>
public sealed class LessonLayoutTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_hand_and_the_message_keep_to_the_board_and_the_screen_on_any_window(
        int width,
        int height
    )
    {
        using var game = GameDriver.StartLevel(0, screen: new Vector2Int(width, height));
        var hand = Lessons.Hand(game);
        game.Host.RunUntil(() => hand.Holder.ActiveInHierarchy, "the hand on the first board", 5);
        // Pressed on the first cell of the path, before it moves to the second.
        game.Host.RunFrames(3);
        // The distance between neighbouring cells gives the cell size in this window, so the
        // tolerance scales with it. A cell's edge is half a cell from its middle, so staying
        // within 0.4 keeps the hand's centre on the taught cell.
        float cell = (game.PixelOf(1, 0) - game.PixelOf(0, 0)).Magnitude;
        var from = game.PixelOf(Lessons.FirstFrom.X, Lessons.FirstFrom.Y);
        Assert.True(
            (hand.WorldRect.Center - from).Magnitude < cell * 0.4f,
            $"the hand is at {hand.WorldRect.Center}, the taught cell at {from}"
        );
        game.Host.RunFor(2);
        var card = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<OnboardingUI>()
            )
            .Single();
        var rect = ((Engine.UI.RectTransform)card.Transform).WorldRect;
        Assert.True(card.Holder.ActiveInHierarchy, "the lesson's message is not shown");
        // All four edges are tested: a card at x 100 and 1000 wide ends at 1100, which fits a
        // width of 1920 but not 1080.
        Assert.True(
            rect.X >= 0
                && rect.Y >= 0
                && rect.X + rect.Width <= width
                && rect.Y + rect.Height <= height,
            $"the message {rect} leaves the {width}x{height} window"
        );
        Lessons.Shot(game, $"first-lesson-{width}x{height}");
    }

    [Fact]
    public void A_retried_level_opens_on_no_goals_and_no_empty_message()
    {
        // The attempt count is written through the host callback, as part of starting the level,
        // so that the level opens as a retry.
        using var game = GameDriver.StartLevel(
            LevelTutorials.QueenLevel,
            host => host.Settings.SetInt(LevelManagementPrefs.ATTEMPTS, 1)
        );
        game.Host.RunFor(2);
        Assert.DoesNotContain(ScreenIds.LevelObjectives, game.ShownScreens);
        // Inactive cards are searched as well, since the card is expected to be hidden and Single
        // would throw if it found none.
        var card = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<OnboardingUI>(includeInactive: true)
            )
            .Single();
        Assert.False(card.Holder.ActiveInHierarchy, "an empty message card is on show");
        var swap = game.BestMove();
        Assert.NotNull(swap);
        // A swap that costs exactly one move shows that the board accepts play and no lesson is
        // holding it.
        int moves = game.Moves.RemainingMoves();
        game.Swap(swap.Value.From, swap.Value.To);
        Assert.Equal(moves - 1, game.Moves.RemainingMoves());
    }
}
