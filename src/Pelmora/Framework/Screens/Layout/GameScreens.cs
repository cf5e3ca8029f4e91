/*
 * Builds a level's interface once at creation, then answers signals with further screens. OnCreate
 * finds the canvas, loads the settings and the level, lets Collect pick the templates, sorts them
 * and passes each to Create. OnStart subscribes to the end and loss signals, whose handlers only
 * dispatch a screen id and never touch the created objects. The two halves meet in showLastChance,
 * which Collect sets and OnLost reads.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Builds the game scene's interface from the interface settings, choosing the elements that fit the
/// level (moves, last chance, help, its progression and end screens), then shows the end-of-level screens.
/// </summary>
public sealed class GameScreens : QelComponent
{
    [Inject(nullable: true)]
    private IHasLastChanceCondition? lastChanceCondition = null;

    [Inject(nullable: true)]
    private LevelManager? levelManager = null;

    private UISettings? uiSettings;
    private LevelData? levelData;
    private GameCanvas? gameCanvas;
    private bool showLastChance;

    /// <summary>Whether the last-chance screen was made for this level.</summary>
    public bool ShowsLastChance => showLastChance;

    protected override void OnCreate()
    {
        uiSettings = UISettings.Load();
        // Both early returns come before Collect, so showLastChance stays false and a loss then
        // leads to LevelFailed.
        if (!Holder.HasComponentFromRoot(out gameCanvas, depth: int.MaxValue))
        {
            GameLog.LogError(LogTags.UI, "Can't find Game Canvas as in current scene");
            return;
        }
        if (uiSettings is null)
            return;
        var levelSettings = LevelSettings.Load();
        // A default level stands in when the settings or the current level are missing, so Collect
        // needs no null check.
        levelData = levelSettings?.GetCurrentLevelData() ?? new LevelData();
        var elements = Collect(
            uiSettings,
            levelData,
            levelSettings?.showLastChance ?? false,
            out showLastChance
        );
        // Creation order becomes the order under the canvas, so sorting must come first: an
        // Overlay element of order 0 is created after a Base element of order 50.
        foreach (var element in UISettings.GetOrderedElements(elements))
            Create(element);
    }

    protected override void OnStart()
    {
        var hub = SignalHub!;
        hub.Get<LevelEnded>().AddListener(this, OnLevelEnded);
        hub.Get<HasLostSignal>().AddListener(this, OnLost);
    }

    /// <summary>For a button or event: shows the reward screen.</summary>
    public void OnRewardReceived() => SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.RewardScreen);

    /// <summary>The elements that fit a level, unordered, and whether its last-chance screen is among them.</summary>
    internal static List<SpawnableUIElement> Collect(
        UISettings ui,
        LevelData data,
        bool settingsShowLastChance,
        out bool lastChance
    )
    {
        var elements = new List<SpawnableUIElement>();
        // A moves-based level decides on the last chance by its own flag, other levels by the
        // settings' flag. With the level's flag off and the settings' flag on, a moves-based level
        // gets no last-chance screen.
        if (data.isMovesBased)
        {
            elements.AddRange(ui.MovesUIElements);
            lastChance = data.showLastChance;
        }
        else
        {
            lastChance = settingsShowLastChance;
        }
        if (lastChance)
            elements.Add(ui.LastChanceScreen);
        // The level's hasBonuses counts only when overrideHasBonuses is set; with both false,
        // boosters stay allowed. Missing meta settings make the last test below null == true,
        // which is false, so no boosters are added.
        bool levelAllowsBoosters = !data.overrideHasBonuses || data.hasBonuses;
        if (
            ui.BonusUIElements.Count > 0
            && levelAllowsBoosters
            && MetaSettings.Load()?.hasBonuses == true
        )
            elements.AddRange(ui.BonusUIElements);
        if (data.showHelp)
            elements.AddRange(ui.HelpUIElements);

        var kind = data.progressionSettings?.ProgressionType() ?? LevelProgressionType.None;
        // Hard and SuperHard objective levels match the guarded arm first and get its list instead
        // of the usual one. A level without progression settings counts as None and takes the last
        // arm.
        elements.AddRange(
            kind switch
            {
                LevelProgressionType.TargetScore => ui.TargetScoreUIElements,
                LevelProgressionType.InfiniteScore => ui.InfiniteScoreUIElements,
                LevelProgressionType.StarScore => ui.StarScoreUIElements,
                LevelProgressionType.UseMoves => ui.UseMovesUIElements,
                LevelProgressionType.Objectives
                    when data.type is LevelType.Hard or LevelType.SuperHard =>
                    ui.CadreHardLevelObjectives,
                LevelProgressionType.Objectives => ui.LevelObjectivesUIElements,
                _ => ui.NoProgressionUIElements,
            }
        );
        elements.Add(ui.LevelProgressionBloc);

        // Each branch adds one winning and one losing screen. Demo is tested before the
        // progression kind, so a demo level with a target score gets DemoWinScreen, though its
        // score elements were already added above. StarScore, UseMoves and None share the last
        // branch.
        if (data.type == LevelType.Demo)
            elements.AddRange([ui.DemoWinScreen, ui.LoseScreen]);
        else if (kind == LevelProgressionType.TargetScore)
            elements.AddRange([
                data.progressionSettings is LevelTargetScoreSettings { levelUpSystem: true }
                    ? ui.LevelUpScreen
                    : ui.ClassicWinScreen,
                ui.LoseScreen,
            ]);
        else if (kind == LevelProgressionType.InfiniteScore)
            elements.AddRange([ui.InfiniteLevelWinScreen, ui.LoseScreen]);
        else if (kind == LevelProgressionType.Objectives)
            elements.AddRange([ui.ObjectivesLoseScreen, ui.ClassicWinScreen]);
        else
            elements.AddRange([ui.ClassicWinScreen, ui.LoseScreen]);

        elements.AddRange([ui.Settings, ui.Admin, ui.BuyBonusInGameScreen]);
        if (ui.enableNotifications)
            elements.AddRange(ui.NotificationElements);
        elements.AddRange(ui.GameUIElements);
        elements.AddRange(ui.OtherScreens);
        return elements;
    }

    /// <summary>A plain copy: templates that need their services carry an injector of their own.</summary>
    private void Create(SpawnableUIElement element)
    {
        // Tested before the template, so a disabled entry with an empty template is skipped
        // without an error line.
        if (element.disable)
            return;
        if (element.Element is null)
        {
            GameLog.LogError(LogTags.UI, "Missing UI settings game object");
            return;
        }
        SceneObject.Instantiate(element.Element, gameCanvas!.Transform, worldPositionStays: false);
    }

    private void OnLevelEnded(int level, bool won)
    {
        SignalHub!
            .Get<ShowScreen>()
            .Dispatch(won ? ScreenIds.LevelCompleted : ScreenIds.LevelFailed);
        if (won)
            soundManager?.PlayWinSound();
        else
            soundManager?.PlayLoseSound();
    }

    private void OnLost()
    {
        // A board that cannot move ends the level at once, and the end brings the lost screen.
        if (levelManager is { LostWithoutAMove: true })
            return;
        // The condition is injected as nullable, and it is asked only when the level's elements
        // included the last-chance screen; a missing one means no offer.
        bool offer =
            lastChanceCondition is not null
            && showLastChance
            && lastChanceCondition.IsLastChanceAvailable();
        SignalHub!.Get<ShowScreen>().Dispatch(offer ? ScreenIds.LastChance : ScreenIds.LevelFailed);
    }
}
