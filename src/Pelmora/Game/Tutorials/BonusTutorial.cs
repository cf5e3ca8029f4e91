using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Tutorials;

/// <summary>
/// Teaches the first special dolls once each: a match of four on level 2 makes a flying doll, one of five on
/// level 3 a bomb doll. The game's composition does not create it; its steps end when the scene calls
/// <see cref="SceneObjectStep.ShouldFinish"/> on them.
/// </summary>
public sealed class BonusTutorial : DefaultInjectedDependencies
{
    [Inject(nullable: true)]
    private GameplayInputManager? gameplayInput = null;

    [Inject(nullable: true)]
    private ITutorialOrchestrator? orchestrator = null;

    [Inject(nullable: true)]
    private IInteractionsPermissions? interactionsPermissions = null;

    [Inject(nullable: true)]
    private QelGrid? grid = null;

    private bool showHelicopterOnboarding;
    private bool showBombOnboarding;

    /// <summary>The flying doll to press once made; set by the scene.</summary>
    public SceneObject? queenObject;

    /// <summary>The step on display, for the scene to finish.</summary>
    public SceneObjectStep? CurrentStep { get; private set; }

    public override void PostInit()
    {
        int level = LevelSettings.Load()?.CurrentLevel ?? 0;
        if (level == 2)
            Play(
                OnBoardingKeys.Helicopter,
                "Match 4 to create a Flying Doll!",
                TutoMaskType.FourHorizontal,
                helicopter: true
            );
        else if (level == 3)
            Play(
                OnBoardingKeys.BombDoll,
                "Match 5 to create a Bomb Doll!",
                TutoMaskType.TwoByFour,
                helicopter: false
            );
    }

    private void Play(string key, string text, TutoMaskType mask, bool helicopter)
    {
        if (gameplayInput?.IsGameplayInteractable() != true || OnBoardingKeys.Seen(key))
            return;
        OnBoardingKeys.MarkSeen(key);
        if (helicopter)
            showHelicopterOnboarding = true;
        else
            showBombOnboarding = true;
        OpenSwap();
        var piece = grid?.GetSpot(3, 3)?.GridObject?.SceneObject;
        CurrentStep = new SceneObjectStep(piece, 400, disableGameplayInput: true)
            .WithHand(true, Vector3.Zero)
            .WithMessage(text)
            .WithMask(true, 400, mask);
        orchestrator?.AddStep(CurrentStep).StartNextStep();
    }

    private void OpenSwap()
    {
        interactionsPermissions?.ForbidAllPermissions();
        interactionsPermissions?.AllowInteraction(InteractionPermissionCategory.Gameplay);
        interactionsPermissions?.AllowInteraction(GameElementsIds.LinkDolls);
    }

    /// <summary>After the turn that made the flying doll, asks for a press on it.</summary>
    public void IterationFinished()
    {
        if (!showHelicopterOnboarding)
            return;
        showHelicopterOnboarding = false;
        OpenSwap();
        CurrentStep = new SceneObjectStep(queenObject, 400, disableGameplayInput: false)
            .WithMessage("Tap the doll to make it fly!")
            .WithHand(true, Vector3.Zero)
            .WithMask(true, 400, TutoMaskType.Circle);
        orchestrator?.AddStep(CurrentStep).StartNextStep();
    }

    /// <summary>Whether the bomb doll's lesson is on.</summary>
    public bool ShowsBombOnboarding => showBombOnboarding;
}
