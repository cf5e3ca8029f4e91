/*
 * Clicks the buttons that leave a screen or the game and checks what follows: signals, the screen
 * shown, scene transitions, publisher reports and opened addresses. The two tests of level
 * navigation build their button and scene through LevelButtonTests, then read the results from the
 * scene's signal hub and loader. The link test builds its own host and canvas, and catches
 * addresses in a callback instead of opening them. Listeners are added before the click, because
 * the tests record signals as they are sent.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Screens;
using Pelmora.Publisher;
using Pelmora.Publisher.Analytics;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game;

public sealed class NavigationButtonTests
{
    /// <summary>
    /// The life signal is expected only when confirmation is on and lives are finite. With infinite
    /// lives the dialog still appears, but confirming it sends no LostLifeBackHome. With
    /// confirmation off the click goes straight home. The interstitial and the transition to home
    /// are expected in all three cases.
    /// </summary>
    [Theory]
    [InlineData(true, false, "LostLifeBackHome")]
    [InlineData(true, true, "")]
    [InlineData(false, false, "")]
    public void Back_home_asks_to_confirm_the_lost_life_then_plays_an_interstitial_and_loads_home(
        bool confirm,
        bool infinite,
        string heard
    )
    {
        var (scene, back) = LevelButtonTests.Start<BackHomeButton>(
            b => b.showConfirmLoseLife = confirm,
            LevelButtonTests.Lives()
        );
        using var _ = scene;
        // The button's screen is assigned by hand to the QelScreen found among its parents, before
        // the click that may use it.
        back.screen = back.GetComponentInParent<QelScreen>();
        scene.Get<ICanCountLives>().InfiniteLives = infinite;
        var signals = new List<string>();
        scene.Hub.Get<LostLifeBackHome>().AddListener(this, () => signals.Add("LostLifeBackHome"));

        LevelButtonTests.Click(scene, back);
        if (confirm)
        {
            // The click alone must only open the dialog: no transition may have begun until the
            // confirm signal, sent here in place of a press on the dialog's own button.
            Assert.Equal(ScreenIds.ConfirmLoseLife, LevelButtonTests.Shown(scene));
            Assert.Empty(scene.Loader.Transitions);
            scene.Hub.Get<PressedConfirmLoseLifeButton>().Dispatch();
        }
        Assert.Equal(heard, string.Join("|", signals));
        Assert.Single(PublisherSdk.Reports, r => r.Kind == PublisherReport.Interstitial);
        Assert.Equal(["HomeCommonScene"], scene.Loader.Transitions);
    }

    /// <summary>
    /// With no lives stored, play shows the out of lives screen, loads nothing and sends one
    /// refusal signal. With two lives it loads the game scene and sends none.
    /// </summary>
    [Theory]
    [InlineData(0, "OUT_OF_LIVES", "")]
    [InlineData(2, "LEVEL_FAILED_SCREEN", "GameScene")]
    public void Home_play_opens_the_level_or_the_out_of_lives_screen(
        int storedLives,
        string shown,
        string loaded
    )
    {
        var (scene, play) = LevelButtonTests.Start<HomePlayButton>(
            lives: LevelButtonTests.Lives(),
            storedLives: storedLives
        );
        using var _ = scene;
        int refused = 0;
        scene.Hub.Get<PressedPlayWithNoLives>().AddListener(this, () => refused++);
        LevelButtonTests.Click(scene, play);
        // Shown gives screen names parted by bars, so the last piece is compared and earlier names
        // are ignored; a single name without a bar comes back whole.
        Assert.Equal(shown, LevelButtonTests.Shown(scene).Split('|')[^1]);
        Assert.Equal(loaded, string.Join("|", scene.Loader.Transitions));
        Assert.Equal(storedLives == 0 ? 1 : 0, refused);
    }

    /// <summary>
    /// Only the http and https cases expect an opened address. The file, script and custom scheme
    /// cases expect none, whichever of the two controls carries the link.
    /// </summary>
    [Theory]
    [InlineData("https://pelmora.example/help", "https://pelmora.example/help")]
    [InlineData("http://pelmora.example/", "http://pelmora.example/")]
    [InlineData("file:///home/player/.ssh/id_rsa", "")]
    [InlineData("javascript:alert(1)", "")]
    [InlineData("steam://run/1", "")]
    public void A_link_in_a_text_or_the_community_button_opens_only_web_addresses(
        string link,
        string opened
    )
    {
        var urls = new List<string>();
        // The OpenUrl callback records the address and returns true, so nothing leaves the test
        // and the caller is told that opening worked.
        using var host = new FrameworkTestHost(
            new HostOptions
            {
                HeadlessScreenSize = new Vector2Int(540, 960),
                OpenUrl = url =>
                {
                    urls.Add(url);
                    return true;
                },
            }
        );
        // The community button is given no link of its own here; the settings registered under
        // this path carry the address under test, so both controls end up with the same one.
        host.Resources.Register(
            RuntimePaths.META_SETTINGS,
            () => new MetaSettings { DiscordUrl = link }
        );
        var canvas = new SceneObject("Canvas", null, new RectTransform());
        canvas.AddComponent<Canvas>();
        var text = new SceneObject(
            "Text",
            canvas.Transform,
            new RectTransform
            {
                AnchoredPosition = new Vector2(0, 300),
                SizeDelta = new Vector2(900, 200),
            }
        );
        var label = text.AddComponent<Label>();
        label.FontSize = 60;
        label.Text = $"<link={link}>Read the help pages</link>";
        text.AddComponent<HyperLinkOpener>();
        var community = new SceneObject(
            "Community",
            canvas.Transform,
            new RectTransform
            {
                AnchoredPosition = new Vector2(0, -300),
                SizeDelta = new Vector2(400, 160),
            }
        );
        community.AddComponent<ColorPanel>();
        community.AddComponent<Button>();
        var button = community.AddComponent<OpenLinkButton>();
        host.Step();

        host.Click(label.RectTransform.WorldRect.Center);
        host.Click(ScreensFixture.CentreOf(button));
        host.Step();
        // Two clicks on the same link give two equal entries when it is allowed. When it is
        // refused the list stays empty and the log holds two refusal lines, one for each click.
        Assert.Equal(opened == "" ? [] : new[] { opened, opened }, urls);
        Assert.Equal(
            opened == "" ? 2 : 0,
            host.Lines.Count(l => l.Contains("only web links are opened", StringComparison.Ordinal))
        );
    }
}
