using Pelmora.Engine.Input;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// The merge of a linked selection during a tutorial: a merge ends the tutorial's step, a refused one
/// plays the step again, and the step's display steps aside while the player's finger is down.
/// </summary>
public class MergeSelectedTuto : MergeSelected
{
    [Inject]
    protected TutorialManager? tutorialManager;

    public override void CanMerge() => tutorialManager?.EndCurrentStep();

    public override void CantMerge()
    {
        linkMultiple?.DeselectAll();
        tutorialManager?.RestartCurrentStep();
        linkMultiple?.DeselectAll();
    }

    protected override void OnFrame()
    {
        if (PlayerInput.GetPointerDown())
            tutorialManager?.HideCurrentStep();
        else if (PlayerInput.GetPointerUp())
            tutorialManager?.RestartCurrentStep();
    }
}
