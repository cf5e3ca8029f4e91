/*
 * Drives the game and home scenes on a headless host and checks what a player would see and where
 * each press leads. Scene tests build a ScreenScene, start the game or the home, press buttons by
 * interaction id, then compare the shown screens, label texts, service state or scenes asked of
 * the recording loader. In the game scene Play comes first, because a level opens on its goals.
 * The helpers that read labels and goals look at GameHost.Current, so a host must be alive when
 * they run. The two privacy tests make hosts of their own.
 */
using Pelmora.Content.Art;
using Pelmora.Content.Screens;
using Pelmora.Content.Sound;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Screens;
using Pelmora.Publisher;
using Pelmora.Publisher.Analytics;

namespace Pelmora.Tests.Content;

public sealed class ScreenContentTests
{
    /// <summary>Writes a picture where PELMORA_SHOTS points, for a person to look at; the test reads it too.</summary>
    private static void Shoot(ScreenScene scene, string name)
    {
        // The capture is taken and measured even when no folder is set, so an ordinary run also
        // checks the drawing: a picture of 20,000 bytes or fewer fails, since a nearly blank one
        // compresses to very little.
        var png = scene.Host.CapturePng();
        Assert.True(png.Length > 20_000, $"{name} is nearly empty");
        var folder = Environment.GetEnvironmentVariable("PELMORA_SHOTS");
        // Unset and empty both mean that nothing is written. WriteAllBytes creates no folder, so
        // the one named has to exist, and it replaces a picture of the same name; the scene,
        // screen and size in the callers' names keep the pictures apart.
        if (!string.IsNullOrEmpty(folder))
            System.IO.File.WriteAllBytes(System.IO.Path.Combine(folder, name + ".png"), png);
    }

    /// <summary>
    /// Tried one after another over a level in play. The goals screen is absent because the scene
    /// opens on it by itself. An id added here must be known to the registry in the game scene, or
    /// ScreenScene.Show fails.
    /// </summary>
    private static readonly string[] gameScreens =
    [
        ScreenIds.LevelCompleted,
        ScreenIds.LevelFailed,
        ScreenIds.Settings,
        ScreenIds.Help,
        ScreenIds.ConfirmLoseLife,
        ScreenIds.InfoScreen,
        ScreenIds.LoadingScreen,
    ];

    /// <summary>
    /// The two lives screens are tried here, while the end-of-level screens and the lose-a-life
    /// question are tried only over a level.
    /// </summary>
    private static readonly string[] homeScreens =
    [
        ScreenIds.Settings,
        ScreenIds.Help,
        ScreenIds.OutOfLives,
        ScreenIds.RefillLives,
        ScreenIds.InfoScreen,
        ScreenIds.LoadingScreen,
    ];

