using Pelmora.Framework.Dialogs;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>A level's own line of advice is on the card once the player can play, goals screen or not.</summary>
public sealed class LevelWordsTests
{
    [Theory]
    // Behind its goals: the line comes with their Play.
    [InlineData(9, "Boxes, eggs and balloons")]
    // A bonus board opens straight onto play.
    [InlineData(39, "Bonus board!")]
    public void A_levels_line_is_shown_when_its_board_opens_for_play(int level, string opening)
    {
        using var game = GameDriver.StartLevel(level);
        game.Host.RunFor(1);
        var view = game
            .Host.Scenes.AllRoots()
            .SelectMany(r => r.GetComponentsInChildren<OnboardingUI>(includeInactive: true))
            .Single();
        Assert.True(view.root!.Holder.ActiveInHierarchy, "no card is shown");
        Assert.StartsWith(opening, view.messageTextField!.Text, StringComparison.Ordinal);
    }
}
