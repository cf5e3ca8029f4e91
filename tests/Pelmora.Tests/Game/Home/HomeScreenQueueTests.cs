using Pelmora.Content.Scenes;
using Pelmora.Content.Settings;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Home;

/// <summary>The home's screens that open by themselves take turns, in the queue's fixed order.</summary>
public sealed class HomeScreenQueueTests
{
    [Fact]
    public void Screens_asked_for_in_any_order_open_one_at_a_time_comic_first_deals_last()
    {
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data);
        game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 1);
        // Today's gift taken, so that the calendar does not take the first turn.
        game.Host.Settings.SetInt(DailyRewardUtils.DayKey(0), 1);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(1);
        var queue = game.Get<HomeScreenQueue>();
        Assert.Null(queue.ShowingId);

        queue.Enqueue(HomeScreenSlot.Offers, "NOT_A_SCREEN");
        queue.Enqueue(HomeScreenSlot.Offers, ScreenIds.OutOfLives);
        queue.Enqueue(HomeScreenSlot.Offers, ScreenIds.OutOfLives);
        queue.Enqueue(HomeScreenSlot.DailyCalendar, ScreenIds.Settings);
        queue.Enqueue(HomeScreenSlot.Storyboard, ScreenIds.Help);
        game.Host.RunFor(0.5);

        var opened = new List<string>();
        for (int turn = 0; turn < 4 && queue.ShowingId is { } showing; turn++)
        {
            Assert.Equal([showing], game.ShownScreens);
            opened.Add(showing);
            game.Get<SignalHub>().Get<HideScreen>().Dispatch(showing);
            game.Host.RunFor(0.5);
        }
        Assert.Equal([ScreenIds.Help, ScreenIds.Settings, ScreenIds.OutOfLives], opened);
        Assert.Empty(game.ShownScreens);
        Assert.Empty(queue.Waiting);
    }

    /// <summary>
    /// A new player at the level where the deals begin, on the first day: the comic and the greeting after it,
    /// then the calendar, then the welcome deal, each alone on the home.
    /// </summary>
    [Fact]
    public void A_new_player_reads_the_comic_then_gets_the_calendar_then_the_deal_one_at_a_time()
    {
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data, storyUnread: true);
        game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 8);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(1.5);
        var queue = game.Get<HomeScreenQueue>();
        var seen = new List<string>();
        var hub = game.Get<SignalHub>();
        hub.Get<ScreenShown>().AddListener(seen, s => seen.Add((s as QelScreen)?.screenId ?? "?"));

        Assert.NotNull(game.Storyboard);
        Assert.Equal(StoryboardUI.QueueId, queue.ShowingId);
        Assert.Empty(game.ShownScreens);
        // The comic read, its greeting still holds the calendar back.
        var board = game.Storyboard!;
        while (game.Storyboard is not null)
        {
            game.Host.Click(
                ((Pelmora.Engine.UI.RectTransform)board.nextDialogButton!.Transform)
                    .WorldRect
                    .Center
            );
            game.Host.RunFrames(2);
        }
        // The greeting comes after a pause in which the camera finds the room; nothing opens meanwhile.
        game.Host.RunUntil(
            () => game.Conversation is not null || game.ShownScreens.Count > 0,
            "the greeting after the comic",
            timeoutSeconds: 5
        );
        Assert.NotNull(game.Conversation);
        Assert.Empty(game.ShownScreens);
        Assert.Equal(0, game.ReadTheOpeningStory());
        game.Host.RunFor(0.5);

        Assert.Equal([ScreenIds.DailyRewards], game.ShownScreens);
        hub.Get<HideScreen>().Dispatch(ScreenIds.DailyRewards);
        game.Host.RunFor(0.5);
        string deal = ScreenIds.OfferScreen + OfferCatalogue.Welcome.ProductId;
        Assert.Equal([deal], game.ShownScreens);
        Assert.Equal([ScreenIds.DailyRewards, deal], seen);
    }
}