    /// <summary>
    /// The same walk runs in portrait and in landscape, so a layout that holds in one shape alone
    /// is caught.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_game_scene_builds_its_interface_and_shows_every_screen(int width, int height)
    {
        using var scene = new ScreenScene(width, height).StartGame();
        // A first try opens on the goals, over the counters.
        Assert.Equal(ScreenIds.LevelObjectives, scene.Shown);
        Shoot(scene, $"game-goals-{width}x{height}");
        scene.Press("Play");
        Assert.Equal("", scene.Shown);
        // These numbers come from the setup in ScreenScene: MovesCounter(12) gives the badge its
        // 12, and goals of nine green dolls and four boxes read "9 4". Change them there and here
        // together.
        Assert.Equal("12", Text("Badge", "Count"));
        Assert.Equal("9 4", Goals());
        Shoot(scene, $"game-hud-{width}x{height}");

        foreach (var id in gameScreens)
        {
            scene.Show(id);
            Assert.Equal(id, scene.Shown);
            // The board must refuse input while a screen stands over it, and take it again once
            // the loop has hidden the last one.
            Assert.False(scene.Get<IGameplayInteractionAccessor>().IsGameplayInteractable());
            Shoot(scene, $"game-{id}-{width}x{height}");
            // Shown joins the ids with a bar, so a screen left behind would make the next
            // comparison read "first|second" and fail. The 0.4 seconds let the hiding finish.
            scene.Hub.Get<HideAllScreens>().Dispatch();
            scene.Host.RunFor(0.4);
        }
        Assert.True(scene.Get<IGameplayInteractionAccessor>().IsGameplayInteractable());
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_home_builds_its_layout_and_shows_every_screen(int width, int height)
    {
        using var scene = new ScreenScene(width, height).StartHome();
        // No current level has been set, so the button names the first. The 3 hearts are the
        // default storedLives: the stored count wins over the five of initialLives.
        Assert.Equal("Level 1", Text("Play", "Level"));
        Assert.Equal("3", Text("Heart", "Count"));
        Shoot(scene, $"home-{width}x{height}");
        foreach (var id in homeScreens)
        {
            scene.Show(id);
            Assert.Equal(id, scene.Shown);
            Shoot(scene, $"home-{id}-{width}x{height}");
            scene.Hub.Get<HideAllScreens>().Dispatch();
            scene.Host.RunFor(0.4);
        }
    }

    [Fact]
    public void The_settings_button_opens_the_settings_and_its_switches_turn_the_sound_off_and_on()
    {
        using var scene = new ScreenScene().StartGame();
        scene.Press("Play");
        scene.Press("Settings");
        Assert.Equal(ScreenIds.Settings, scene.Shown);
        var sound = scene.Get<ISoundManager>();
        // The picture beside each switch is crossed out while it is off.
        string Icons() =>
            string.Join(
                " ",
                ((string[])["Sound", "Music"]).Select(row =>
                    Labels()
                        .First(l => l.Holder.Name == "Name" && l.Text == row)
                        .Transform.Parent!.Holder.GetComponentsInChildren<Image>()
                        .First(i => i.Holder.Name == "Icon")
                        .Sprite?.Name
                )
            );
        Assert.True(sound.SoundsEnabled());
        Assert.Equal("icons/sound icons/music", Icons());
        // This is the helper at the end of the class, which finds a switch by its row's name;
        // scene.Press looks for an interaction id instead.
        Press(scene, "Sound");
        Assert.False(sound.SoundsEnabled());
        Press(scene, "Music");
        Assert.False(sound.MusicEnabled());
        scene.Host.Step();
        Assert.Equal("icons/sound_off icons/music_off", Icons());
        Press(scene, "Sound");
        Assert.True(sound.SoundsEnabled());
        scene.Host.Step();
        // Only the sound was turned back on. The music staying crossed out shows that the two
        // switches do not move each other.
        Assert.Equal("icons/sound icons/music_off", Icons());

        scene.Press("Help");
        // Help opens over the settings without closing them, so both ids are listed, and two
        // presses are needed below to clear the screen.
        Assert.Equal(ScreenIds.Settings + "|" + ScreenIds.Help, scene.Shown);
        // The rules read as one page: the four cards are set in one size, and each fits its card.
        var rules = scene
            .Host.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<Label>())
            .Where(l =>
                l.Holder.Name == "Text"
                && l.Transform.Parent?.Holder.Name.StartsWith("Lesson ", StringComparison.Ordinal)
                    == true
            )
            .Select(l => l.Layout)
            .ToList();
        // The count is checked first because the overflow check alone would pass on an empty list.
        Assert.Equal(SettingsScreens.Lessons.Length, rules.Count);
        // Distinct folds equal sizes together: cards at 30, 30, 30 and 30 leave one value and
        // pass, while one card at 28 leaves two and fails.
        Assert.Single(rules.Select(l => l.FontSize).Distinct());
        Assert.DoesNotContain(rules, l => l.Overflows);
        scene.Press("Got it");
        scene.Press("Close");
        Assert.Equal("", scene.Shown);
    }

