/*
 * Checks which interface elements a level gets and in what order they are made.
 * GameScreens.Collect is tried alone, on settings where each element is named after its field, so
 * the resulting names tell which fields were picked. SortableContainerUI is then checked for
 * sorting and for leaving out disabled elements. The last test joins the two in a canvas scene,
 * ends the level by a signal and looks at the screen that shows.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework;

public sealed class GameInterfaceTests
{
    /// <summary>
    /// The template carries the name that the assertions read. Group and order default to Base and
    /// 0, so callers state only what their sorting depends on.
    /// </summary>
    private static SpawnableUIElement Element(
        string name,
        UISortingGroup group = UISortingGroup.Base,
        int order = 0
    ) => new(SceneObject.CreateTemplate(name), group, order);

    /// <summary>
    /// Fills the public fields by reflection, so a new field of either type joins in under its own
    /// name. A list gets exactly one element, which keeps it to one name per field. Fields of other
    /// types keep their defaults.
    /// </summary>
    private static UISettings EveryElementNamed()
    {
        var ui = new UISettings();
        foreach (var field in typeof(UISettings).GetFields())
        {
            if (field.FieldType == typeof(SpawnableUIElement))
                field.SetValue(ui, Element(field.Name));
            else if (field.FieldType == typeof(List<SpawnableUIElement>))
                field.SetValue(ui, new List<SpawnableUIElement> { Element(field.Name) });
        }
        return ui;
    }

    /// <summary>A host whose meta settings say whether the game has boosters at all.</summary>
    private static FrameworkTestHost Host(bool hasBonuses = false)
    {
        var host = new FrameworkTestHost();
        host.Resources.Register(
            RuntimePaths.META_SETTINGS,
            () => new MetaSettings { hasBonuses = hasBonuses }
        );
        return host;
    }

    /// <summary>
    /// Keeps the order of the collection, so comparing the arrays checks the order as well as the
    /// choice.
    /// </summary>
    private static string[] Names(IEnumerable<SpawnableUIElement> elements) =>
        [.. elements.Select(e => e.Element!.Name)];

    [Fact]
    public void A_hard_objectives_level_on_moves_collects_its_moves_last_chance_help_and_end_screens()
    {
        using var host = Host();
        var data = new LevelData
        {
            isMovesBased = true,
            showLastChance = true,
            showHelp = true,
            type = LevelType.Hard,
            progressionSettings = new LevelObjectivesSettings(),
        };
        var elements = GameScreens.Collect(EveryElementNamed(), data, false, out bool lastChance);
        Assert.True(lastChance);
        // The moves, last chance and help elements come from the three flags, the frame and the
        // lose screen from a hard level with objectives, and the rest follows in a fixed order.
        // The booster bar is missing because the host's meta settings have no bonuses.
        Assert.Equal(
            [
                "MovesUIElements",
                "LastChanceScreen",
                "HelpUIElements",
                "CadreHardLevelObjectives",
                "LevelProgressionBloc",
                "ObjectivesLoseScreen",
                "ClassicWinScreen",
                "Settings",
                "Admin",
                "BuyBonusInGameScreen",
                "NotificationElements",
                "GameUIElements",
                "OtherScreens",
            ],
            Names(elements)
        );
    }

    [Theory]
    [InlineData(LevelType.Demo, false, "NoProgressionUIElements", "DemoWinScreen")]
    [InlineData(LevelType.Normal, true, "TargetScoreUIElements", "LevelUpScreen")]
    [InlineData(LevelType.Normal, false, "TargetScoreUIElements", "ClassicWinScreen")]
    public void Each_kind_of_level_takes_its_own_progression_and_win_screen(
        LevelType type,
        bool levelUp,
        string progression,
        string win
    )
    {
        using var host = Host();
        // A demo level has no progression settings at all. The others aim for a score, and
        // levelUpSystem alone decides between the level-up and the classic win screen.
        var data = new LevelData
        {
            type = type,
            progressionSettings =
                type == LevelType.Demo
                    ? null
                    : new LevelTargetScoreSettings { levelUpSystem = levelUp },
        };
        var names = Names(
            GameScreens.Collect(EveryElementNamed(), data, false, out bool lastChance)
        );
        Assert.False(lastChance);
        // None of the moves, last chance and help flags is set here, so the progression element
        // leads the list and the first four names hold all that differs between the cases.
        Assert.Equal([progression, "LevelProgressionBloc", win, "LoseScreen"], names[..4]);
    }

    /// <summary>
    /// Without an override the level follows the game: boosters in the game bring the bar, none
    /// leave it out. With an override the level's own flag decides, so a game with boosters shows
    /// the bar for true and not for false.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, false, false)]
    public void The_booster_bar_comes_when_the_game_has_boosters_and_the_level_allows_them(
        bool gameHasBoosters,
        bool levelOverrides,
        bool levelHasBoosters,
        bool collected
    )
    {
        // The game-wide flag reaches Collect through the registered meta settings, not through an
        // argument, so the host must exist before the call.
        using var host = Host(gameHasBoosters);
        var data = new LevelData
        {
            overrideHasBonuses = levelOverrides,
            hasBonuses = levelHasBoosters,
        };
        var names = Names(GameScreens.Collect(EveryElementNamed(), data, false, out _));
        Assert.Equal(collected, names.Contains("BonusUIElements"));
    }

    [Fact]
    public void Elements_are_ordered_by_group_then_order_and_disabled_ones_are_never_made()
    {
        using var host = new FrameworkTestHost();
        var container = new SceneObject("Container").AddComponent<SortableContainerUI>();
        var hidden = Element("Hidden");
        hidden.disable = true;
        // Queued out of order on purpose. Group counts before order, so Base5 goes ahead of
        // Overlay0 although 5 is more than 0, and within Base 1 goes ahead of 5.
        container
            .AddToInstantiateQueue(Element("Overlay0", UISortingGroup.Overlay, 0))
            .AddToInstantiateQueue(hidden)
            .AddToInstantiateQueue(Element("Base5", UISortingGroup.Base, 5))
            .AddToInstantiateQueue(Element("Base1", UISortingGroup.Base, 1));
        container.InstantiateQueue();

        var made = Enumerable.Range(0, container.Transform.ChildCount);
        Assert.Equal(
            ["Base1", "Base5", "Overlay0"],
            made.Select(i => container.Transform.GetChild(i).Holder.Name)
        );
    }

    /// <summary>
    /// The id serves as both object name and screenId, so the check of the canvas children and the
    /// check of the shown screen read the same value.
    /// </summary>
    private static SceneObject EndScreenTemplate<T>(string id)
        where T : QelScreen, new()
    {
        var template = SceneObject.CreateTemplate(id);
        template.AddComponent<AutoInjector>();
        new SceneObject("Root", template.Transform);
        template.AddComponent<T>().screenId = id;
        return template;
    }

    [Theory]
    [InlineData(true, ScreenIds.LevelCompleted)]
    [InlineData(false, ScreenIds.LevelFailed)]
    public void The_game_canvas_is_built_from_the_settings_and_the_level_end_shows_its_screen(
        bool won,
        string shown
    )
    {
        using var fixture = new ScreensFixture(canvas =>
        {
            canvas.Holder.AddComponent<GameCanvas>();
            new SceneObject("Game screens").AddComponent<GameScreens>();
        });
        // Elements that Collect would pick but this test does not need are disabled, so only the
        // two end screens, the top bar and the board frame reach the canvas.
        var ui = new UISettings
        {
            ClassicWinScreen = new(
                EndScreenTemplate<LevelCompletedScreen>(ScreenIds.LevelCompleted)
            ),
            LoseScreen = new(EndScreenTemplate<QelScreen>(ScreenIds.LevelFailed)),
            GameUIElements = [Element("Top bar", UISortingGroup.Overlay), Element("Board frame")],
            LastChanceScreen = new() { disable = true },
            LevelProgressionBloc = new() { disable = true },
            Settings = new() { disable = true },
            Admin = new() { disable = true },
            BuyBonusInGameScreen = new() { disable = true },
        };
        // Both settings must be registered before Start, since the canvas is expected to be built
        // from them once it returns.
        fixture.Host.Resources.Register(RuntimePaths.UI_SETTINGS, () => ui);
        fixture.Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
        fixture.Start();
        var canvas = SceneObject.Find("Canvas")!.Transform;
        // "Top bar" is listed before "Board frame" in the settings but belongs to the Overlay
        // group, so it ends up last. Any "(Copy)" mark is cut from the names before they are
        // compared.
        Assert.Equal(
            [ScreenIds.LevelCompleted, ScreenIds.LevelFailed, "Board frame", "Top bar"],
            Enumerable
                .Range(0, canvas.ChildCount)
                .Select(i => canvas.GetChild(i).Holder.Name.Replace("(Copy)", "").Trim())
        );

        // A win is announced by LevelEnded and a loss by HasLostSignal. With the last chance
        // screen disabled, nothing comes between the loss and its screen.
        if (won)
            fixture.Hub.Get<LevelEnded>().Dispatch(0, true);
        else
            fixture.Hub.Get<HasLostSignal>().Dispatch();

        // Single fails on none or on several shown screens, so this also proves that the other end
        // screen stayed hidden.
        var screen = (QelScreen)Assert.Single(fixture.Registry.ShownScreens);
        Assert.Equal(shown, screen.screenId);
        Assert.False(fixture.GameplayOpen);
    }
}
