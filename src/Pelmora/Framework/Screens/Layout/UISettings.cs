using Pelmora.Engine.Assets;
using Pelmora.Engine.Drawing;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>What the home's layout is built around.</summary>
public enum HomeScreenType
{
    Tabs = 0,
    Island = 1,
    DecorationHome = 2,
}

/// <summary>
/// The templates of the in-game and home interfaces, which the scenes' builders create by the level's needs,
/// and the interface's switches. Read afresh on every request.
/// </summary>
public sealed class UISettings : QelSettings
{
    public List<SpawnableUIElement> LevelObjectivesUIElements = [];
    public List<SpawnableUIElement> CadreHardLevelObjectives = [];
    public List<SpawnableUIElement> StarScoreUIElements = [];
    public List<SpawnableUIElement> TargetScoreUIElements = [];
    public List<SpawnableUIElement> InfiniteScoreUIElements = [];
    public List<SpawnableUIElement> UseMovesUIElements = [];
    public List<SpawnableUIElement> NoProgressionUIElements = [];
    public List<SpawnableUIElement> MovesUIElements = [];
    public List<SpawnableUIElement> BonusUIElements = [];
    public List<SpawnableUIElement> HelpUIElements = [];
    public List<SpawnableUIElement> NotificationElements = [];
    public List<SpawnableUIElement> GameUIElements = [];

    public SpawnableUIElement EndLevelRewards;
    public SpawnableUIElement LevelProgressionBloc;
    public SpawnableUIElement Settings;
    public SpawnableUIElement Admin;
    public SpawnableUIElement ClassicWinScreen;
    public SpawnableUIElement InfiniteLevelWinScreen;
    public SpawnableUIElement LevelUpScreen;
    public SpawnableUIElement DemoWinScreen;
    public SpawnableUIElement LoseScreen;
    public SpawnableUIElement ObjectivesLoseScreen;
    public SpawnableUIElement LastChanceScreen;
    public List<SpawnableUIElement> OtherScreens = [];

    public HomeScreenType homeType = HomeScreenType.Island;
    public SpawnableUIElement IslandUI;
    public bool disableTabs;
    public SpawnableUIElement BestScoreUIElement;
    public SpawnableUIElement LevelHubUIElement;
    public Sprite? gameArtTitle;
    public SpawnableUIElement higherScore;
    public List<SpawnableUIElement> screens = [];
    public List<TabPageSetting> pages = [];

    /// <summary>
    /// Makes the home's <see cref="screens"/> and <see cref="pages"/>, when the content leaves them to be made as
    /// the home is built: a level never shows them, so a host in a level does not hold their templates.
    /// </summary>
    public Func<(List<SpawnableUIElement> Screens, List<TabPageSetting> Pages)>? makeHome;

    private bool homeMade;

    /// <summary>The home's screens, made on the home's first need.</summary>
    public List<SpawnableUIElement> HomeScreens
    {
        get
        {
            MakeHome();
            return screens;
        }
    }

    /// <summary>The home's pages, made on the home's first need.</summary>
    public List<TabPageSetting> HomePages
    {
        get
        {
            MakeHome();
            return pages;
        }
    }

    /// <summary>
    /// Lets go of the home's templates once the home that was built from them goes; the next home makes them
    /// again. Nothing happens to lists that the content did not leave to be made.
    /// </summary>
    public void LetGoOfHome()
    {
        if (makeHome is null || !homeMade)
            return;
        screens = [];
        pages = [];
        homeMade = false;
    }

    private void MakeHome()
    {
        if (makeHome is null || homeMade)
            return;
        (screens, pages) = makeHome();
        homeMade = true;
    }

    public List<HomeSideEvent> homeSideEvents = [];

    public bool showCollectiblesCounterInGame = true;
    public bool showSettingsInBonusBar = true;
    public bool enableNotifications = true;

    public SpawnableUIElement BuyBonusInGameScreen;

    /// <summary>The asset as it stands now; a missing one is reported.</summary>
    public static UISettings? Load()
    {
        var settings = Resources.Load<UISettings>(RuntimePaths.UI_SETTINGS);
        if (settings is null)
            GameLog.LogError("Can't load UI settings at Assets/Resources/QEL/UISettings");
        return settings;
    }

    /// <summary>By group, then by order; elements with equal keys keep no promised order.</summary>
    public static List<SpawnableUIElement> GetOrderedElements(
        IEnumerable<SpawnableUIElement> elements
    ) => [.. elements.OrderBy(e => e.SortGroup).ThenBy(e => e.SortOrder)];
}
