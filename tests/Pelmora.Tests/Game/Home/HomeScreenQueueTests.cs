using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Home;

/// <summary>The home's screens that open by themselves take turns, in the queue's fixed order.</summary>
public sealed class HomeScreenQueueTests
{
    [Fact]
    public void Screens_asked_for_in_any_order_open_one_at_a_time_offers_first()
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

        queue.Enqueue(HomeScreenSlot.Storyboard, ScreenIds.Help);
        queue.Enqueue(HomeScreenSlot.DailyCalendar, ScreenIds.Settings);
        queue.Enqueue(HomeScreenSlot.Offers, "NOT_A_SCREEN");
        queue.Enqueue(HomeScreenSlot.Offers, ScreenIds.OutOfLives);
        queue.Enqueue(HomeScreenSlot.Offers, ScreenIds.OutOfLives);
        game.Host.RunFor(0.5);

        var opened = new List<string>();
        for (int turn = 0; turn < 4 && queue.ShowingId is { } showing; turn++)
        {
            Assert.Equal([showing], game.ShownScreens);
            opened.Add(showing);
            game.Get<SignalHub>().Get<HideScreen>().Dispatch(showing);
            game.Host.RunFor(0.5);
        }
        Assert.Equal([ScreenIds.OutOfLives, ScreenIds.Settings, ScreenIds.Help], opened);
        Assert.Empty(game.ShownScreens);
        Assert.Empty(queue.Waiting);
    }
}
