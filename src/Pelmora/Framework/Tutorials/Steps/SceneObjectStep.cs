/*
 * Points at a scene object handed over at construction, with no lookup and no timer, so it lasts
 * until ShouldFinish is called or the step is cancelled.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Tutorials;

/// <summary>A step on one scene object, finished by whoever built it through <see cref="AFinishOnCallStep{T}.ShouldFinish"/>.</summary>
public sealed class SceneObjectStep : AFinishOnCallStep<SceneObjectStep>
{
    private readonly SceneObject? target;
    private readonly float width;

    public SceneObjectStep(SceneObject? target, float width, bool disableGameplayInput)
        : base(disableGameplayInput)
    {
        this.target = target;
        this.width = width;
    }

    public SceneObject? Target => target;

    public override void StartStep()
    {
        base.StartStep();
        // Checked before the input is taken, so a missing target fails the step without shutting
        // the board.
        if (target.IsGone())
        {
            FailStep("Error button is undefined");
            return;
        }
        HoldGameplayInputIfAsked();
    }

    /// <summary>
    /// Leaves the shift out, because the base class adds it for the hand and indicator.
    /// </summary>
    public override Vector3 TargetPosition() =>
        target.Exists() ? target.Transform.Position : Vector3.Zero;

    public override Vector2 MaskSizeRatio() => new(width, width);
}
