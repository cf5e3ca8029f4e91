using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Grid;

/// <summary>
/// A cell of the board. It holds at most one grid object and one floor object, and every change of it raises
/// <see cref="SpotWillUpdate"/> before and <see cref="SpotUpdated"/> after.
/// </summary>
public class GridSpot : GridComponent, ISpot
{
    private IGridObject? _filledBy;
    private GridFloorObject? _floorObject;
    public QelGrid? qelGrid;
    private Vector2Int _position;

    public Action SpotUpdated { get; set; } = () => { };

    public Action SpotWillUpdate { get; set; } = () => { };

    public virtual Vector2Int Position
    {
        get => _position;
        set => SetPosition(value);
    }

    public Vector2Int GetPosition() => _position;

    public int X => _position.X;

    public int Y => _position.Y;

    /// <summary>The cell's object; setting it while the game runs also reports the change to the grid.</summary>
    public IGridObject? FilledBy
    {
        get => _filledBy;
        set
        {
            SpotWillUpdate();
            _filledBy = value;
            SpotUpdated();
            if (IsPlaying)
                qelGrid!.GridHasUpdated([this]);
        }
    }

    /// <summary>Sets the object with the cell's two events and no grid change.</summary>
    public void SetObject(IGridObject? gridObject)
    {
        SpotWillUpdate();
        _filledBy = gridObject;
        SpotUpdated();
    }

    public IGridObject? GetObject() => _filledBy;

    public virtual IGridObject? GridObject
    {
        get => _filledBy;
        set => SetObject(value);
    }

    public IGridObject? SpotObject
    {
        get => _filledBy;
        set => SetObject(value);
    }

    public bool IsFilled => _filledBy is not null;

    public virtual bool HasGridObject => _filledBy is not null;

    public GridFloorObject? GridFloorObject
    {
        get => _floorObject;
        set
        {
            SpotWillUpdate();
            _floorObject = value;
            SpotUpdated();
        }
    }

    public void SetPosition(Vector2Int position)
    {
        SpotWillUpdate();
        _position = position;
        SpotUpdated();
    }

    /// <summary>Moves the cell to (x, y) and names its object "(x , y)".</summary>
    public void UpdateNameAndPosition(int x, int y)
    {
        SetPosition(new Vector2Int(x, y));
        Holder.Name = string.Create(CultureInfo.InvariantCulture, $"({x} , {y})");
    }

    protected override void OnStart() =>
        SignalHub?.Get<ShouldClearSpots>().AddListener(this, ClearIfHolding);

    private void ClearIfHolding(IGridObject forGridObject)
    {
        if (ReferenceEquals(forGridObject, _filledBy))
            _filledBy = null;
    }

    // A cell in a template is being authored, not played: its changes stay local.
    private bool IsPlaying => !Holder.IsTemplate;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"GridSpot({X},{Y})");
}

/// <summary>The floor layer under a cell's piece: grass, jelly and the like.</summary>
public class GridFloorObject : GridComponent
{
    private GridSpot? _spot;

    public void SetSpot(GridSpot? spot)
    {
        _spot = spot;
        if (spot.Exists())
            spot.GridFloorObject = this;
        else
            GameLog.LogError(LogTags.Grid, "Null spot for " + SceneObject?.Name, this);
    }

    public void ClearSpot()
    {
        if (_spot.IsGone())
            return;
        _spot.GridFloorObject = null;
        _spot = null;
    }

    public GridSpot? GetSpot() => _spot;
}

/// <summary>The base of agents that work on one grid: their own, or the grid of the object they sit on.</summary>
public abstract class GridAgent : QelBehaviourAgent
{
    public bool gridFromGridObject;
    public QelGrid? grid;
    protected IGridObject? _gridObject;

    public QelGrid? Grid
    {
        get
        {
            if (gridFromGridObject && _gridObject is not null && _gridObject.HasSpot())
                return _gridObject.GetSpot(0)?.qelGrid;
            return grid;
        }
    }
}
