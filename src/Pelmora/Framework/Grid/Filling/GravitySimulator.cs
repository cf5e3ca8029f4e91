using System.Collections;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Grid;

/// <summary>
/// Settles the board after pieces were merged, broken or moved: every piece under gravity falls to the
/// nearest free cell below it, or slides one cell diagonally into a cell that a fixed piece shelters from
/// above, and every cell with nothing above it gets a new piece dropping in from over the board. The model
/// is settled in passes before <see cref="SimulateGravity(Action{GravitySimulationResult}, Action)"/> returns;
/// the falls play afterwards, chained per piece. Once no fall is left it waits a short delay, tells the board
/// and completes every run whose falls were playing when the board came to rest. A run started during that
/// delay waits for its own falls. Once the board's scene has ended, falls that still end tell nobody.
/// </summary>
public class GravitySimulator
    : ISimulateGravityWithCallbacks,
        IPostInitializable,
        Framework.Core.IDisposable
{
    /// <summary>The most passes one run may take; a board that still moves then is broken.</summary>
    public const int MaxIterations = 1000;

    [Inject(nullable: true)]
    private IRoutineExecutor? routineExecutor = null;

    [Inject(nullable: true)]
    private SignalHub? signalHub = null;

    [Inject(nullable: true)]
    private GridLevel? gridLevel = null;

    private readonly QelGrid targetGrid;
    private readonly GravityParameters parameters;
    private readonly Dictionary<SceneObject, FallChain> gridObjectAnimationChains = [];
    private List<SceneObject> lastElementsAffectedByGravity = [];
    private OrderedDictionary<int, SceneObject> allElementsAffectedByGravity = [];
    private int[] repopulatedCountByColumn = [];
    private IGridProviderNonAlloc gridProvider;

    // The pieces still falling as the scene goes end their falls when they are destroyed with it; the turn
    // that the settled board would go on with has no scene left to run in.
    private bool ended;

    public GravitySimulator(
        QelGrid grid,
        IGridProviderNonAlloc provider,
        GravityParameters? gravityParameters = null
    )
    {
        targetGrid = grid;
        gridProvider = provider;
        parameters = gravityParameters ?? new GravityParameters();
    }

    public virtual List<Action<GravitySimulationResult>> AllElementsFell { get; set; } = [];

    /// <summary>True while any piece is still falling.</summary>
    public bool IsSimulating => gridObjectAnimationChains.Count > 0;

    public virtual void PostInit() =>
        repopulatedCountByColumn = new int[gridLevel?.width ?? targetGrid.width];

    public void SetGridProvider(IGridProviderNonAlloc provider) => gridProvider = provider;

    /// <summary>The board's scene has ended: the runs waiting are dropped, and later falls settle nothing.</summary>
    public virtual void Dispose()
    {
        ended = true;
        AllElementsFell = [];
        allElementsAffectedByGravity = [];
    }

    public virtual void SimulateGravity() => SimulateGravity(null, null);

    public virtual void SimulateGravity(
        Action<GravitySimulationResult>? finished,
        Action? notElementAffected
    )
    {
        lastElementsAffectedByGravity = [];
        for (int pass = 1; ; pass++)
        {
            int moved = SimulateGravityIteration();
            GameLog.Log(LogTags.Grid, new GridValuesText(targetGrid));
            if (pass >= MaxIterations)
                throw new InvalidOperationException("Gravity iterations limit reached");
            if (moved == 0)
                break;
        }
        if (lastElementsAffectedByGravity.Count > 0)
        {
            if (finished is not null)
                AllElementsFell.Add(finished);
            return;
        }
        notElementAffected?.Invoke();
        signalHub?.Get<NoElementsAffectedByGravity>().Dispatch();
    }

    /// <summary>One sweep, bottom row first and left to right; returns how many moves and refills it made.</summary>
    protected virtual int SimulateGravityIteration()
    {
        int count = 0;
        for (int y = 0; y < targetGrid.height; y++)
        for (int x = 0; x < targetGrid.width; x++)
        {
            var cell = targetGrid.GetSpot(x, y);
            if (cell.IsGone())
                continue;
            var piece = cell.FilledBy;
            if (piece is not null)
            {
                if (!MovesWithGravity(piece) || FindTarget(cell) is not { } target)
                    continue;
                piece.ClearSpots();
                piece.SetSpot(target);
                AnimateToSpot(piece, target, 1);
                count++;
                if (parameters.repopulate && RepopulateAtSpot(cell))
                    count++;
            }
            else if (parameters.repopulate && RepopulateAtSpot(cell))
            {
                count++;
            }
        }
        return count;
    }

    private static bool MovesWithGravity(IGridObject piece) =>
        piece.GravityElement() is { AffectedByGravity: true, Enable: true };

    private static bool IsFixed(IGridObject? piece) =>
        piece is not null && piece.GravityElement() is not { AffectedByGravity: true };

    /// <summary>Straight down past holes when the nearest cell below is free; else a sheltered diagonal, right before left.</summary>
    private GridSpot? FindTarget(GridSpot from)
    {
        var below = SpotsUtils.NearestSpotDown(targetGrid, from);
        if (below is not null && !below.IsFilled)
            return below;
        foreach (int side in (ReadOnlySpan<int>)[1, -1])
        {
            var candidate = targetGrid.GetSpot(from.X + side, from.Y - 1);
            if (candidate.IsGone() || candidate.IsFilled)
                continue;
            if (!SpotsUtils.HasUnaffectedByGravityGridObjectAbove(targetGrid, candidate))
                continue;
            if (CornerClosed(from, side))
                continue;
            return candidate;
        }
        return null;
    }

    /// <summary>A piece standing on a fixed piece or the board's edge cannot squeeze past a fixed piece beside it.</summary>
    private bool CornerClosed(GridSpot from, int side)
    {
        var under = targetGrid.GetSpot(from.X, from.Y - 1);
        bool standsFirm = under.IsGone() || IsFixed(under.FilledBy);
        var beside = targetGrid.GetSpot(from.X + side, from.Y);
        return standsFirm && beside.Exists() && IsFixed(beside.FilledBy);
    }

    /// <summary>Drops a new piece into an empty cell that nothing above can reach; true when one came.</summary>
    protected virtual bool RepopulateAtSpot(GridSpot cell)
    {
        if (cell.IsFilled || SpotsUtils.HasFilledSpotAbove(cell))
            return false;
        int x = cell.X;
        if (!gridProvider.GetNewGridObject(targetGrid, x, cell.Y, out var piece) || piece is null)
            return false;
        var sceneObject =
            piece.SceneObject
            ?? throw new InvalidOperationException("A refill piece has no scene object");
        piece.GravityElement().ElementPopulated();
        var renderer =
            targetGrid.GridRenderer
            ?? throw new InvalidOperationException("The board has no renderer to drop pieces in");
        int stacked = Counters()[x]++;
        sceneObject.Transform.SetParent(renderer.objectsContainer.Transform, false);
        sceneObject.Transform.LocalPosition = renderer.GetLocalPosition(
            x,
            targetGrid.height + stacked
        );
        piece.SetSpot(cell);
        AnimateToSpot(
            piece,
            cell,
            targetGrid.height + stacked - cell.Y,
            () => Counters()[x] = Math.Max(0, Counters()[x] - 1)
        );
        return true;
    }

    /// <summary>The per-column counters of pieces still dropping in, sized to the board.</summary>
    private int[] Counters()
    {
        if (repopulatedCountByColumn.Length < targetGrid.width)
            Array.Resize(ref repopulatedCountByColumn, targetGrid.width);
        return repopulatedCountByColumn;
    }

    /// <summary>Adds a fall of <paramref name="multiplier"/> cells to the piece's chain, starting the chain when it has none.</summary>
    protected virtual void AnimateToSpot(
        IGridObject piece,
        GridSpot cell,
        int multiplier,
        Action? moveEnded = null
    )
    {
        var sceneObject = piece.SceneObject!;
        if (!gridObjectAnimationChains.TryGetValue(sceneObject, out var chain))
        {
            var transform = sceneObject.Transform;
            if (Tween.IsTweening(transform))
                Tween.Complete(transform);
            chain = new FallChain(transform, () => EndOfChain(sceneObject, piece));
            gridObjectAnimationChains[sceneObject] = chain;
            allElementsAffectedByGravity[sceneObject.InstanceId] = sceneObject;
            lastElementsAffectedByGravity.Add(sceneObject);
            piece.GravityElement().StartFalling();
        }
        chain.Add(
            cell.Transform.LocalPosition,
            parameters.moveDurationPerSpot * multiplier,
            moveEnded
        );
    }

    private void EndOfChain(SceneObject sceneObject, IGridObject piece)
    {
        gridObjectAnimationChains.Remove(sceneObject);
        if (gridObjectAnimationChains.Count == 0)
            BoardSettled();
        if (sceneObject.Exists() && piece.HasSpot())
            piece.GravityElement().ElementFell();
    }

    /// <summary>The last fall has ended: the runs waiting now are completed after the delay, later runs wait for theirs.</summary>
    private void BoardSettled()
    {
        if (ended)
            return;
        var result = new GravitySimulationResult([
            .. allElementsAffectedByGravity.Values.Where(piece =>
                piece.Exists() && piece.ActiveInHierarchy
            ),
        ]);
        allElementsAffectedByGravity = [];
        var callers = AllElementsFell;
        AllElementsFell = [];
        if (routineExecutor is null)
        {
            Notify(result, callers);
            return;
        }
        routineExecutor.StartRoutine(NotifyAfterDelay(result, callers));
    }

    private IEnumerator NotifyAfterDelay(
        GravitySimulationResult result,
        List<Action<GravitySimulationResult>> callers
    )
    {
        yield return new WaitSeconds(parameters.DelayNotifySimulated);
        Notify(result, callers);
    }

    private void Notify(
        GravitySimulationResult result,
        List<Action<GravitySimulationResult>> callers
    )
    {
        signalHub?.Get<GridGravitySimulated>().Dispatch(result.AffectedSceneObjects);
        signalHub?.Get<GridGravitySimulatedGlobal>().Dispatch();
        foreach (var caller in callers)
        {
            // One failing caller must not leave the others waiting for ever.
            try
            {
                caller(result);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    /// <summary>The board as text, made only when the line is really written.</summary>
    private sealed class GridValuesText(QelGrid grid)
    {
        public override string ToString() => SpotsUtils.FormattedGridValues(grid);
    }
}
