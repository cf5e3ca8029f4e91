/*
 * Centres the mask on the mean of several scene objects and gives the hand their positions as a
 * path. Targets that have gone are filtered out at each read, so both follow what is left.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Tutorials;

/// <summary>A step on several scene objects, the hand walking from one to the next; finished through <see cref="AFinishOnCallStep{T}.ShouldFinish"/>.</summary>
public sealed class SceneObjectsStep : AFinishOnCallStep<SceneObjectsStep>
{
    private readonly SceneObject[] targets;
    private readonly float width;

    public SceneObjectsStep(SceneObject[]? targets, float width, bool disableGameplayInput)
        : base(disableGameplayInput)
    {
        this.targets = targets ?? [];
        this.width = width;
    }

    public override void StartStep()
    {
        base.StartStep();
        // One surviving target is enough to play the step; an empty or null array fails it.
        if (!targets.Any(t => t.Exists()))
        {
            FailStep("Error targets is undefined");
            return;
        }
        HoldGameplayInputIfAsked();
    }

    /// <summary>
    /// Keeps the array's order, which sets the order of the hand's path.
    /// </summary>
    private IEnumerable<Vector3> Positions() =>
        targets.Where(t => t.Exists()).Select(t => t.Transform.Position);

    /// <summary>The middle of the targets still there.</summary>
    public override Vector3 TargetPosition() => Mean(Positions().ToList());

    /// <summary>
    /// Averages each axis: (0, 0, 0) and (4, 2, 0) give (2, 1, 0). The empty case returns early to
    /// avoid dividing by zero. PathHandStep uses it too.
    /// </summary>
    internal static Vector3 Mean(List<Vector3> points)
    {
        if (points.Count == 0)
            return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var p in points)
            sum += p;
        return sum / points.Count;
    }

    public override Vector2 MaskSizeRatio() => new(width, width);

    /// <summary>
    /// These points carry no shift, unlike the single hand point from the base class.
    /// </summary>
    public override List<Vector3>? HandTargetWorldPositions() => Positions().ToList();

    public override bool HasPath() => true;
}
