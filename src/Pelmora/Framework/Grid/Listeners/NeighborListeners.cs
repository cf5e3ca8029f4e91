using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Grid;

/// <summary>Tells its owner when a cell next to its object is about to change and when it has.</summary>
public interface INeighborSpotListener
{
    Action NeighborSpotWillUpdate { get; set; }

    Action NeighborSpotUpdated { get; set; }
}

/// <summary>Tells its owner when a piece next to its object is matched.</summary>
public interface INeighborMatchListener
{
    Action<ICanBeMatched<int>> NeighborMatched { get; set; }
}

/// <summary>
/// Follows the four cells around one grid object: it attaches again whenever the object moves, and waits for the
/// grid's initialisation when made before it.
/// </summary>
public class NeighborSpotListener : INeighborSpotListener, IDisposable
{
    protected readonly IGridObject gridObject;
    protected List<GridSpot> neighborSpots = [];
    private readonly Dictionary<GridSpot, (Action willUpdate, Action updated)> handlers = new(
        ReferenceEqualityComparer.Instance
    );

    public NeighborSpotListener(IGridObject currentGridObject)
    {
        gridObject = currentGridObject;
        CleanSpotListeners();
        NeighborListening.WhenGridReady(gridObject, GridInit);
    }

    public Action NeighborSpotWillUpdate { get; set; } = () => { };

    public Action NeighborSpotUpdated { get; set; } = () => { };

    private void GridInit()
    {
        gridObject.GridObjectUpdated += ListenNeighboursSpots;
        ListenNeighboursSpots();
    }

    protected void CleanSpotListeners()
    {
        foreach (var spot in neighborSpots)
        {
            if (!handlers.Remove(spot, out var pair))
                continue;
            spot.SpotWillUpdate = Callbacks.Without(spot.SpotWillUpdate, pair.willUpdate);
            spot.SpotUpdated = Callbacks.Without(spot.SpotUpdated, pair.updated);
        }
        neighborSpots = [];
    }

    private void ListenNeighboursSpots()
    {
        CleanSpotListeners();
        var first = gridObject.GetSpot();
        if (!gridObject.HasSpot() || first.IsGone() || first.FilledBy is null)
            return;
        neighborSpots = GridCalculator.GetNeighborSpots(first, gridObject.GetGrid()) ?? [];
        foreach (var spot in neighborSpots)
        {
            Action willUpdate = () => NeighborSpotWillUpdate();
            Action updated = () => NeighborSpotUpdated();
            handlers[spot] = (willUpdate, updated);
            spot.SpotWillUpdate += willUpdate;
            spot.SpotUpdated += updated;
        }
    }

    public virtual void Dispose() => CleanSpotListeners();
}

/// <summary>
/// Follows the matchable pieces around one grid object and reports their matches. It re-attaches whenever its
/// object moves, a neighbouring cell changes, or a watched neighbour is matched.
/// </summary>
public class NeighborMatchListener : INeighborMatchListener, IDisposable
{
    protected readonly IGridObject gridObject;
    private readonly bool _includeDiags;
    protected List<ICanBeMatched<int>> registeredMatchs = [];
    protected List<GridSpot> neighborSpots = [];

    // One cell can be subscribed several times (an object on several cells); each subscription is undone.
    private readonly List<(GridSpot spot, Action willUpdate, Action updated)> spotHandlers = [];

    public NeighborMatchListener(IGridObject currentGridObject, bool includeDiags = false)
    {
        gridObject = currentGridObject;
        _includeDiags = includeDiags;
        CleanMatchListeners();
        CleanSpotListeners();
        NeighborListening.WhenGridReady(gridObject, GridInit);
    }

    public virtual Action<ICanBeMatched<int>> NeighborMatched { get; set; } = _ => { };

    private void GridInit()
    {
        ListenNeighboursSpots();
        gridObject.GridObjectUpdated += ListenNeighboursSpots;
    }

