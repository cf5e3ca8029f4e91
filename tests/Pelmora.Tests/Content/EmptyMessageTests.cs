/*
 * Asks for message cards through the game's signals and checks whether they appear. Each test
 * starts a level, dispatches requests on the SignalHub and runs time forward before looking. The
 * onboarding tests first dismiss the level's own card, because it uses the same view and would be
 * mistaken for the answer. The info screen is judged by the list of shown screens instead.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>A message card never opens without its words, whoever asks for it.</summary>
public sealed class EmptyMessageTests
{
    /// <summary>
    /// The view exists even while its card is hidden, so finding it proves nothing; its root must
    /// be set and active in the hierarchy.
    /// </summary>
    private static bool CardShown(GameDriver game) =>
        game
            .Host.Scenes.AllRoots()
            .SelectMany(r => r.GetComponentsInChildren<OnboardingUI>(includeInactive: true))
            .Any(view => view.root is { } root && root.Holder.ActiveInHierarchy);

    [Theory]
    [InlineData("", false)]
    [InlineData("  ", false)]
    [InlineData("Break the boxes!", true)]
    public void An_onboarding_card_opens_only_with_something_to_read(string words, bool shown)
    {
        using var game = GameDriver.StartLevel(9);
        // The level's own words are put away first.
        game.Get<SignalHub>().Get<HideCurrentOnboardingMessage>().Dispatch(new HideInfo());
        game.Host.RunFor(1);
        // Without this check a card left over from the level could make the row that expects a
        // card pass by itself.
        Assert.False(CardShown(game));
        game.Get<SignalHub>()
            .Get<ShowOnboardingMessage>()
            .Dispatch(new OnboardingInfo { message = words, enableButton = true });
        game.Host.RunFor(0.5);
        Assert.Equal(shown, CardShown(game));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_onboarding_cards_words_grow_in_whole_while_time_stands_still_or_when_cut_short(
        bool cutShort
    )
    {
        using var game = GameDriver.StartLevel(9);
        game.Get<SignalHub>().Get<HideCurrentOnboardingMessage>().Dispatch(new HideInfo());
        game.Host.RunFor(1);
        var view = game
            .Host.Scenes.AllRoots()
            .SelectMany(r => r.GetComponentsInChildren<OnboardingUI>(includeInactive: true))
            .Single();
        // Time is stopped only after the old card has had its second to go away. From here the
        // words must grow without the help of scaled time.
        game.Host.Time.TimeScale = 0;
        game.Get<SignalHub>()
            .Get<ShowOnboardingMessage>()
            .Dispatch(new OnboardingInfo { message = "Break the boxes!", enableButton = true });
        // The tween is killed straight after the request, before another frame runs, so the words
        // are cut off at the very start of their growth and must still end at full size.
        if (cutShort)
            Pelmora.Engine.Tweens.Tween.Kill(view.messageTextField!);
        game.Host.RunFor(1);
        Assert.True(CardShown(game));
        // Each letter has its own scale, so a single one left small is enough to fail.
        Assert.All(view.messageTextField!.CharacterScales, scale => Assert.Equal(1f, scale));
    }

    [Fact]
    public void An_info_message_asked_for_without_its_text_is_declined_and_one_with_text_shows()
    {
        using var game = GameDriver.StartLevel(9);
        var hub = game.Get<SignalHub>();
        // Both ways of asking are tried before the check: the plain signal, which carries no text
        // at all, and the one whose text is empty.
        hub.Get<ShowScreen>().Dispatch(ScreenIds.InfoScreen);
        hub.Get<ShowScreenArgs>()
            .Dispatch(
                ScreenIds.InfoScreen,
                new InfoScreenArgs("Oops", "", InfoScreenType.ERROR, "OK")
            );
        game.Host.RunFor(0.5);
        Assert.DoesNotContain(ScreenIds.InfoScreen, game.ShownScreens);

        // Title, kind and button are the same as in the declined request and only the text
        // differs, so it is the text that decides.
        hub.Get<ShowScreenArgs>()
            .Dispatch(
                ScreenIds.InfoScreen,
                new InfoScreenArgs("Oops", "The purchase failed.", InfoScreenType.ERROR, "OK")
            );
        game.Host.RunFor(0.5);
        Assert.Contains(ScreenIds.InfoScreen, game.ShownScreens);
    }
}
