/*
 * Starts the game with a remote economy record whose life refill time is zero or negative, and
 * checks that the default time is used instead. The record is written to the in-memory folder
 * before the host is created, and the stored lives and level are set before the first scene
 * starts. The test then presses play, waits for the expected scene and compares the configuration,
 * the puzzle settings and the log.
 */
using Pelmora.Content;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Publisher;
using Pelmora.Tests.Framework;
using EconomyConfig = Pelmora.Game.Services.EconomyConfig;

namespace Pelmora.Tests.Game.Services;

/// <summary>A refill time of a life that no timer can run is refused: the home and the game run on the default time.</summary>
public sealed class LifeRefillTimeTests
{
    /// <summary>
    /// Both refused values are tried on both routes: stored level 3 leads to the home scene, stored
    /// level 0 straight into the game.
    /// </summary>
    [Theory]
    [InlineData(0, 3, HomeScene.SceneName)]
    [InlineData(-60, 3, HomeScene.SceneName)]
    [InlineData(0, 0, GameScene.SceneName)]
    [InlineData(-60, 0, GameScene.SceneName)]
    public void A_refill_time_of_none_or_less_keeps_the_default_and_says_so_once(
        int seconds,
        int level,
        string scene
    )
    {
        // The default is read from a fresh config, so the test keeps working if that number
        // changes.
        int standard = new EconomyConfig().durationForEachLife;
        using var data = DataFolder.InMemory();
        // A coin amount travels in the same record and is expected to be in force afterwards, so
        // refusing the time must not cost the player the other field.
        data.WriteText(
            PublisherSdk.RemoteItemsFile,
            "{\"items\": {\"EconomyConfig\": {\"durationForEachLife\": "
                + seconds
                + ", \"defaultCoinsAmount\": 300}}}"
        );
        using var host = new FrameworkTestHost(
            new HostOptions
            {
                HeadlessScreenSize = new(540, 960),
                Content = GameContent.Install,
                Data = data,
            }
        );
        // Lives short, so that the refill timer runs; a player past the first level starts at home.
        host.Settings.SetInt(PuzzleSettings.REMAINING_LIVES_KEY, 3);
        host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, level);

        host.Start(GameContent.FirstScene);
        host.RunFor(1.0);
        var play = host
            .Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<PlayGDPRButton>())
            .Single();
        host.Click(((Engine.UI.RectTransform)play.Transform).WorldRect.Center);
        host.RunUntil(() => host.Scenes.Active.Name == scene, scene, 30);
        // Two more seconds in the scene give a repeated complaint time to appear, which the check
        // for a single log line would then catch.
        host.RunFor(2.0);

        var economy = EconomyConfig.GetConfig();
        Assert.Equal((standard, 300UL), (economy.durationForEachLife, economy.defaultCoinsAmount));
        Assert.Equal(standard, PuzzleSettings.Instance!.timeForEachLife);
        var said = host.Lines.Where(l =>
            l.Contains("durationForEachLife", StringComparison.Ordinal)
        );
        Assert.Single(said);
        // The one line must also quote the refused number, such as -60, so that a reader of the
        // log can find the bad value.
        Assert.Contains(
            seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            said.Single()
        );
    }
}
