/*
 * Runs a booster's lesson in two stages, driven by signals. An unlock announcement stores the
 * product id, and each later return of gameplay input makes TryShow look up that id's lesson and
 * test whether it may run now. When it may, three steps are queued: press the booster, tap the
 * cell, wait for the booster's use. The steps share the interaction permissions and the tap
 * condition, which the last step resets when it finishes.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Tutorials;

/// <summary>
/// The first use of the hammer, the bomb, the size-up potion and the shuffle, each taught once on its own
/// level: press the booster, tap the cell the remote configuration names, and watch it work.
/// </summary>
public sealed class BoostersTutorial : DefaultInjectedDependencies
{
    public const string HammerUpBonusId = "hammer_product";
    public const string BombBonusId = "bomb_product";
    public const string QueenSizeUpBonusId = "queen_size_up";
    public const string ShuffleBonusId = "shuffle_product";

    [Inject(nullable: true)]
    private GameplayInputManager? gameplayInput = null;

    [Inject(nullable: true)]
    private ITutorialOrchestrator? orchestrator = null;

    [Inject(nullable: true)]
    private ICategoryInteractionsPermissions? categoryPermissions = null;

    [Inject(nullable: true)]
    private TutorialTapCoordsConditions? tapConditions = null;

    [Inject(nullable: true)]
    private PelmoraRemoteConfig? remoteConfig = null;

    [Inject(nullable: true)]
    private GameSettings? gameSettings = null;

    /// <summary>
    /// The id unlocked last. Being non-null also records that the gameplay-input listener is
    /// registered, so clearing it would let the next unlock register a second one.
    /// </summary>
    private string? unlockedBonusId;

    /// <summary>Hears the new-booster screen's announcement, which names the booster to teach.</summary>
    public override void PostInit()
    {
        base.PostInit();
        SignalHub
            ?.Get<UnlockedNewBonus>()
            .AddListener(this, bonus => BonusUnlocked(bonus.product?.GetId()));
    }

    /// <summary>
    /// A booster was unlocked: its tutorial is considered each time gameplay input comes back, that is once
    /// the new-booster screen closes.
    /// </summary>
    public void BonusUnlocked(string? productId)
    {
        if (productId is null || SignalHub is null)
            return;
        // Read before the id is overwritten, so only the first unlock registers a listener. The
        // listener reads the field when it fires: after hammer_product and then bomb_product, the
        // single listener tries bomb_product.
        bool listening = unlockedBonusId is not null;
        unlockedBonusId = productId;
        if (!listening)
            SignalHub
                .Get<GameplayInteractionEnabled>()
                .AddListener(this, () => TryShow(unlockedBonusId));
    }

    /// <summary>What each booster teaches: its level, cell, name and button.</summary>
    private (string level, Vector2Int cell, string name, string buttonId, string key)? Lesson(
        string id
    )
    {
        // Injected settings come first, loaded ones are the fallback. If either source is missing
        // there is no lesson, the same result as for an unknown id.
        var names = (gameSettings ?? GameSettings.Load())?.PelmoraGameSettings;
        var cells = (remoteConfig ?? PelmoraRemoteConfig.Get())?.tutorialRemoteConfig;
        if (names is null || cells is null)
            return null;
        return id switch
        {
            HammerUpBonusId => (
                names.levelOnBoardingHammer,
                cells.hammerCoords,
                "hammer",
                GameElementsIds.BonusHammer,
                OnBoardingKeys.Hammer
            ),
            BombBonusId => (
                names.levelOnBoardingBomb,
                cells.bombCoords,
                "bomb",
                GameElementsIds.BonusBomb,
                OnBoardingKeys.Bomb
            ),
            QueenSizeUpBonusId => (
                names.levelOnBoardingSizeUp,
                cells.sizeUpCoords,
                "size up potion",
                GameElementsIds.BonusSizeUp,
                OnBoardingKeys.SizeUp
            ),
            ShuffleBonusId => (
                names.levelOnBoardingShuffle,
                cells.shuffleCoords,
                "shuffle",
                GameElementsIds.BonusShuffle,
                OnBoardingKeys.Shuffle
            ),
            _ => null,
        };
    }

    private void TryShow(string? productId)
    {
        if (productId is null || Lesson(productId) is not { } lesson)
            return;
        // A missing level gives a null name, which ends the attempt unless the lesson's level is
        // null too.
        string? levelName = LevelSettings.Load()?.GetCurrentLevelData()?.levelName;
        if (levelName != lesson.level)
            return;
        if (gameplayInput?.IsGameplayInteractable() != true || OnBoardingKeys.Seen(lesson.key))
            return;
        // Marked only after every check has passed, so an attempt on another level or with input
        // blocked leaves the lesson for a later signal. It is marked when the lesson starts, so
        // one broken off midway does not come back.
        OnBoardingKeys.MarkSeen(lesson.key);
        // Set before the steps start and held until the last step's Reset. The same cell also
        // names the button that the second step waits for, so the two must agree.
        tapConditions?.SetCurrentCoords(lesson.cell);
        string cellButton = GameElementsIds.GridObjectButton(lesson.cell.X, lesson.cell.Y);
        var pressBooster = new ClickInteractionPermissionStep(lesson.buttonId)
            .WithMessage("Tap the " + lesson.name + "!")
            .WithHand(true, Vector3.Zero)
            .WithMask(true, 400, TutoMaskType.Circle);
        var tapCell = new ClickInteractionPermissionAndCategoryStep(
            cellButton,
            InteractionPermissionCategory.Gameplay
        )
            .WithHand(true, Vector3.Zero)
            .WithMask(true, 400, TutoMaskType.Circle)
            .OnStartingStep(() =>
            {
                categoryPermissions?.AllowCategory(InteractionPermissionCategory.Gameplay);
                categoryPermissions?.AllowInteraction(lesson.buttonId);
            });
        var watch = new ListenSignalStepMessage<UsedBonusGlobal>(SignalHub)
            .OnStartingStep(() =>
            {
                // Forbidding comes first because it would wipe out the two grants that follow.
                // Only gameplay and the booster's button are then open while the booster's use is
                // awaited.
                categoryPermissions?.ForbidAllPermissions();
                categoryPermissions?.AllowCategory(InteractionPermissionCategory.Gameplay);
                categoryPermissions?.AllowInteraction(lesson.buttonId);
            })
            .OnFinishingStep(() =>
            {
                // Lifts the lesson's restrictions on permissions and on the tapped cell together;
                // leaving out either would carry it into normal play.
                categoryPermissions?.AllowAllPermissions();
                tapConditions?.Reset();
            });
        orchestrator?.AddSteps(pressBooster, tapCell, watch).StartNextStep();
    }
}
