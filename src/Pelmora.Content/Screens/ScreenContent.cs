using Pelmora.Content.Boosters;
using Pelmora.Engine.Assets;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Content.Screens;

/// <summary>
/// Every screen and interface element of the game, registered on a host: the interface settings with the
/// in-game and home templates they list, and the preload view that the preload scene places.
/// </summary>
public static class ScreenContent
{
    /// <summary>The resource of the preload view's template.</summary>
    public const string PreloadViewPath = "QEL/UI/PreloadView";

    /// <summary>The resource folder of the assets that the home and game scenes inject: rewards and buyables.</summary>
    public const string InjectedFolder = "QEL/Injected";

    public static void Register(GameHost host)
    {
        host.Resources.Register(RuntimePaths.UI_SETTINGS, Settings);
        host.Resources.Register(PreloadViewPath, PreloadView.Build);
        // The screens' own reward, so that the scenes inject it with the other assets.
        host.Resources.Register(
            LivesScreens.UnlimitedLivesRewardPath,
            LivesScreens.UnlimitedLivesReward
        );
    }

    /// <summary>The preload view's template, for the preload scene to copy onto its canvas.</summary>
    public static SceneObject PreloadViewTemplate() =>
        Resources.Load<SceneObject>(PreloadViewPath)
        ?? throw new InvalidOperationException("The screens were not registered on this host");

    /// <summary>
    /// The interface settings. The counters sit on the base group; screens stand over them on the foreground,
    /// and the messages that may come over any screen (loading, info) on the overlay.
    /// </summary>
    public static UISettings Settings()
    {
        var objectivesHud = Base(GameHud.Objectives(), 1);
        var score = Base(GameHud.Score(), 1);
        var win = Screen(EndScreens.LevelCompleted(), 20);
        var lose = Screen(EndScreens.LevelFailed(), 20);
        var help = Screen(SettingsScreens.Help(), 40);
        var info = Overlay(MessageScreens.Info(), 10);
        var loading = Overlay(MessageScreens.Loading(), 20);
        var shop = Screen(ShopScreens.Shop(), 33);
        // Over every other screen, so that a tester reaches it from anywhere.
        var admin = Screen(AdminScreens.Screen(), 50);
        return new UISettings
        {
            MovesUIElements = [Base(GameHud.Moves(), 0)],
            LevelObjectivesUIElements =
            [
                objectivesHud,
                Screen(ObjectivesScreens.LevelObjectives(hard: false), 10),
            ],
            CadreHardLevelObjectives =
            [
                objectivesHud,
                Screen(ObjectivesScreens.LevelObjectives(hard: true), 10),
            ],
            StarScoreUIElements = [score],
            TargetScoreUIElements = [score],
            InfiniteScoreUIElements = [score],
            GameUIElements =
            [
                Base(GameHud.Lives(), 2),
                Base(GameHud.SettingsButton(), 3),
                Base(GameHud.Banner(), 5),
                Overlay(ChallengeScreens.Notes(), 30),
            ],
            OtherScreens =
            [
                help,
                Screen(SettingsScreens.ConfirmLoseLife(), 35),
                shop,
                info,
                loading,
            ],

            ClassicWinScreen = win,
            InfiniteLevelWinScreen = win,
            LevelUpScreen = win,
            DemoWinScreen = win,
            LoseScreen = lose,
            LastChanceScreen = Screen(LastChanceScreens.LastChance(), 19),
            ObjectivesLoseScreen = lose,
            Settings = Screen(SettingsScreens.Settings(inLevel: true), 30),
            // A booster with none left asks before it spends the coins.
            BuyBonusInGameScreen = Screen(BuyProductScreens.Confirmation(), 32),
            Admin = admin,

            // Kinds of screen this game does not have yet, or whose elements other screens carry.
            EndLevelRewards = Off,
            LevelProgressionBloc = Off,
            BestScoreUIElement = Off,
            LevelHubUIElement = Off,
            higherScore = Off,

            homeType = HomeScreenType.Tabs,
            IslandUI = Off,
            // Built with the home, and let go of when it goes.
            makeHome = () =>
            {
                var pages = HomeLayout.Pages();
                return (
                    [
                        Base(HomeLayout.PagedView(), 0),
                        Base(HomeLayout.TopBar(), 1),
                        Screen(DailyCalendar.Screen(), 25),
                        Screen(DailyCalendar.WelcomeBack(), 26),
                        Screen(SettingsScreens.Settings(inLevel: false), 30),
                        help,
                        Screen(LivesScreens.OutOfLives(), 30),
                        Screen(LivesScreens.RefillLives(), 31),
                        // The shop is the home's Shop page; from it, boosters are confirmed before the coins go.
                        Screen(BuyProductScreens.Confirmation(), 34),
                        info,
                        loading,
                        Base(SurveyScreens.Section(), 1),
                        Screen(OfferScreens.HomeOffers(), 5),
                        Screen(SurveyScreens.Survey(), 25),
                        Screen(SurveyScreens.ConfirmExit(), 26),
                        Screen(ChallengeScreens.Daily(), 30),
                        Screen(ChallengeScreens.Quests(), 30),
                        Overlay(ChallengeScreens.Notes(), 30),
                        Screen(LeagueScreens.League(), 30),
                        Screen(LeagueScreens.Sprint(), 30),
                        Screen(RenovationScreens.Tasks(), 30),
                        Screen(LeagueScreens.Advance(), 36),
                        Screen(LeagueScreens.Recap(), 36),
                        admin,
                    ],
                    pages
                );
            },

            BonusUIElements =
            [
                Base(BoosterBar.Bar(), 1),
                Base(BoosterBar.Panel(), 4),
                // Under the level's goals: the player reads the goals, then meets the new booster.
                Screen(BoosterBar.NewBooster(), 9),
            ],
            // The settings button keeps its corner under the lives; the bar holds boosters only.
            showSettingsInBonusBar = false,
            showCollectiblesCounterInGame = false,
        };
    }

    private static SpawnableUIElement Off => new() { disable = true };

    private static SpawnableUIElement Base(SceneObject template, int order) =>
        new(template, UISortingGroup.Base, order);

    private static SpawnableUIElement Screen(SceneObject template, int order) =>
        new(template, UISortingGroup.Foreground, order);

    private static SpawnableUIElement Overlay(SceneObject template, int order) =>
        new(template, UISortingGroup.Overlay, order);
}
