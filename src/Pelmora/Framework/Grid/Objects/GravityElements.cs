using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;

namespace Pelmora.Framework.Grid;

/// <summary>
/// The falling state of a plain grid object, with the animations that greet a new piece and a landed one;
/// a disabled one ignores population and fall notices.
/// </summary>
public class GravityElement(
    bool affectedByGravity,
    SceneObject? sceneObject,
    QelAnimation? animationOnPopulated = null,
    QelAnimation? fellAnimation = null
) : IGravityElement
{
    private bool _isFalling;
    private bool affectedByGravity = affectedByGravity;
    private QelAnimation? animationOnPopulated = animationOnPopulated;
    private QelAnimation? fellAnimation = fellAnimation;
    private readonly SceneObject? _sceneObject = sceneObject;

    public SceneObject? SceneObject => _sceneObject;

    public bool Enable { get; set; } = true;

    public Action? OnElementFell { get; set; }

    public Action? OnStartFalling { get; set; }

    public bool AffectedByGravity
    {
        get => affectedByGravity;
        set => affectedByGravity = value;
    }

    public void SetAnimationOnPopulated(QelAnimation? animation) =>
        animationOnPopulated = animation;

    public void SetFellAnimation(QelAnimation? animation) => fellAnimation = animation;

    public virtual void ElementPopulated()
    {
        if (Enable && animationOnPopulated.Exists())
            animationOnPopulated.Play(null);
    }

    /// <summary>Landed: no longer falling, listeners told, then the landing played on the piece.</summary>
    public virtual void ElementFell()
    {
        if (!Enable)
            return;
        _isFalling = false;
        OnElementFell?.Invoke();
        if (fellAnimation.Exists())
            fellAnimation.Play(_sceneObject.Exists() ? _sceneObject.Transform : null, null);
    }

    public void StartFalling() => _isFalling = true;

    public bool IsFalling() => _isFalling;
}

/// <summary>The falling state of a piece built from behaviours; its arrival animation plays even when disabled.</summary>
public class DefaultGravityElement : GridComponent, IGravityElement
{
    private bool _isFalling;
    public bool affectedByGravity = true;
    public QelAnimation? animationOnPopulated;

    public bool Enable { get; set; } = true;

    public Action? OnStartFalling { get; set; } = () => { };

    public Action? OnElementFell { get; set; }

    /// <summary>Authored; nothing in the game sets it at run time.</summary>
    public bool AffectedByGravity
    {
        get => affectedByGravity;
        set { }
    }

    public virtual void ElementPopulated()
    {
        if (animationOnPopulated.Exists())
            animationOnPopulated.Play(null);
    }

    public virtual void ElementFell()
    {
        _isFalling = false;
        OnElementFell?.Invoke();
    }

    public void StartFalling() => _isFalling = true;

    public bool IsFalling() => _isFalling;
}

/// <summary>A behaviour's falling state that can also animate the landing and run an action on it.</summary>
public class GridGravityElement : DefaultGravityElement
{
    public bool animateOnFell;
    public QelAnimation? qelAnimation;
    public bool actionOnFell;
    public QelAction? qelAction;

    public override void ElementFell()
    {
        base.ElementFell();
        if (animateOnFell && qelAnimation.Exists())
            qelAnimation.Play(Transform, null);
        if (actionOnFell && qelAction.Exists())
            qelAction.Execute();
    }
}

/// <summary>
/// A grid object on a scene built from behaviours: it makes its model at creation (the owner's piece, with this
/// behaviour written into the cells) and injects and starts it at start. Every grid-object call forwards to it.
/// </summary>
public class GridObjectBehaviour : GridComponent, IGridObject
{
    public GridObject? gridObject;

    protected override void OnCreate()
    {
        base.OnCreate();
        Setup();
    }

    protected override void OnStart()
    {
        var model = Model;
        _diContainer?.Inject(model, isRuntimeInjection: false);
        model.Init();
    }

    public virtual GridObjectBehaviour Setup()
    {
        gridObject ??= new GridObject(SceneObject, null, this);
        return this;
    }

    private GridObject Model => gridObject ?? Setup().gridObject!;

    public virtual ISpot? Spot
    {
        get => Model.Spot;
        set => Model.Spot = value;
    }

    public virtual Action GridObjectWillUpdate
    {
        get => Model.GridObjectWillUpdate;
        set => Model.GridObjectWillUpdate = value;
    }

    public virtual Action GridObjectUpdated
    {
        get => Model.GridObjectUpdated;
        set => Model.GridObjectUpdated = value;
    }

    public virtual bool diagonalsAreNeighbors
    {
        get => Model.diagonalsAreNeighbors;
        set => Model.diagonalsAreNeighbors = value;
    }

    public virtual GridSpot[]? GetSpots() => Model.GetSpots();

    public virtual bool HasSpot() => Model.HasSpot();

    public virtual GridSpot? GetSpot(int index) => Model.GetSpot(index);

    public virtual GridSpot? GetSpot() => Model.GetSpot();

    public virtual void SetSpots(GridSpot[]? spots) => Model.SetSpots(spots);

    public virtual void SetSpot(GridSpot? spotArg) => Model.SetSpot(spotArg);

    public virtual QelGrid? GetGrid() => Model.GetGrid();

    public virtual void ClearSpots() => Model.ClearSpots();

    public virtual IGravityElement GravityElement() => Model.GravityElement();

    public virtual void SetGravityElement(IGravityElement gravityElement) =>
        Model.SetGravityElement(gravityElement);

    public virtual IHasNeighborsWithValue<int>[] ConnectedNeighborsWithValue(
        bool sameValueOnly = false,
        IHasNeighborsWithValue<int>[]? exclude = null
    ) => Model.ConnectedNeighborsWithValue(sameValueOnly, exclude);

    public virtual void ConnectedNeighbors(
        out IHasNeighbors[] connectedNeighbors,
        IHasNeighbors[]? exclude = null,
        IHasNeighbors? parent = null
    ) => Model.ConnectedNeighbors(out connectedNeighbors, exclude, parent);
}

/// <summary>Clearing the cells of several grid objects, and their scene objects.</summary>
public static partial class QELActionExtensions
{
    public static void ClearSpots(this List<IGridObject> gridObjects)
    {
        foreach (var gridObject in gridObjects)
            gridObject.ClearSpots();
    }

    public static void ClearSpots(this IGridObject[] gridObjects)
    {
        foreach (var gridObject in gridObjects)
            gridObject.ClearSpots();
    }

    public static void ClearGridSpots(this List<IGridObject> gridObjects) =>
        ClearSpots(gridObjects);

    public static List<SceneObject?> SceneObjects(this List<IGridObject> gridObjects) =>
        [.. gridObjects.Select(o => o.SceneObject)];

    public static List<SceneObject?> SceneObjects(this IGridObject[] gridObjects) =>
        [.. gridObjects.Select(o => o.SceneObject)];
}
