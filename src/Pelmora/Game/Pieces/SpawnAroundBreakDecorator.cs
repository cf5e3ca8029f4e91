using System.Collections;
using Pelmora.Engine.Animation;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Pieces;

/// <summary>
/// Wraps a piece's break so that, as it breaks, a floor piece is laid on its cell and the eight around it,
/// one cell a frame and the piece's own last: a paint pot spilling grass. A floor piece already there is
/// broken first and replaced; holes in the board are skipped. The spill is part of the turn: while it lays its
/// cells the board is not at rest, so the level is judged only once the last grass it breaks has counted.
/// </summary>
public class SpawnAroundBreakDecorator : DefaultInjectedDependencies, ICanBeBrokenAbility
{
    [Inject]
    private IGridLevelCreator _creator = null!;

    [Inject(nullable: true)]
    private GridSequenceExecutor? sequenceExecutor = null;

    private readonly IGridObject fromGridObject;
    private readonly string toSpawnId;

    public SpawnAroundBreakDecorator(
        ICanBeBrokenAbility parent,
        string toSpawnId,
        IGridObject fromGridObject
    )
    {
        Parent = parent;
        this.toSpawnId = toSpawnId;
        this.fromGridObject = fromGridObject;
    }

    /// <summary>The wrapped break.</summary>
    public ICanBeBrokenAbility Parent { get; }

    public SceneObject? SceneObject => Parent.SceneObject;

    public Action? OnBreak
    {
        get => Parent.OnBreak;
        set => Parent.OnBreak = value;
    }

    public bool IsBroken => Parent.IsBroken;

    /// <summary>Breaks the wrapped piece in this call; the spill follows over the next frames.</summary>
    public void Break(Action? onComplete, float breakDuration = -1)
    {
        // Without a runner the spill cannot be paced, but the piece must still break.
        if (RoutineExecutor is null)
            Parent.Break(onComplete, breakDuration);
        else
            RoutineExecutor.StartRoutine(BreakAndSpawn(onComplete, breakDuration));
    }

    private IEnumerator BreakAndSpawn(Action? onComplete, float breakDuration)
    {
        var centre = fromGridObject.GetSpot();
        var grid = fromGridObject.GetGrid();
        var parent = Parent.SceneObject.Exists() ? Parent.SceneObject.Transform.Parent : null;
        List<Vector2Int> cells = [];
        if (centre.Exists() && grid.Exists())
        {
            // The cells around, clockwise from the one above.
            foreach (var step in GridCalculator.neighborCoordinatesWithDiagonales)
            {
                var at = centre.Position + step;
                if (at.X >= 0 && at.Y >= 0 && at.X < grid.width && at.Y < grid.height)
                    cells.Add(at);
            }
            cells.Add(centre.Position);
        }
        var spilling = new GridSequence("Spill", null);
        sequenceExecutor?.CreateAndExecute(spilling);
        try
        {
            Parent.Break(onComplete, breakDuration);
            foreach (var at in cells)
            {
                yield return WaitEndOfFrame.Instance;
                if (grid.IsGone() || grid.GetSpot(at.X, at.Y) is not { } spot || spot.IsGone())
                    continue;
                if (spot.GridFloorObject.Exists())
                    SceneObjectFs
                        .GetBehaviour<ICanBeBrokenAbility>(spot.GridFloorObject.Holder)
                        ?.Break(null, -1);
                Lay(spot, parent);
            }
        }
        finally
        {
            // Ended, the spill lets the board fall and match again, and so come to rest.
            if (!spilling.isCompleted)
                spilling.ExecutionFinished();
        }
    }

    private void Lay(GridSpot spot, Transform? parent)
    {
        _creator.Create(toSpawnId, out var piece);
        piece.Transform.SetParent(parent);
        piece.Transform.Position = spot.Transform.Position;
        if (piece.GetComponent<GridFloorObject>() is { } floor)
            floor.SetSpot(spot);
        else
            GameLog.LogError(LogTags.Grid, "A spilled piece without a floor object: " + toSpawnId);
        piece
            .GetComponentInChildren<Animator>(includeInactive: true)
            ?.Play(DollsAnimations.Appear, 0f);
    }
}
