using System.Collections;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Actions;

public static partial class QELActionExtensions
{
    public static void ActivateGravity(QelGrid qelGrid, bool activate) =>
        ActivateGridGravity(qelGrid, activate);

    /// <summary>Hands the board's pieces to the physics world, falling under gravity, or takes them back.</summary>
    public static void ActivateGridGravity(QelGrid target, bool activate)
    {
        foreach (var piece in target.GetGridObjects().Distinct())
        {
            if (piece.SceneObject?.GetComponent<RigidBody>() is not { } body)
                continue;
            body.UseGravity = activate;
            body.IsKinematic = !activate;
        }
    }
}

/// <summary>Lets the board's pieces fall by physics, or holds them again, and completes at once.</summary>
public sealed class GridActivateGravity : GridAction
{
    public bool activate = true;

    protected override IEnumerator ExecutionMethod()
    {
        yield return WaitExecutionDelay();
        if (HasGrid(out var grid))
            QELActionExtensions.ActivateGridGravity(grid, activate);
        OnComplete?.Invoke();
    }
}

/// <summary>Spreads a propagation over its board again from its origin.</summary>
public sealed class PropagateGrid : QelAction<float, float>, IHasTarget<GridPropagation>
{
    public GridPropagation? Target { get; set; }

    public override void Cancel() { }

    protected override IEnumerator ExecutionMethod(float endFactor, float speed)
    {
        yield return WaitExecutionDelay();
        if (Target is { IsDestroyed: false } propagation)
            propagation.PropagateQelGrid([]);
        ActionComplete();
    }
}
