/*
 * Teaches a newly obtained power through two queued steps: a masked tap on its button, then a wait
 * for the signal that the bonus was used. A stored flag keeps the lesson from being given twice,
 * and during the wait only gameplay interactions are open.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Tutorials;

/// <summary>The first value-increment power obtained is taught once: press the power's button, then watch it work.</summary>
public sealed class IncrementalPowerTutorial : QelComponent
{
    [Inject(nullable: true)]
    private GameplayInputManager? gameplayInput = null;

    [Inject(nullable: true)]
    private ITutorialOrchestrator? orchestrator = null;

    [Inject(nullable: true)]
    private ICategoryInteractionsPermissions? categoryPermissions = null;

    /// <summary>Called by whatever the scene wires to the power being obtained.</summary>
    public void PowerObtained()
    {
        // A missing input manager counts as not interactable. Leaving here marks nothing, so a
        // power obtained later can still be taught.
        if (
            gameplayInput?.IsGameplayInteractable() != true
            || OnBoardingKeys.Seen(OnBoardingKeys.IncrementalPower)
        )
            return;
        OnBoardingKeys.MarkSeen(OnBoardingKeys.IncrementalPower);
        var press = new ClickInteractionPermissionStep(GameElementsIds.BonusPower)
            .WithMessage("Tap the bonus!")
            .WithHand(true, Vector3.Zero)
            .WithMask(true, 400, TutoMaskType.Circle);
        var watch = new ListenSignalStepMessage<UsedBonusGlobal>(SignalHub)
            .OnStartingStep(() =>
            {
                // Everything is forbidden first and gameplay opened second; the other order would
                // close gameplay too.
                categoryPermissions?.ForbidAllPermissions();
                categoryPermissions?.AllowCategory(InteractionPermissionCategory.Gameplay);
            })
            .OnFinishingStep(() => categoryPermissions?.AllowAllPermissions());
        orchestrator?.AddSteps(press, watch).StartNextStep();
    }
}
