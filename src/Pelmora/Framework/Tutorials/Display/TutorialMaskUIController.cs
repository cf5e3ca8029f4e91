using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// The tutorial's mask: a dimmed veil with a hole cut over the step's target, sized by the step. It shows
/// the way without taking presses: whatever lies under the hole or the veil still gets them.
/// </summary>
public sealed class TutorialMaskUIController : UIComponent, IInitializable
{
    /// <summary>The hole's rectangle; the veil is its child and draws only outside it.</summary>
    public RectTransform? mask;

    /// <summary>The hole's picture, chosen by the step's shape among the settings' masks.</summary>
    public Image? maskImage;

    [Inject(nullable: true)]
    private TutorialSettings? tutorialSettings = null;

    private Camera? cam;
    private Canvas? canvas;

    public void Init()
    {
        Hide();
        TutorialDisplay.LetPressesThrough(mask);
        cam = Camera.Main;
        canvas = TutorialDisplay.FindCanvas(this);
        SignalHub?.Get<StartedTutoStep>().AddListener(this, OnStartedStep);
        SignalHub?.Get<FinishedTutoStep>().AddListener(this, _ => Hide());
    }

    private void OnStartedStep(ITutoStep step)
    {
        if (step is not IMaskStep { } masked || !masked.ShouldShowMask() || mask is null)
            return;
        mask.Holder.SetActive(true);
        if (canvas is not null)
            mask.AnchoredPosition = TutorialDisplay.ToCanvas(
                canvas,
                cam,
                masked.MaskTargetWorldPosition()
            );
        if (step is not ISizedMaskStep sized)
            return;
        mask.SizeDelta = sized.MaskSizeRatio();
        // A shape the settings draw no picture for keeps the picture it has.
        if (maskImage.Exists() && tutorialSettings?.MaskSprite(sized.MaskType()) is { } sprite)
            maskImage.Sprite = sprite;
    }

    private void Hide() => mask?.Holder.SetActive(false);
}