    protected void CleanSpotListeners()
    {
        foreach (var (spot, willUpdate, updated) in spotHandlers)
        {
            spot.SpotWillUpdate = Callbacks.Without(spot.SpotWillUpdate, willUpdate);
            spot.SpotUpdated = Callbacks.Without(spot.SpotUpdated, updated);
        }
        spotHandlers.Clear();
        neighborSpots = [];
    }

    /// <summary>
    /// Watches the neighbours of the object's cells. The watched pieces are let go first, so that an object
    /// which has lost its cells no longer hears its former neighbours' matches.
    /// </summary>
    private void ListenNeighboursSpots()
    {
        CleanSpotListeners();
        CleanMatchListeners();
        var cells = gridObject.GetSpots();
        if (cells is null || cells.Length == 0)
            return;
        var grid = gridObject.GetGrid();
        foreach (var cell in cells)
        {
            if (cell.IsGone() || cell.FilledBy is null)
                return;
            neighborSpots.AddRange(
                GridCalculator.GetNeighborSpots(cell, grid, false, null, _includeDiags) ?? []
            );
            foreach (var spot in neighborSpots)
            {
                Action willUpdate = CleanMatchListeners;
                Action updated = RegisterMatchListeners;
                spot.SpotWillUpdate += willUpdate;
                spot.SpotUpdated += updated;
                spotHandlers.Add((spot, willUpdate, updated));
            }
        }
        RegisterMatchListeners();
    }

    private void RegisterMatchListeners()
    {
        if (registeredMatchs.Count > 0)
            CleanMatchListeners();
        foreach (var spot in neighborSpots)
        {
            if (spot.FilledBy is ICanBeMatched<int> matchable && matchable.Exists())
            {
                registeredMatchs.Add(matchable);
                matchable.MatchedArgs += MatchedNeighbor;
            }
        }
    }

    protected void CleanMatchListeners()
    {
        foreach (var matchable in registeredMatchs)
        {
            if (matchable.Exists() && matchable.SceneObject.Exists())
                matchable.MatchedArgs -= MatchedNeighbor;
        }
        registeredMatchs = [];
    }

    private void MatchedNeighbor(ICanBeMatched<int> matched)
    {
        CleanMatchListeners();
        CleanSpotListeners();
        ListenNeighboursSpots();
        if (ShouldRaise(matched))
            HasMatched(matched);
    }

    public virtual bool ShouldRaise(ICanBeMatched<int> matched) => true;

    public virtual void HasMatched(ICanBeMatched<int> matched) => NeighborMatched(matched);

    public virtual void Dispose()
    {
        CleanMatchListeners();
        CleanSpotListeners();
    }
}

/// <summary>Reports only the matches of neighbours whose value equals the current value of a holder.</summary>
public class NeighborMatchListenerWithValue(
    IGridObject currentGridObject,
    IHasValue<int> hasValue,
    bool includeDiags = false
) : NeighborMatchListener(currentGridObject, includeDiags)
{
    private readonly IHasValue<int> _hasValue = hasValue;

    /// <summary>Raised for a matched neighbour that has no value at all.</summary>
    public Action MatchedWrongValue = () => { };

    public override bool ShouldRaise(ICanBeMatched<int> matched)
    {
        var value =
            matched as IHasValue<int> ?? SceneObjectFs.GetBehaviour<IHasValue<int>>(matched);
        if (value is not null)
            return value.Value == _hasValue.Value;
        MatchedWrongValue();
        return false;
    }
}

internal static class NeighborListening
{
    /// <summary>Runs <paramref name="attach"/> now when the object's grid is ready (or absent), else at its initialisation.</summary>
    public static void WhenGridReady(IGridObject gridObject, Action attach)
    {
        var first = gridObject.HasSpot() ? gridObject.GetSpot() : null;
        var grid = first.Exists() ? first.qelGrid : null;
        if (grid.IsGone() || grid.IsGridInit())
            attach();
        else
            grid.OnGridInit += attach;
    }
}
