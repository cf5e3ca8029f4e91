/*
 * Adds a mask's size, shape and visibility to a dialog step through protected defaults that
 * subclasses can change, leaving them to supply the mask's world position.
 */
using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Tutorials;

/// <summary>A dialog step that also dims everything but a round hole over its target.</summary>
public abstract class AStepMaskDialog : AStepDialog<AStepMaskDialog>, IMaskStep, ISizedMaskStep
{
    protected float defaultMaskSize = 300;
    protected bool defaultShowMask = true;
    protected TutoMaskType defaultMaskType = TutoMaskType.Circle;

    public AStepMaskDialog WidthMaskSize(float size)
    {
        defaultMaskSize = size;
        return this;
    }

    public bool ShouldShowMask() => defaultShowMask;

    /// <summary>
    /// One size serves both axes, so the default 300 gives 300 by 300.
    /// </summary>
    public Vector2 MaskSizeRatio() => new(defaultMaskSize, defaultMaskSize);

    public TutoMaskType MaskType() => defaultMaskType;

    public abstract Vector3 MaskTargetWorldPosition();
}
