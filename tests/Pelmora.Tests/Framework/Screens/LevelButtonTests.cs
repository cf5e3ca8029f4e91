/*
 * Checks what the level buttons on a failed-level screen set off: signals heard, scenes loaded,
 * adverts reported. Start builds a LevelScene with three screens and one button, binds the extra
 * services through ScreensAndLivesPlugin, plays the scene and opens the failed screen; Click then
 * presses the button and lets time pass. The tests read the results from the scene's Heard list,
 * its Loader and its signal hub. Start is generic, so one set-up serves every kind of button, with
 * lives bound only when settings are passed.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Publisher;
using Pelmora.Publisher.Analytics;
using Pelmora.Tests.Framework.Levels;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Framework;

/// <summary>What a level's screens stand on besides the level: the screen registry and, when asked, lives.</summary>
public sealed class ScreensAndLivesPlugin : InstallerPluginComponent
{
    /// <summary>
    /// Null leaves the lives services unbound. It is assigned just after AddComponent returns, so
    /// Setup must not run before that.
    /// </summary>
    public PuzzleSettings? Lives;

    protected override void Setup()
    {
        FromNewComponent<TimeProvider>();
        FromNewComponent<ScreensManager>();
        if (Lives is null)
            return;
        // The settings are bound along with the counter, and only when lives are in play; a scene
        // without them gets just the time provider and the screens.
        BindObject(Lives);
        BindObject(LevelSettings.Load()!);
        FromNew<LivesCounter>();
    }
}

public sealed class LevelButtonTests
{
    /// <summary>
    /// A full set is 5 lives; how many the player has left is stored separately by Start, for
    /// example 3 or 0.
    /// </summary>
    public static PuzzleSettings Lives() =>
        new()
        {
            hasLives = true,
            initialLives = 5,
            maxLives = 5,
        };

    /// <summary>A game scene whose failed-level screen holds one button of the kind under test.</summary>
    internal static (LevelScene Scene, T Button) Start<T>(
        Action<T>? configure = null,
        PuzzleSettings? lives = null,
        int storedLives = 3
    )
        where T : QelButton, new()
    {
        // Order matters: BuildMore must be set before Play, which needs it to build the screens
        // and fill made, and the stored lives must be written before the services start.
        var scene = new LevelScene();
        T? made = null;
        scene.BuildMore = () =>
        {
            SceneObject.Find("Installer")!.AddComponent<ScreensAndLivesPlugin>().Lives = lives;
            var canvas = new SceneObject("Canvas", null, new RectTransform());
            canvas.AddComponent<Canvas>();
            ScreensFixture.AddScreen<QelScreen>(canvas.Transform, ScreenIds.LevelFailed);
            ScreensFixture.AddScreen<QelScreen>(canvas.Transform, ScreenIds.ConfirmLoseLife);
            ScreensFixture.AddScreen<QelScreen>(canvas.Transform, ScreenIds.OutOfLives);
            var holder = SceneObject.Find("Button")!;
            made = holder.AddComponent<T>();
            // The button is configured while the scene is being built, so fields such as hasWin
            // are set before the level plays.
            configure?.Invoke(made);
        };
        scene.Host.Settings.SetInt(PuzzleSettings.REMAINING_LIVES_KEY, storedLives);
        scene.Play(0);
        // Signals from the scene's own start are dropped, so the tests see only what comes after.
        scene.Heard.Clear();
        scene.Hub.Get<ShowScreen>().Dispatch(ScreenIds.LevelFailed);
        // The screen gets 0.4 seconds to come in, so that the button can then be clicked at its
        // place.
        scene.Host.RunFor(0.4);
        return (scene, made!);
    }

    /// <summary>
    /// Sends a real click at the button's centre instead of calling its handler, so the button must
    /// be visible and reachable.
    /// </summary>
    internal static void Click(LevelScene scene, Component button)
    {
        scene.Host.Click(ScreensFixture.CentreOf(button));
        scene.Host.RunFor(0.4);
    }

    [Theory]
    [InlineData("finish won", "Concluded 0 True|Ended 0 True", "")]
    [InlineData("finish lost", "Concluded 0 False|Ended 0 False", "")]
    [InlineData("next", "NextLevel", "GameScene")]
    [InlineData("next after an advert", "NextLevel", "GameScene")]
    [InlineData("restart", "", "GameScene")]
    public void Each_level_button_asks_the_level_manager_for_its_one_thing(
        string kind,
        string heard,
        string loaded
    )
    {
        // The cast in the last arm gives the switch a common type, since the tuples hold different
        // button classes. That arm serves "restart".
        var (scene, button) = kind switch
        {
            "finish won" => Start<FinishLevelButton>(b => b.hasWin = true),
            "finish lost" => Start<FinishLevelButton>(),
            "next" => Start<NextLevelButton>(),
            "next after an advert" => Start<NextLevelButtonWithFS>(),
            _ => ((LevelScene, QelButton))Start<RestartLevelButton>(),
        };
        // The scene came out of a tuple, so this extra variable is what disposes it when the test
        // ends.
        using var _ = scene;
        Click(scene, button);
        scene.Host.RunFor(1);
        // Only the end-of-level signals and NextLevel are kept, in the order heard. A won finish
        // gives "Concluded 0 True|Ended 0 True"; a restart gives an empty string, whatever else
        // was heard.
        Assert.Equal(
            heard,
            string.Join(
                "|",
                scene.Heard.Where(h =>
                    h.StartsWith("Concluded ", StringComparison.Ordinal)
                    || h.StartsWith("Ended ", StringComparison.Ordinal)
                    || h == "NextLevel"
                )
            )
        );
        // An empty string here means no scene was loaded, which is what both finish rows require.
        Assert.Equal(loaded, string.Join("|", scene.Loader.Transitions));
        if (kind == "next after an advert")
            Assert.Contains(PublisherSdk.Reports, r => r.Kind == PublisherReport.Interstitial);
    }

    /// <summary>The ids of the screens shown now, first shown first.</summary>
    internal static string Shown(LevelScene scene) =>
        string.Join(
            "|",
            scene.Get<ScreensManager>().ShownScreens.Select(s => ((QelScreen)s).screenId)
        );

    [Theory]
    [InlineData(3, "LostLifeByRestart", "GameScene")]
    [InlineData(0, "BackHomeBecauseNoLives", "HomeCommonScene")]
    public void A_restart_that_costs_a_life_asks_first_and_sends_a_player_without_lives_home(
        int storedLives,
        string heard,
        string loaded
    )
    {
        var (scene, restart) = Start<RestartLevelButton>(
            b => b.showConfirmLoseLife = true,
            Lives(),
            storedLives
        );
        using var _ = scene;
        restart.screen = restart.GetComponentInParent<QelScreen>();
        // Both signals go into one list, so the wrong one, or both together, would break the
        // comparison below.
        var signals = new List<string>();
        scene
            .Hub.Get<LostLifeByRestart>()
            .AddListener(this, () => signals.Add("LostLifeByRestart"));
        scene
            .Hub.Get<BackHomeBecauseNoLives>()
            .AddListener(this, () => signals.Add("BackHomeBecauseNoLives"));

        // The click alone may only open the confirmation: no scene is loaded until the player has
        // confirmed.
        Click(scene, restart);
        Assert.Equal(ScreenIds.ConfirmLoseLife, Shown(scene));
        Assert.False(restart.IsActiveAndEnabled);
        Assert.Empty(scene.Loader.Transitions);

        // The failed screen has sprung out and switched the button off; the confirmation still reaches it.
        scene.Hub.Get<PressedConfirmLoseLifeButton>().Dispatch();
        // The second confirmation must change nothing. With 3 lives there is one LostLifeByRestart
        // and one load of GameScene; with 0 there is one BackHomeBecauseNoLives and one load of
        // HomeCommonScene.
        scene.Hub.Get<PressedConfirmLoseLifeButton>().Dispatch();
        Assert.Equal([heard], signals);
        Assert.Equal([loaded], scene.Loader.Transitions);
    }
}
