using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;
using Pelmora.Game.Pieces;

namespace Pelmora.Framework.Grid;

/// <summary>
/// The model behind a piece: the cells it covers, the object it writes into them (its parent piece), its
/// gravity element and its neighbours. It fills cells through their <see cref="GridSpot.FilledBy"/> setter,
/// so every move reaches the cells' events and the grid's change.
/// </summary>
public class GridObject : IGridObject, IInitializable
{
    private GridSpot[]? _spots;
    public bool fillSpotOnStart;
    public bool autoSetSpots;
    public float spotDetectionRadius = 1;
    public bool hasMultipleSpots;
    public Transform? childSpotsContainer;
    public QelAnimation? animationOnAwake;
    private IGravityElement _gravityElement;
    public string? permissionId;
    private readonly SceneObject? _sceneObject;
    public IGridObject parentGridObject;

    [Inject]
    private IInteractionsPermissions? interactionsPermissions = null;

    [Inject]
    private ISceneObjectRegistry? sceneObjectRegistry = null;

    public GridObject(
        SceneObject? sceneObject,
        IGravityElement? gravityElement = null,
        IGridObject? parentGridObject = null
    )
    {
        _sceneObject = sceneObject;
        this.parentGridObject = parentGridObject ?? this;
        _gravityElement = gravityElement ?? new GravityElement(false, sceneObject);
    }

    public virtual Action GridObjectWillUpdate { get; set; } = () => { };

    public virtual Action GridObjectUpdated { get; set; } = () => { };

    public virtual bool diagonalsAreNeighbors { get; set; } = true;

    public virtual ISpot? Spot
    {
        get => GetSpot();
        set => SetSpot(value as GridSpot);
    }

    public virtual SceneObject? SceneObject => _sceneObject;

    public virtual int InstanceID => _sceneObject?.InstanceId ?? 0;

    public virtual GridSpot[]? GetSpots() => _spots;

    public virtual bool HasSpot() => _spots is { Length: > 0 };

    public virtual GridSpot? GetSpot(int index) =>
        _spots is not null && index < _spots.Length ? _spots[index] : null;

    public virtual GridSpot? GetSpot() => GetSpot(0);

    /// <summary>Covers these cells. The cells covered before are not emptied: clear them first when they should be.</summary>
    public virtual void SetSpots(GridSpot[]? spots)
    {
        GridObjectWillUpdate();
        if (spots is null)
            GameLog.Log("Null " + _sceneObject?.Name);
        _spots = spots;
        foreach (var spot in spots ?? [])
            spot.FilledBy = parentGridObject;
        GridObjectUpdated();
    }

    public virtual void SetSpot(GridSpot? spotArg)
    {
        GridObjectWillUpdate();
        _spots = [spotArg!];
        if (spotArg is not null)
            spotArg.FilledBy = parentGridObject;
        GridObjectUpdated();
    }

    public virtual QelGrid? GetGrid()
    {
        var first = GetSpot();
        return first.Exists() ? first.qelGrid : null;
    }

    /// <summary>
    /// Empties the cells this object covers. A cell that meanwhile holds another object (a piece fell into it
    /// before a broken piece let go) keeps that object.
    /// </summary>
    public virtual void ClearSpots()
    {
        GridObjectWillUpdate();
        if (_spots is null)
            return;
        foreach (var spot in _spots)
        {
            if (spot.Exists() && ReferenceEquals(spot.FilledBy, parentGridObject))
                spot.FilledBy = null;
        }
        _spots = null;
        GridObjectUpdated();
    }

    public virtual IGravityElement GravityElement() => _gravityElement;

    public virtual void SetGravityElement(IGravityElement gravityElement) =>
        _gravityElement = gravityElement;

    /// <summary>The neighbour objects of the parent piece, always four-way.</summary>
    public virtual IHasNeighborsWithValue<int>[] ConnectedNeighborsWithValue(
        bool sameValueOnly = false,
        IHasNeighborsWithValue<int>[]? exclude = null
    )
    {
        if (!HasSpot())
            return [];
        var excluded = exclude?.OfType<IGridObject>().ToArray();
        var found = GridCalculator.GetNeighborObjects(
            parentGridObject,
            GetGrid(),
            sameValueOnly,
            excluded,
            includeDiagonals: false
        );
        return [.. found ?? []];
    }

    /// <summary>The neighbour objects of the parent piece, eight-way when diagonals count.</summary>
    public virtual void ConnectedNeighbors(
        out IHasNeighbors[] neighborsArray,
        IHasNeighbors[]? exclude = null,
        IHasNeighbors? parent = null
    )
    {
        neighborsArray = [];
        if (!HasSpot())
            return;
        var excluded = exclude?.Cast<IGridObject>().ToArray();
        var found = GridCalculator.GetNeighborObjects(
            parentGridObject,
            GetGrid(),
            false,
            excluded,
            diagonalsAreNeighbors
        );
        neighborsArray = [.. found ?? []];
    }

    /// <summary>
    /// Runs once the object is injected: finds the cells under it when asked to, then fills the cells it has when
    /// asked to (an object left without cells raises only the will-update handler), plays its awakening, and
    /// registers its first cell's interaction id, both as a permission and as the id of its piece. The id stays
    /// that of this first cell when the piece moves later.
    /// </summary>
    public virtual void Init()
    {
        InitSpots();
        if (animationOnAwake.Exists())
            animationOnAwake.Play(_sceneObject.Exists() ? _sceneObject.Transform : null, null);
        if (GetSpot() is not { } first)
            return;
        permissionId = GameElementsIds.GridObjectButton(first.X, first.Y);
        interactionsPermissions?.RegisterPermission(permissionId);
        sceneObjectRegistry?.Register(permissionId, _sceneObject);
    }

    protected virtual void InitSpots()
    {
        GridObjectWillUpdate();
        if (autoSetSpots)
            _spots = DetectSpots();
        if (_spots is null)
            return;
        if (fillSpotOnStart)
        {
            foreach (var spot in _spots)
            {
                if (spot.Exists())
                    spot.FilledBy = parentGridObject;
            }
        }
        GridObjectUpdated();
    }

    /// <summary>
    /// The cell nearest to each marker child of <see cref="childSpotsContainer"/>, in child order, or the one
    /// nearest to the object itself; a marker with no cell in reach adds none. Cells are found by their colliders.
    /// </summary>
    private GridSpot[] DetectSpots()
    {
        var found = new List<GridSpot>();
        if (hasMultipleSpots)
        {
            var container = childSpotsContainer;
            for (int i = 0; container.Exists() && i < container.ChildCount; i++)
                AddNearestSpot(container.GetChild(i), found);
        }
        else if (_sceneObject.Exists())
        {
            AddNearestSpot(_sceneObject.Transform, found);
        }
        return [.. found];
    }

    private void AddNearestSpot(Transform around, List<GridSpot> found)
    {
        var spot = around.GetNearest<GridSpot>(spotDetectionRadius);
        if (spot is not null)
            found.Add(spot);
    }
}
