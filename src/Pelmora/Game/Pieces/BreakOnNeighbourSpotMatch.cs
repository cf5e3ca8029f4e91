using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>
/// Breaks a piece each time a piece on one of the four cells around it is matched: a match in which two of
/// its neighbours take part hits it twice.
/// </summary>
public class BreakOnNeighbourSpotMatch : Framework.Core.IDisposable
{
    private readonly IGridObject gridObject;
    private readonly IBreaker breaker;
    private readonly ICanBeBrokenAbility breakable;
    private readonly NeighborMatchListener _neighborMatchListener;

    /// <summary>Off, neighbouring matches are ignored (a hidden mole).</summary>
    public bool Enabled = true;

    public BreakOnNeighbourSpotMatch(
        IGridObject gridObject,
        IBreaker breaker,
        ICanBeBrokenAbility breakable
    )
    {
        this.gridObject = gridObject;
        this.breaker = breaker;
        this.breakable = breakable;
        _neighborMatchListener = new NeighborMatchListener(gridObject, includeDiags: false);
        _neighborMatchListener.NeighborMatched += MatchedNeighbor;
    }

    public IGridObject GridObject => gridObject;

    public virtual void MatchedNeighbor(ICanBeMatched<int> matched)
    {
        if (Enabled)
            breaker.Break(breakable, null);
    }

    public void Dispose() => _neighborMatchListener.Dispose();
}

/// <summary>
/// Breaks what stands on a piece's cell each time a neighbour of the piece's own value is matched; a matched
/// neighbour without a value is told apart through <see cref="MatchedWrongValue"/>.
/// </summary>
public class BreakOnNeighbourSpotMatchWithValue : Framework.Core.IDisposable
{
    private readonly IGridObject gridObject;
    private readonly ISpotBreaker breaker;
    private readonly ICanBeBrokenAbility breakable;
    private readonly NeighborMatchListenerWithValue _neighborMatchListener;

    public BreakOnNeighbourSpotMatchWithValue(
        IGridObject gridObject,
        ISpotBreaker spotBreaker,
        ICanBeBrokenAbility breakable,
        IHasValue<int> valueRestriction
    )
    {
        this.gridObject = gridObject;
        breaker = spotBreaker;
        this.breakable = breakable;
        _neighborMatchListener = new NeighborMatchListenerWithValue(
            gridObject,
            valueRestriction,
            includeDiags: false
        );
        _neighborMatchListener.NeighborMatched += MatchedNeighbor;
    }

    public ICanBeBrokenAbility Breakable => breakable;

    public Action MatchedWrongValue
    {
        get => _neighborMatchListener.MatchedWrongValue;
        set => _neighborMatchListener.MatchedWrongValue = value;
    }

    public virtual void MatchedNeighbor(ICanBeMatched<int> matched)
    {
        var cell = gridObject.HasSpot() ? gridObject.GetSpot() : null;
        if (cell.Exists())
            breaker.Break(cell.Position, null);
    }

    public void Dispose() => _neighborMatchListener.Dispose();
}

/// <summary>
/// Breaks a floor piece when the piece standing on its cell is matched. It follows whichever piece stands
/// there now, so a piece that has moved away no longer breaks it.
/// </summary>
public class BreakOnMatchGridObjectAtFloor : Framework.Core.IDisposable
{
    private readonly GridFloorObject gridFloorObject;
    private readonly IBreaker canBreak;
    private readonly ICanBeBrokenAbility canBeBrokenAbility;
    private readonly GridSpot? cell;
    private bool registeredMatch;
    private ICanBeMatched<int>? currentCanBeMatched;

    public BreakOnMatchGridObjectAtFloor(
        GridFloorObject gridFloorObject,
        IBreaker breaker,
        ICanBeBrokenAbility breakable
    )
    {
        this.gridFloorObject = gridFloorObject;
        canBreak = breaker;
        canBeBrokenAbility = breakable;
        cell = gridFloorObject.GetSpot();
        if (cell.Exists())
        {
            cell.SpotWillUpdate += StopListening;
            cell.SpotUpdated += Listen;
        }
        Listen();
    }

    private void Listen()
    {
        if (registeredMatch)
            StopListening();
        var spot = gridFloorObject.GetSpot();
        if (spot.IsGone() || spot.FilledBy?.SceneObject is not { } standing)
            return;
        var matchable =
            spot.FilledBy as ICanBeMatched<int> ?? standing.GetBehaviour<ICanBeMatched<int>>();
        if (matchable is null)
            return;
        currentCanBeMatched = matchable;
        matchable.Matched += OnMatched;
        registeredMatch = true;
    }

    private void StopListening()
    {
        if (currentCanBeMatched is not null)
            currentCanBeMatched.Matched -= OnMatched;
        currentCanBeMatched = null;
        registeredMatch = false;
    }

    private void OnMatched()
    {
        var matched = currentCanBeMatched;
        if (matched is null || matched.SceneObject.IsGone())
            return;
        var standing = matched as IGridObject ?? matched.SceneObject.GetBehaviour<IGridObject>();
        var at = standing?.GetSpot();
        if (at.Exists() && ReferenceEquals(at, gridFloorObject.GetSpot()))
            canBreak.Break(canBeBrokenAbility, null);
    }

    public void Dispose()
    {
        StopListening();
        if (cell.Exists())
        {
            cell.SpotWillUpdate = (cell.SpotWillUpdate - StopListening) ?? Nothing;
            cell.SpotUpdated = (cell.SpotUpdated - Listen) ?? Nothing;
        }
    }

    private static readonly Action Nothing = () => { };
}
