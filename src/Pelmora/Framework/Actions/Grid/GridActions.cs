using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Actions;

/// <summary>An action that changes a board as a whole. Cancelling does nothing.</summary>
public abstract class GridAction : QelAction, IHasTarget<QelGrid>
{
    [Authored]
    private QelGrid? _target;

    public virtual QelGrid? Target
    {
        get => _target;
        set => _target = value;
    }

    public override void Cancel() { }

    /// <summary>The grid to work on; without one the action is misconfigured, which is logged.</summary>
    protected bool HasGrid(out QelGrid grid)
    {
        grid = _target!;
        if (_target.Exists())
            return true;
        GameLog.LogError(LogTags.Grid, Name + " has no grid to work on", this);
        return false;
    }
}

/// <summary>Lets the board's pieces fall with animation; it never completes.</summary>
public sealed class GridActivateGravitySimulated : GridAction
{
    protected override IEnumerator ExecutionMethod()
    {
        yield return WaitExecutionDelay();
        if (HasGrid(out var grid))
            QELActionExtensions.ActivateGridGravitySimulated(grid, 0.5f, null, null);
    }
}

/// <summary>Mirrors the board's pieces, placed at once.</summary>
public sealed class MirrorGrid : GridAction
{
    public MirrorAxisType mirrorType = MirrorAxisType.X;

    protected override IEnumerator ExecutionMethod()
    {
        yield return WaitExecutionDelay();
        if (HasGrid(out var grid))
            QELActionExtensions.ApplyMatrixToGridObjects(
                grid,
                QELActionExtensions.GridMirrorToMatrix(mirrorType),
                updatePositions: true
            );
        ActionComplete();
    }
}

/// <summary>Turns a square board's pieces; it completes even when the board is not square.</summary>
public sealed class RotateGrid : GridAction
{
    public GridRotationType rotationType = GridRotationType.Rotate_90;
    public bool updatePositions;

    protected override IEnumerator ExecutionMethod()
    {
        yield return WaitExecutionDelay();
        if (HasGrid(out var grid))
            QELActionExtensions.RotateGrid(grid, rotationType, updatePositions);
        ActionComplete();
    }
}

/// <summary>Turns the board's cells a quarter turn to the left, width and height swapping.</summary>
public sealed class RotateAsymetricGrid : GridAction
{
    public GridRotationAsymetricType rotationType = GridRotationAsymetricType.Rotate_90_Left;
    public bool updatePositions;

    protected override IEnumerator ExecutionMethod()
    {
        yield return WaitExecutionDelay();
        if (HasGrid(out var grid))
            QELActionExtensions.RotateSpotsAsymetric(
                grid,
                GridRotationAsymetricType.Rotate_90_Left,
                false
            );
        ActionComplete();
    }
}

/// <summary>Deals the board's pieces out again; it completes as soon as the moves have started.</summary>
public sealed class ShuffleGrid : GridAction
{
    protected override IEnumerator ExecutionMethod()
    {
        yield return WaitExecutionDelay();
        if (HasGrid(out var grid))
            QELActionExtensions.ShuffleGrid(grid);
        ActionComplete();
    }
}

/// <summary>Steps the values of the board's pieces through the value table.</summary>
public sealed class ShuffleGridObjectValues : GridAction
{
    public GridObjectValueMixUpType valueChangeType = GridObjectValueMixUpType.INCREASE;
    public int changeAmount = 1;

    protected override IEnumerator ExecutionMethod()
    {
        yield return WaitExecutionDelay();
        if (HasGrid(out var grid))
            QELActionExtensions.ShuffleGridObjectValues(grid, valueChangeType, changeAmount);
        ActionComplete();
    }
}

/// <summary>Takes the pieces whose objects are listed off the board and destroys them.</summary>
public sealed class ConsumeTiles : QelAction<List<SceneObject>>
{
    protected override IEnumerator ExecutionMethod(List<SceneObject> tiles)
    {
        yield return WaitExecutionDelay();
        foreach (var tile in tiles ?? [])
        {
            var parent = tile.Exists() ? tile.Transform.Parent?.Holder : null;
            if (parent?.GetComponent<IGridObject>() is not { } gridObject)
                continue;
            foreach (var spot in gridObject.GetSpots() ?? [])
                spot.SetObject(null);
            SceneObject.Destroy(parent);
        }
        ActionComplete();
    }

    public override void Cancel() { }
}
