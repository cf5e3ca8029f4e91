using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content.Lessons;

/// <summary>The level's advice card: its words stand in the middle of the card, or beside its button when it has one.</summary>
public sealed class OnboardingCardTests
{
    [Fact]
    public void The_words_are_centred_without_a_button_and_keep_clear_of_one_when_it_shows()
    {
        // The second level opens on advice with no button.
        using var game = GameDriver.StartLevel(1);
        game.Host.RunFor(1);
        var card = game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<OnboardingUI>()
            )
            .Single();
        var whole = ((Engine.UI.RectTransform)card.Transform).WorldRect;
        var words = ((Engine.UI.RectTransform)card.messageTextField!.Transform).WorldRect;
        Assert.False(card.nextButton!.Holder.ActiveInHierarchy);
        Assert.InRange(words.Center.X - whole.Center.X, -1f, 1f);

        game.Get<SignalHub>()
            .Get<ShowOnboardingMessage>()
            .Dispatch(
                new OnboardingInfo { message = "Tap OK when you are ready.", enableButton = true }
            );
        game.Host.RunFor(0.5);
        var button = ((Engine.UI.RectTransform)card.nextButton.Transform).WorldRect;
        words = ((Engine.UI.RectTransform)card.messageTextField.Transform).WorldRect;
        Assert.True(card.nextButton.Holder.ActiveInHierarchy);
        Assert.True(
            words.X + words.Width <= button.X,
            $"the words {words} run under the button {button}"
        );
    }
}