    /// <summary>
    /// Joining an empty list gives an empty string, so "Keep playing" demands no signal and no
    /// scene change. "Leave" demands exactly one of each: a signal sent twice would read
    /// "LostLifeBackHome|LostLifeBackHome".
    /// </summary>
    [Theory]
    [InlineData("Keep playing", "", "")]
    [InlineData("Leave", "LostLifeBackHome", "HomeCommonScene")]
    public void Leaving_a_level_in_play_asks_first_and_costs_a_life(
        string answer,
        string heard,
        string loaded
    )
    {
        using var scene = new ScreenScene().StartGame();
        scene.Press("Play");
        var signals = new List<string>();
        // The listener has to be in place before the answer is pressed, or the signal would pass
        // unheard.
        scene.Hub.Get<LostLifeBackHome>().AddListener(this, () => signals.Add("LostLifeBackHome"));
        scene.Press("Settings");
        scene.Press("Leave");
        Assert.Equal(ScreenIds.ConfirmLoseLife, scene.Shown);
        scene.Press(answer);
        scene.Host.RunFor(1);
        Assert.Equal(heard, string.Join("|", signals));
        Assert.Equal(loaded, string.Join("|", scene.Loader.Transitions));
        // Only the case that leaves the level expects an interstitial to be reported; the other
        // makes no claim about reports.
        if (loaded.Length > 0)
            Assert.Contains(PublisherSdk.Reports, r => r.Kind == PublisherReport.Interstitial);
    }

    [Theory]
    [InlineData(true, ScreenIds.LevelCompleted, "Continue", "GameScene")]
    [InlineData(false, ScreenIds.LevelFailed, "Retry", "GameScene")]
    [InlineData(false, ScreenIds.LevelFailed, "Home", "HomeCommonScene")]
    public void The_end_of_a_level_shows_its_screen_whose_buttons_lead_on(
        bool won,
        string shown,
        string button,
        string loaded
    )
    {
        using var scene = new ScreenScene().StartGame();
        scene.Press("Play");
        // The signal is sent directly in place of playing the level out. The two seconds after it
        // let the closing sequence bring up its screen, without which the button below could not
        // be found.
        scene.Hub.Get<LevelEnded>().Dispatch(0, won);
        scene.Host.RunFor(2);
        Assert.Equal(shown, scene.Shown);
        scene.Press(button);
        scene.Host.RunFor(1);
        Assert.Equal(loaded, string.Join("|", scene.Loader.Transitions));
    }

    /// <summary>
    /// With 1 life stored, playing leaves 0, so Retry asks for the home and the next visit there
    /// explains why. With 3 stored, 2 are left, so Retry asks for the game scene and the home opens
    /// with nothing over it.
    /// </summary>
    [Theory]
    [InlineData(1, "HomeCommonScene", ScreenIds.OutOfLives)]
    [InlineData(3, "GameScene", "")]
    public void Trying_again_without_a_life_goes_home_where_the_out_of_lives_screen_says_why(
        int lives,
        string loaded,
        string shownAtHome
    )
    {
        using var scene = new ScreenScene(storedLives: lives).StartGame();
        scene.Press("Play");
        // The life is taken when play begins, not when the level is lost: this is checked before
        // the defeat is sent.
        Assert.Equal(lives - 1, scene.Get<LivesCounter>().RemainingLives);
        scene.Hub.Get<LevelEnded>().Dispatch(0, false);
        scene.Host.RunFor(2);
        scene.Press("Retry");
        scene.Host.RunFor(1);
        Assert.Equal(loaded, string.Join("|", scene.Loader.Transitions));

        // The loader only notes the request, so the test loads the home itself. It uses the same
        // ScreenScene, which keeps whatever the refused retry left to be told.
        scene.StartHome();
        Assert.Equal(shownAtHome, scene.Shown);
        // Told once: the next visit home opens on the home itself.
        scene.StartHome();
        Assert.Equal("", scene.Shown);
    }

