using Pelmora.Content.Scenes;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Home;

/// <summary>The home's pages, turned by the bar's buttons and by swipes of the player's finger.</summary>
public sealed class HomePagesTests
{
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>The home of a player past the first level, today's gift already taken so that nothing opens over it.</summary>
    private static GameDriver Home(DataFolder data)
    {
        var game = GameDriver.Launch(data);
        game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 1);
        game.Host.Settings.SetInt(DailyRewardUtils.DayKey(0), 1);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(1);
        Assert.Empty(game.ShownScreens);
        return game;
    }

    private static TabViewLayout Pages(GameDriver game) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<TabViewLayout>()
            )
            .Single();

    private static float Position(GameDriver game) => Pages(game).scrollRect!.NormalizedPosition.X;

    [Fact]
    public void A_flick_turns_one_page_a_slow_drag_snaps_and_an_upright_or_short_drag_leaves_the_page()
    {
        using var data = DataFolder.InMemory();
        using var game = Home(data);
        var pages = Pages(game);
        Assert.Equal(4, pages.PageCount);
        var focused = new List<TabView>();
        game.Get<SignalHub>().Get<TabViewFocusedScreenChanged>().AddListener(this, focused.Add);

        // A quick flick to the left: the next page, whatever distance the finger went.
        game.Host.Drag(Middle, Middle - new Vector2(80, 0), steps: 4);
        game.Host.RunFor(0.5);
        Assert.Equal(1, pages.CurrentPageIndex);
        Assert.Equal(1 / 3f, Position(game), 3);
        Assert.Equal([pages.tabViews[1]], focused);

        // A slow drag most of a page to the left lands on the page it was let go nearest to.
        game.Host.Drag(Middle, Middle - new Vector2(400, 0), steps: 30);
        game.Host.RunFor(0.5);
        Assert.Equal(2, pages.CurrentPageIndex);
        Assert.Equal(2 / 3f, Position(game), 3);

        // Upright, or too short to take a direction: nothing turns.
        game.Host.Drag(Middle, Middle + new Vector2(10, 300), steps: 4);
        game.Host.Drag(Middle, Middle + new Vector2(30, 0), steps: 4);
        game.Host.RunFor(0.5);
        Assert.Equal(2, pages.CurrentPageIndex);
        Assert.Equal(2 / 3f, Position(game), 3);

        // A flick right goes back; on the first page a further flick right stays.
        game.Host.Drag(Middle, Middle + new Vector2(80, 0), steps: 4);
        game.Host.Drag(Middle, Middle + new Vector2(80, 0), steps: 4);
        game.Host.Drag(Middle, Middle + new Vector2(80, 0), steps: 4);
        game.Host.RunFor(0.5);
        Assert.Equal(0, pages.CurrentPageIndex);
        Assert.Equal(0f, Position(game), 3);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void Only_a_press_on_the_pages_themselves_swipes_and_a_lone_page_sits_at_the_start()
    {
        using var data = DataFolder.InMemory();
        using var game = Home(data);
        var pages = Pages(game);

        // The settings dialog stands over the pages: a flick on it turns nothing under it.
        game.Press("Settings");
        game.WaitForScreen(ScreenIds.Settings);
        game.Host.Drag(Middle, Middle - new Vector2(80, 0), steps: 4);
        game.Host.RunFor(0.5);
        Assert.Equal(0, pages.CurrentPageIndex);
        Assert.Equal(0f, Position(game), 3);
        game.Press("Close");
        game.Host.RunFor(1);

        // Nor does a flick that starts on the bar of page buttons.
        var bar = (RectTransform)pages.BottomBar!.Transform;
        var onBar = bar.WorldRect.Center + new Vector2(60, 0);
        game.Host.Drag(onBar, onBar - new Vector2(80, 0), steps: 4);
        game.Host.RunFor(0.5);
        Assert.Equal(0f, Position(game), 3);

        // The bar's buttons go to their page, and only that button is selected.
        game.Host.Click(
            ((RectTransform)pages.BottomBar.TabBottomBarElements[2].Transform).WorldRect.Center
        );
        game.Host.RunFor(0.5);
        Assert.Equal(2, pages.CurrentPageIndex);
        Assert.Equal(
            [false, false, true, false],
            pages.BottomBar.TabBottomBarElements.Select(b => b.IsSelected)
        );

        // With one page there is nowhere to go: its place is the start, never a division by nothing.
        pages.tabViews = [pages.tabViews[0]];
        Assert.Equal(0f, pages.PositionOf(0));
        pages.GoToPage(0);
        game.Host.RunFor(0.5);
        Assert.Equal(0f, Position(game), 3);
        Assert.Empty(game.Host.Errors);
    }
}
