/*
 * Listens to step signals and moves one indicator object to the world point a step gives,
 * converted to canvas coordinates with the camera and canvas that Init looks up. Init hides the
 * indicator before it subscribes, so it stays out of sight until a step implementing
 * IIndicatorStep asks for it. The finish handler ignores which step ended, so hiding needs no
 * record of who showed it.
 */
using Pelmora.Engine.Animation;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>The tutorial's bouncing indicator: placed and turned as a started step asks, hidden when any step finishes.</summary>
public sealed class TutorialIndicatorUIController : UIComponent, IInitializable
{
    public RectTransform? indicatorRoot;
    public Animator? indicatorAnimator;
    public string indicatingParameter = "Move";

    private Camera? cam;
    private Canvas? canvas;

    public void Init()
    {
        Hide();
        TutorialDisplay.LetPressesThrough(indicatorRoot);
        cam = Camera.Main;
        canvas = TutorialDisplay.FindCanvas(this);
        SignalHub?.Get<StartedTutoStep>().AddListener(this, OnStarted);
        SignalHub?.Get<FinishedTutoStep>().AddListener(this, _ => Hide());
    }

    private void OnStarted(ITutoStep step)
    {
        if (
            step is not IIndicatorStep { } indicator
            || !indicator.ShowIndicator()
            || indicatorRoot.IsGone()
        )
            return;
        indicatorRoot.Holder.SetActive(true);
        // Without a canvas the point cannot be converted, so the indicator still appears, at the
        // position it already had.
        if (canvas is not null)
            indicatorRoot.AnchoredPosition = TutorialDisplay.ToCanvas(
                canvas,
                cam,
                indicator.IndicatorTargetWorldPosition()
            );
        indicatorRoot.LocalRotation = Quaternion.Euler(indicator.Rotation());
        if (indicatorAnimator.Exists() && !string.IsNullOrEmpty(indicatingParameter))
            indicatorAnimator.SetBool(indicatingParameter, true);
    }

    private void Hide() => indicatorRoot?.Holder.SetActive(false);
}