    /// <summary>
    /// Each case fills one expectation and empties the other: without a life Play must load
    /// nothing, and with lives it must put no screen in the way.
    /// </summary>
    [Theory]
    [InlineData(0, "OUT_OF_LIVES", "")]
    [InlineData(3, "", "GameScene")]
    public void Home_play_starts_the_level_or_shows_that_no_life_is_left(
        int lives,
        string shown,
        string loaded
    )
    {
        using var scene = new ScreenScene(storedLives: lives).StartHome();
        scene.Press("Play");
        Assert.Equal(shown, scene.Shown);
        Assert.Equal(loaded, string.Join("|", scene.Loader.Transitions));
    }

    [Fact]
    public void Out_of_lives_leads_to_the_refill_which_fills_the_lives_for_coins()
    {
        using var scene = new ScreenScene(storedLives: 0).StartHome();
        // The coins are granted before the refill opens, and 1000 covers its price.
        scene.Get<CurrencyManager>().IncreaseCurrencyAmount(1000, CurrencyName.COIN, "debug");
        scene.Press("Play");
        scene.Press("Refill");
        Assert.Equal(ScreenIds.OutOfLives + "|" + ScreenIds.RefillLives, scene.Shown);
        scene.Press("Buy");
        // The refill goes from 0 straight to the maxLives of five rather than adding a single
        // life.
        Assert.Equal(5, scene.Get<LivesCounter>().RemainingLives);
    }

    [Fact]
    public void Short_of_coins_the_refill_says_why_and_sends_to_the_shop_and_buys_once_the_coins_are_there()
    {
        using var scene = new ScreenScene(storedLives: 2).StartHome();
        var coins = scene.Get<CurrencyManager>();
        scene.Press("Add lives");
        Assert.Equal(ScreenIds.RefillLives, scene.Shown);
        // Read from the same settings object the scene registers, so the expected message follows
        // a change of price.
        ulong price = scene.Lives.refillLivesPrice.amount;
        Assert.Equal(
            $"Not enough coins: you have 0 of {price}. Win levels to earn more.",
            Text("Panel", "Short of coins")
        );
        // At home the shop is a page: the refill closes and the pages turn to it.
        scene.Press("Buy");
        // A refused purchase must leave the 2 stored lives as they were.
        Assert.Equal(2, scene.Get<LivesCounter>().RemainingLives);
        Assert.Equal("", scene.Shown);

        // Exactly the price is granted, to test the edge: a balance equal to the price is enough,
        // and it ends at 0.
        coins.IncreaseCurrencyAmount(price, CurrencyName.COIN, "debug");
        scene.Press("Add lives");
        Assert.DoesNotContain(Labels(), l => l.Holder.Name == "Short of coins");
        scene.Press("Buy");
        Assert.Equal(5, scene.Get<LivesCounter>().RemainingLives);
        Assert.Equal(0ul, coins.TotalCurrencyOwned(CurrencyName.COIN));
    }

    [Fact]
    public void The_plus_beside_the_lives_opens_the_refill_and_is_not_offered_with_every_heart_there()
    {
        // This scene is disposed at the end of the statement, before the next is built, as lookups
        // go through one current host and one project context.
        using (var full = new ScreenScene(storedLives: 5).StartHome())
            Assert.DoesNotContain(
                full.Host.Scenes.AllRoots().SelectMany(r => r.GetComponentsInChildren<QelButton>()),
                b => b.interactionId == "Add lives"
            );
        using var scene = new ScreenScene(storedLives: 2).StartHome();
        scene.Press("Add lives");
        Assert.Equal(ScreenIds.RefillLives, scene.Shown);
    }

