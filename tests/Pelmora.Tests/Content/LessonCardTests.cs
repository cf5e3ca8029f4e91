using Pelmora.Engine.UI;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>The lesson card under the goals never reads half hidden under a dialog standing over the level.</summary>
public sealed class LessonCardTests
{
    [Fact]
    public void The_lesson_card_steps_aside_while_a_new_boosters_news_stands_over_it_and_comes_back_after()
    {
        // Level 6 as the player counts: its lesson and the hammer's news open together.
        using var game = GameDriver.StartLevel(5);
        game.WaitForScreen(ScreenIds.NewBonus);
        var card = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<RectTransform>(includeInactive: true)
            )
            .First(t => t.Holder.Name == "Onboarding place")
            .Holder.GetComponent<UIGroup>()!;
        game.Host.RunFor(0.5);
        Assert.Equal(0f, card.Alpha);

        game.Press("Try it");
        game.Host.RunFor(0.5);
        Assert.DoesNotContain(ScreenIds.NewBonus, game.ShownScreens);
        Assert.Equal(1f, card.Alpha);
    }
}
