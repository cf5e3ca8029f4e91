using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Input;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Tutorials;

/// <summary>
/// The first queen made in play is shown to the player once: after the turn that made it, the board is
/// dimmed but for the queen and the hand asks for a tap on her, until one of the queen's powers is used. Until
/// then the board's swap condition holds every swap, as it does while a level's lesson teaches one.
/// </summary>
public sealed class QueenTutorial : DefaultInjectedDependencies
{
    public const string Message = "Tap the queen to clear everything in a cross around her!";

    [Inject(nullable: true)]
    private GameplayInputManager? gameplayInput = null;

    [Inject(nullable: true)]
    private ITutorialOrchestrator? orchestrator = null;

    [Inject(nullable: true)]
    private PelmoraRemoteConfig? remoteConfig = null;

    [Inject(nullable: true)]
    private IInteractionsPermissions? interactionsPermissions = null;

    [Inject(nullable: true)]
    private ICanMaskBoardAndRevealCoords? boardMask = null;

    [Inject(nullable: true)]
    private GridSpotConditions? swapCondition = null;

    private bool showQueenOnboarding;
    private bool tutoShown;
    private SceneObject? queenObject;
    private SceneObjectStep? firstStepPressQueen;

    public override void Init()
    {
        if (SignalHub is null || (remoteConfig ?? PelmoraRemoteConfig.Get())?.queenTutorial != true)
            return;
        SignalHub.Get<WillCreateQueenSignal>().AddListener(this, OnWillCreateQueen);
        SignalHub.Get<UsingQueen>().AddListener(this, OnQueenUsed);
        SignalHub.Get<UsingQueenHelicopter>().AddListener(this, OnQueenUsed);
        SignalHub.Get<UsingQueenKamikaze>().AddListener(this, OnQueenUsed);
        SignalHub.Get<GridIterationFinished>().AddListener(this, OnIterationFinished);
    }

    private bool Interactable => gameplayInput?.IsGameplayInteractable() == true;

    private void OnWillCreateQueen(SceneObject queen)
    {
        if (!Interactable)
            return;
        queenObject = queen;
        showQueenOnboarding = true;
        tutoShown = false;
    }

    private void OnIterationFinished()
    {
        if (!Interactable || !showQueenOnboarding || OnBoardingKeys.Seen(OnBoardingKeys.Queen))
            return;
        OnBoardingKeys.MarkSeen(OnBoardingKeys.Queen);
        showQueenOnboarding = false;
        tutoShown = true;
        firstStepPressQueen = new SceneObjectStep(queenObject, 400, disableGameplayInput: false)
            .WithOnBoardingMessage(new OnboardingInfo { message = Message, enableButton = true })
            .WithHand(true, Vector3.Zero)
            .WithMask(false, 400, TutoMaskType.Circle)
            .OnStartingStep(OnStepStarted);
        orchestrator?.AddStep(firstStepPressQueen).StartNextStep();
    }

    private void OnStepStarted()
    {
        interactionsPermissions?.ForbidAllPermissions();
        interactionsPermissions?.AllowInteraction(InteractionPermissionCategory.Gameplay);
        interactionsPermissions?.AllowInteraction(GameElementsIds.TapDoll);
        // A tap begins as the press of the board's swap gesture, which answers to the swap's permission.
        interactionsPermissions?.AllowInteraction(GameElementsIds.LinkDolls);
        if (!GridSpotCondition.CellOf(queenObject, out var cell))
            return;
        boardMask?.MaskBoardWithCoordsRevealed([cell]);
        // A pair never lies on one cell twice, so this refuses every swap and lets the tap through.
        swapCondition?.SetCurrentCondition(new GridSpotCondition { from = cell, to = cell });
    }

    private void OnQueenUsed()
    {
        showQueenOnboarding = false;
        if (!tutoShown)
            return;
        tutoShown = false;
        swapCondition?.SetCurrentCondition(null);
        interactionsPermissions?.AllowAllPermissions();
        boardMask?.RevealBoard();
        firstStepPressQueen?.OnStepShouldFinish?.Invoke();
    }
}
