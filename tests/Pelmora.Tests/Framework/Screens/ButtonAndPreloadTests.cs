/*
 * Drives screen buttons, the sound switch and the preload scene through a ScreensFixture, with
 * clicks at a control's centre and simulated time. A test hands the fixture a callback that builds
 * its objects, keeps what it needs in a captured local, calls Start, and only then fetches
 * services from the project container or listens on the hub. The preload tests share a builder
 * that also registers the level settings and a one-object "GameScene" for the preload to open.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework;

/// <summary>A loading step that finishes when the test says so.</summary>
public sealed class ManualStep : LoadingStep
{
    /// <summary>
    /// Sets the inherited flag directly. Nothing else in this class finishes the step, so loading
    /// is held until the test calls this.
    /// </summary>
    public void Finish() => Finished = true;
}

public sealed class ButtonAndPreloadTests
{
    /// <summary>
    /// The id is assigned after T is attached, so code that runs while T is being added cannot see
    /// it yet. An empty id makes a button that permissions do not govern, as the "Close" button
    /// shows.
    /// </summary>
    private static T AddButton<T>(Transform parent, string name, string interactionId)
        where T : QelButton, new()
    {
        var obj = new SceneObject(
            name,
            parent,
            new RectTransform { SizeDelta = new Vector2(300, 150) }
        );
        obj.AddComponent<ColorPanel>();
        obj.AddComponent<Button>();
        var button = obj.AddComponent<T>();
        button.interactionId = interactionId;
        return button;
    }

    [Fact]
    public void A_button_whose_id_is_forbidden_ignores_clicks_until_it_is_allowed_again()
    {
        ShowScreenButton? made = null;
        using var fixture = new ScreensFixture(canvas =>
        {
            ScreensFixture.AddScreen<NotingScreen>(canvas, ScreenIds.Help);
            made = AddButton<ShowScreenButton>(canvas, "Help", "HelpButton");
            made.screen = ScreenIds.Help;
        });
        fixture.Start();
        var help = made!;
        var permissions = ProjectContext.Instance.GetDiContainer().Get<IInteractionsPermissions>();
        var heard = new List<string>();
        // The list is first compared after the second click, so its single entry also proves that
        // the click on the forbidden button sent no signal.
        fixture.Hub.Get<InteractedWithElement>().AddListener(this, heard.Add);
        void Click() => fixture.Host.Click(ScreensFixture.CentreOf(help));

        permissions.ForbidInteraction("HelpButton");
        Click();
        Assert.False(help.Button!.Interactable);
        Assert.Empty(fixture.Registry.ShownScreens);

        permissions.AllowInteraction("HelpButton");
        Click();
        Assert.Equal(["HelpButton"], heard);
        Assert.Single(fixture.Registry.ShownScreens);

        // Hides the Help screen and gives it 0.3 s to leave, so the third click can fail only
        // because of the button's own state.
        fixture.Hub.Get<HideAllScreens>().Dispatch();
        fixture.Host.RunFor(0.3);
        help.Interactable = false;
        // Allowing the id lifts only the permission. The button's own Interactable is still false,
        // and a button with an id needs both, so the click below adds nothing to the list.
        permissions.ForbidInteraction("HelpButton");
        permissions.AllowInteraction("HelpButton");
        Click();
        Assert.False(help.Button.Interactable);
        Assert.Equal(["HelpButton"], heard);
    }

    [Fact]
    public void A_button_without_an_id_answers_only_to_its_own_wish()
    {
        HideCurrentScreenButton? made = null;
        using var fixture = new ScreensFixture(canvas =>
            made = AddButton<HideCurrentScreenButton>(canvas, "Close", "")
        );
        fixture.Start();
        var close = made!;
        int clicks = 0;
        close.OnClicked = () => clicks++;
        ProjectContext
            .Instance.GetDiContainer()
            .Get<IInteractionsPermissions>()
            .ForbidAllPermissions();

        // Counts although every permission is forbidden, because the button has no id. The click
        // after Interactable turns false does not, which leaves the total at 1.
        fixture.Host.Click(ScreensFixture.CentreOf(close));
        close.Interactable = false;
        fixture.Host.Click(ScreensFixture.CentreOf(close));

        Assert.Equal(1, clicks);
        // Without an id the wish does not reach the inner Button, which still reads interactable
        // although the second click was refused. In the test above, where the button has an id,
        // the inner Button reads false.
        Assert.True(close.Button!.Interactable);
    }

    [Fact]
    public void The_sound_switch_turns_sound_off_and_on_by_clicks_and_says_so()
    {
        SoundSettingsButton? made = null;
        using var fixture = new ScreensFixture(canvas =>
        {
            var obj = new SceneObject(
                "Sound",
                canvas,
                new RectTransform { SizeDelta = new Vector2(300, 120) }
            );
            obj.AddComponent<ColorPanel>();
            var switchButton = obj.AddComponent<SoundSettingsButton>();
            switchButton.button = obj.AddComponent<Button>();
            switchButton.slider = new SceneObject(
                "Slider",
                obj.Transform,
                new RectTransform()
            ).AddComponent<Slider>();
            made = switchButton;
        });
        fixture.Start();
        var sound = ProjectContext.Instance.GetDiContainer().Get<ISoundManager>();
        var toggles = new List<bool>();
        // Listening begins after Start, so signals sent while the scene loads are not in the list.
        fixture.Hub.Get<ToggledSound>().AddListener(this, toggles.Add);
        Assert.True(sound.SoundsEnabled());
        // The slider mirrors the sound state, 1 for on and 0 for off, and is checked beside the
        // manager after each click so that the two cannot drift apart.
        Assert.Equal(1f, made!.slider!.Value);

        fixture.Host.Click(ScreensFixture.CentreOf(made.button!));
        Assert.False(sound.SoundsEnabled());
        Assert.Equal(0f, made.slider.Value);
        fixture.Host.Click(ScreensFixture.CentreOf(made.button!));

        Assert.True(sound.SoundsEnabled());
        Assert.Equal(1f, made.slider.Value);
        // Each click says so once.
        Assert.Equal([false, true], toggles);
    }

    /// <summary>
    /// Builds the fixture but leaves Start to the test. The more callback runs once the preload's
    /// own field is set, so a test can hang extra steps on the same holder. Only with consentButton
    /// is there a "Play" button to press.
    /// </summary>
    private static ScreensFixture Preload(
        float minLoadingTime,
        bool consentButton,
        Action<PreloadScene>? more = null
    )
    {
        var fixture = new ScreensFixture(canvas =>
        {
            var preload = new SceneObject("Preload").AddComponent<PreloadScene>();
            preload.minLoadingTime = minLoadingTime;
            if (consentButton)
                AddButton<PlayGDPRButton>(canvas, "Play", "");
            more?.Invoke(preload);
        });
        fixture.Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
        // The tests look only at the name of the active scene, so one object is enough content.
        fixture.Host.Scenes.Register(new LambdaScene("GameScene", () => new SceneObject("Board")));
        return fixture;
    }

    [Fact]
    public void The_preload_opens_the_game_for_a_new_player_once_the_publisher_and_the_least_time_allow()
    {
        using var fixture = Preload(minLoadingTime: 1f, consentButton: false);
        int preloaded = 0;
        fixture.Start();
        // Listening after Start is early enough, because the least loading time of 1 s keeps the
        // signal from being sent before then.
        fixture.Hub.Get<ScenePreloaded>().AddListener(this, () => preloaded++);

        // The least time is 1 s, so at 1.0 s the first scene is still active. The change arrives
        // within the next 0.25 s, with one signal.
        fixture.Host.RunFor(1.0);
        Assert.Equal(ScreensFixture.SceneName, fixture.Host.Scenes.Active.Name);
        Assert.Equal(0, preloaded);
        fixture.Host.RunFor(0.25);
        Assert.Equal("GameScene", fixture.Host.Scenes.Active.Name);
        Assert.Equal(1, preloaded);
    }

    [Fact]
    public void The_preload_waits_for_consent_and_for_every_step()
    {
        ManualStep? step = null;
        using var fixture = Preload(
            minLoadingTime: 0f,
            consentButton: true,
            more: p => step = p.Holder.AddComponent<ManualStep>()
        );
        fixture.Start();
        // With a least time of 0, two seconds without starting to load can only be the wait for
        // consent.
        fixture.Host.RunFor(2);
        var preload = SceneObject.Find("Preload")!.GetComponent<PreloadScene>()!;
        Assert.False(preload.IsStartedLoading);

        fixture.Host.Click(ScreensFixture.CentreOf(SceneObject.Find("Play")!.Transform));
        fixture.Host.RunFor(2);
        // Consent starts the loading, but the manual step is still open, so another two seconds do
        // not change the scene.
        Assert.True(preload.IsStartedLoading);
        Assert.Equal(ScreensFixture.SceneName, fixture.Host.Scenes.Active.Name);

        step!.Finish();
        fixture.Host.RunFor(0.15);
        Assert.Equal("GameScene", fixture.Host.Scenes.Active.Name);
    }
}
