using Pelmora.Engine.Mathematics;

namespace Pelmora.Framework.Tutorials;

/// <summary>A step whose hand walks a path of world points, as for a swap; finished through <see cref="AFinishOnCallStep{T}.ShouldFinish"/>.</summary>
public sealed class PathHandStep : AFinishOnCallStep<PathHandStep>
{
    private readonly List<Vector3> targets;
    private readonly float width;

    public PathHandStep(Vector3[]? targets, float width, bool disableGameplayInput)
        : base(disableGameplayInput)
    {
        this.targets = [.. targets ?? []];
        this.width = width;
        showMask = false;
        showHand = true;
    }

    public override void StartStep()
    {
        base.StartStep();
        if (targets.Count == 0)
        {
            FailStep("Error targets is undefined");
            return;
        }
        HoldGameplayInputIfAsked();
    }

    /// <summary>The path's middle plus the shift; the hand adds the shift again.</summary>
    public override Vector3 TargetPosition() => SceneObjectsStep.Mean(targets) + _shift;

    public override Vector2 MaskSizeRatio() => new(width, width);

    public override List<Vector3>? HandTargetWorldPositions() =>
        [.. targets.Select(p => p + _shift)];

    public override bool HasPath() => true;
}
