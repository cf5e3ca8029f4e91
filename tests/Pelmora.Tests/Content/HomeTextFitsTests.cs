using Pelmora.Content.Scenes;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Content;

/// <summary>
/// Words never run out of their boxes at home: on its pages and on every screen it can open, on a small and
/// a tall phone and on a wide window.
/// </summary>
public sealed class HomeTextFitsTests
{
    [Theory]
    [InlineData(405, 720)]
    [InlineData(490, 870)]
    [InlineData(1600, 900)]
    public void Every_word_at_home_and_on_its_screens_fits_its_box(int width, int height)
    {
        using var data = DataFolder.InMemory();
        using var game = GameDriver.Launch(data, new Vector2Int(width, height));
        // Far enough on that every page, side button and deal of the home is there.
        game.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, 11);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        game.Host.RunFor(1);
        var faults = new List<string>();
        void Look(string where) =>
            faults.AddRange(
                game.Host.Scenes.Active.RootObjects.SelectMany(r =>
                        r.GetComponentsInChildren<Label>()
                    )
                    .Where(l => l.Holder.ActiveInHierarchy && l.Layout.Overflows)
                    .Select(l =>
                        $"{where}: \"{l.Text}\" runs out of its box at {l.RectTransform.WorldRect}"
                    )
            );
        game.DismissHomeScreens();
        game.Host.RunFor(1);
        Look("the home");
        var hub = game.Get<SignalHub>();
        foreach (string id in game.Get<ScreensManager>().RegisteredScreenIds.ToList())
        {
            hub.Get<ShowScreen>().Dispatch(id);
            game.Host.RunFor(0.8);
            Look(id);
            hub.Get<HideAllScreens>().Dispatch();
            game.Host.RunFor(0.8);
        }
        Assert.Empty(faults.Distinct());
    }
}