    [Fact]
    public void The_preload_view_links_only_to_the_privacy_policy_on_the_web_and_holds_the_consent_button()
    {
        var urls = new List<string>();
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost(
            new HostOptions
            {
                HeadlessScreenSize = new Vector2Int(1080, 1920),
                OpenUrl = url =>
                {
                    urls.Add(url);
                    return true;
                },
            }
        );
        // No ScreenScene does the registering here, so the content is registered by hand before
        // the template is asked for.
        ArtLibrary.Register(host);
        SoundLibrary.Register(host);
        ScreenContent.Register(host);
        var view = ScreenContent.PreloadViewTemplate();
        // The view is examined as a template and not shown, so the searches take in inactive
        // objects too.
        Assert.NotNull(view.GetComponentInChildren<PlayGDPRButton>(includeInactive: true));
        // Single also sets the count: no linked label, or a second one, throws.
        var link = view.GetComponentsInChildren<Label>(includeInactive: true)
            .Single(l => l.Holder.GetComponent<HyperLinkOpener>() is not null);
        Assert.Contains("<link=https://", link.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_privacy_link_that_no_browser_opens_says_where_the_policy_is()
    {
        // The test host has no browser, as a machine without one.
        using var data = Pelmora.Engine.Storage.DataFolder.InMemory();
        using var game = Pelmora.Tests.Game.Driver.GameDriver.Launch(data);
        // Gives the launch time to reach the view that holds the link.
        game.Host.RunFor(2);
        var label = Labels().Single(l => l.Holder.GetComponent<HyperLinkOpener>() is not null);
        var box = label.RectTransform.WorldRect;
        // The link covers only part of the label, so a grid of 40 by 10 points is tried, column by
        // column, until LinkAt finds it. In a box 400 wide and 100 high the points lie 10 apart
        // both ways. First throws if none touches the link.
        var onLink = Enumerable
            .Range(0, 40)
            .SelectMany(i =>
                Enumerable
                    .Range(0, 10)
                    .Select(j => new Vector2(
                        box.X + box.Width * i / 40f,
                        box.Y + box.Height * j / 10f
                    ))
            )
            .First(p => label.LinkAt(p) is not null);

        game.Host.Click(onLink);

        Assert.Equal(
            "No browser opened. Read the privacy policy at " + SettingsScreens.PrivacyPolicyUrl,
            label.Text
        );
    }

    /// <summary>
    /// The parent's name is needed because a child name such as "Count" occurs under both "Badge"
    /// and "Heart". The first match wins, and no match throws.
    /// </summary>
    private static string Text(string parent, string child) =>
        Labels()
            .First(l => l.Holder.Name == child && l.Transform.Parent?.Holder.Name == parent)
            .Text;

    /// <summary>
    /// Hidden labels are filtered out, so finding none of a name means that the player sees none.
    /// The query is lazy and walks the scenes again each time it is read.
    /// </summary>
    private static IEnumerable<Label> Labels() =>
        GameHost
            .Current.Scenes.AllRoots()
            .SelectMany(r => r.GetComponentsInChildren<Label>())
            .Where(l => l.Holder.ActiveInHierarchy);

    /// <summary>
    /// The amounts come in hierarchy order, so a comparison with "9 4" checks the order of the
    /// goals as well as their numbers.
    /// </summary>
    private static string Goals() =>
        string.Join(
            " ",
            GameHost
                .Current.Scenes.AllRoots()
                .SelectMany(r => r.GetComponentsInChildren<ObjectiveElementUI>())
                .Where(g => g.Holder.ActiveInHierarchy)
                .Select(g => g.amount!.Text)
        );

    /// <summary>Presses a settings switch by its row's name.</summary>
    private static void Press(ScreenScene scene, string row)
    {
        // Exactly one switch may carry the row's name, so a missing or doubled row throws here.
        var toggle = GameHost
            .Current.Scenes.AllRoots()
            .SelectMany(r => r.GetComponentsInChildren<ServiceSwitchButton>())
            .Single(t => t.Holder.Name == row);
        // The click lands on the middle of the switch and so passes through the host's input; the
        // 0.3 seconds let it take effect before the caller looks.
        scene.Host.Click(((RectTransform)toggle.button!.Transform).WorldRect.Center);
        scene.Host.RunFor(0.3);
    }
}
