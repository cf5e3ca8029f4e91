using Pelmora.Engine.Animation;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The base component of every piece on the board: dolls, specials, obstacles and floor pieces. At creation it
/// makes the piece's grid object and gravity element; at start it adds the pointer handler and the row sorter
/// of its renderers. Every grid, neighbour and gravity question about the piece is answered through it.
/// </summary>
/// <remarks>
/// Subclasses compose their abilities in <see cref="OnTileStart"/>, which runs once: at the engine's start, or
/// earlier when something needs the piece whole before then (a piece can be hit in the frame it was made).
/// </remarks>
public class Tile
    : BehaviourComponent,
        IComposedAhead,
        IGridObject,
        IGravityElement,
        IGridLevelSceneObject,
        IHasAnimator,
        IRoutineExecutor
{
    /// <summary>The main renderer; the first one among the children when the template names none.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>The renderers sorted by row; never a shadow.</summary>
    public SpriteRenderer?[] spriteRenderers = [];

    public GridLevelObjectSceneObject? gridLevelObjectSceneObject;

    /// <summary>When above 0, row sorting stays off for this many seconds after start.</summary>
    public float disableSortingLayerDelay;

    /// <summary>When not 0, the sorting layer id forced on every renderer at start.</summary>
    public int defaultSpawnLayer;

    public Animator? animator;

    protected IGridObject gridObject = null!;
    protected GravityElement gravityElement = null!;
    protected SortSpriteRendererGridBased? sortSpriteRendererGridBased;
    protected InteractableGridObject? interactableGridObject;

    [Inject(nullable: true)]
    protected GridLevel? gridLevel;

    private bool tileStarted;

    protected override void OnCreate()
    {
        var design = GetComponentInChildren<SetupPerDesignType>(includeInactive: true);
        if (design.Exists())
        {
            design.SetupDesign();
            var renderers = GetComponentInChildren<SpriteRenderers>(includeInactive: true);
            if (renderers.Exists())
                SetSpriteRenderers(renderers.GetSpriteRenders());
            animator = GetComponentInChildren<Animator>(includeInactive: true);
        }
        base.OnCreate();
        gridLevelObjectSceneObject ??= GetComponent<GridLevelObjectSceneObject>();
        if (spriteRenderer.IsGone())
            spriteRenderer = GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (spriteRenderers.Length == 0)
            SetSpriteRenderers(GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        gravityElement = new GravityElement(!IsFixedGridObject(), Holder);
        gridObject = new GridObject(Holder, gravityElement, this);
    }

    protected override void OnStart() => EnsureStarted();

    /// <summary>Composes the piece now unless that has been done: its abilities exist once this returns.</summary>
    public void EnsureStarted()
    {
        if (tileStarted)
            return;
        tileStarted = true;
        OnTileStart();
    }

    public bool IsStarted => tileStarted;

    /// <summary>What of the composition a stocked piece can do before it is first placed; nothing by default.</summary>
    public virtual void ComposeAhead() { }

    /// <summary>The at-start composition; subclasses run the base first, then inject what they built.</summary>
    protected virtual void OnTileStart() => SetupDependencies();

    /// <summary>Makes and injects the pointer handler, the grid object and, when wanted, the row sorter.</summary>
    public virtual void SetupDependencies()
    {
        interactableGridObject = new InteractableGridObject(gridObject);
        Inject(interactableGridObject);
        Inject(gridObject);
        if (!EnableSortSpriteRendererGridBased())
            return;
        sortSpriteRendererGridBased = new SortSpriteRendererGridBased(spriteRenderers, gridObject);
        Inject(sortSpriteRendererGridBased);
        if (disableSortingLayerDelay > 0)
            sortSpriteRendererGridBased.DisableFor(disableSortingLayerDelay);
        if (defaultSpawnLayer != 0)
            sortSpriteRendererGridBased.ForceSortingLayer(defaultSpawnLayer);
        sortSpriteRendererGridBased.CalculateSortingLayer();
    }

    public virtual bool EnableSortSpriteRendererGridBased() => true;

    /// <summary>Fixed unless a subclass says the piece falls.</summary>
    public virtual bool IsFixedGridObject() => true;

    /// <summary>Keeps the renderers that are not shadows and hands them to the row sorter, which sorts them again.</summary>
    public virtual void SetSpriteRenderers(SpriteRenderer?[] renderers)
    {
        spriteRenderers = [.. renderers.Where(r => r.Exists() && !ForegroundActor.IsShadow(r))];
        if (sortSpriteRendererGridBased is null)
            return;
        sortSpriteRendererGridBased.SetSpriteRenderers(spriteRenderers);
        sortSpriteRendererGridBased.CalculateSortingLayer();
    }

    /// <summary>Sorts the renderers by the piece's row again, when it has a sorter.</summary>
    public void UpdateSpriteRenderers() => sortSpriteRendererGridBased?.CalculateSortingLayer();

    /// <summary>The level's own setting for the piece's first cell, or null when there is none.</summary>
    public GridObjectSetting? GetGridObjectSetting()
    {
        var cell = gridObject?.GetSpot();
        if (cell.IsGone() || gridLevel?.gridObjectSettings is null)
            return null;
        return gridLevel.gridObjectSettings.GetGridObjectSetting(cell.X, cell.Y);
    }

    protected override void OnPointerDown(PointerInfo pointer) =>
        interactableGridObject?.OnPointerDown(pointer);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        sortSpriteRendererGridBased?.Dispose();
    }

    // The grid object.

    public virtual ISpot? Spot
    {
        get => gridObject.Spot;
        set => gridObject.Spot = value;
    }

    public virtual Action GridObjectWillUpdate
    {
        get => gridObject.GridObjectWillUpdate;
        set => gridObject.GridObjectWillUpdate = value;
    }

    public virtual Action GridObjectUpdated
    {
        get => gridObject.GridObjectUpdated;
        set => gridObject.GridObjectUpdated = value;
    }

    public virtual bool diagonalsAreNeighbors
    {
        get => gridObject.diagonalsAreNeighbors;
        set => gridObject.diagonalsAreNeighbors = value;
    }

    public virtual GridSpot[]? GetSpots() => gridObject.GetSpots();

    public virtual bool HasSpot() => gridObject.HasSpot();

    public virtual GridSpot? GetSpot(int index) => gridObject.GetSpot(index);

    public virtual GridSpot? GetSpot() => gridObject.GetSpot();

    public virtual void SetSpots(GridSpot[]? spots) => gridObject.SetSpots(spots);

    public virtual void SetSpot(GridSpot? spotArg) => gridObject.SetSpot(spotArg);

    public virtual QelGrid? GetGrid() => gridObject.GetGrid();

    public virtual void ClearSpots() => gridObject.ClearSpots();

    public virtual IGravityElement GravityElement() => gridObject.GravityElement();

    public virtual void SetGravityElement(IGravityElement element) =>
        gridObject.SetGravityElement(element);

    public virtual IHasNeighborsWithValue<int>[] ConnectedNeighborsWithValue(
        bool sameValueOnly = false,
        IHasNeighborsWithValue<int>[]? exclude = null
    ) => gridObject.ConnectedNeighborsWithValue(sameValueOnly, exclude);

    public virtual void ConnectedNeighbors(
        out IHasNeighbors[] connectedNeighbors,
        IHasNeighbors[]? exclude = null,
        IHasNeighbors? parent = null
    ) => gridObject.ConnectedNeighbors(out connectedNeighbors, exclude, parent);

    // The gravity element.

    public virtual void ElementPopulated() => gravityElement.ElementPopulated();

    public virtual void ElementFell() => gravityElement.ElementFell();

    public virtual void StartFalling() => gravityElement.StartFalling();

    public virtual bool IsFalling() => gravityElement.IsFalling();

    public virtual bool AffectedByGravity
    {
        get => gravityElement.AffectedByGravity;
        set => gravityElement.AffectedByGravity = value;
    }

    public virtual bool Enable
    {
        get => gravityElement.Enable;
        set => gravityElement.Enable = value;
    }

    public virtual Action? OnStartFalling
    {
        get => gravityElement.OnStartFalling;
        set => gravityElement.OnStartFalling = value;
    }

    public virtual Action? OnElementFell
    {
        get => gravityElement.OnElementFell;
        set => gravityElement.OnElementFell = value;
    }

    // The level catalogue and the animator.

    public virtual string? GridLevelObjectId => gridLevelObjectSceneObject?.GridLevelObjectId;

    public virtual GridLevelObject? Infos() =>
        gridLevelObjectSceneObject.Exists() ? gridLevelObjectSceneObject.Infos() : null;

    public virtual Animator? Animator
    {
        get
        {
            if (animator.IsGone())
                animator = GetComponentInChildren<Animator>(includeInactive: true);
            return animator;
        }
    }

    Routine? IRoutineExecutor.StartRoutine(System.Collections.IEnumerator routine) =>
        StartRoutine(routine);

    void IRoutineExecutor.StopRoutine(Routine? routine) => StopRoutine(routine);
}
