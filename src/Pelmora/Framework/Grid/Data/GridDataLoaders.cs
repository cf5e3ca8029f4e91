/*
 * Turns authored board data into cells, pieces and floor pieces on a QelGrid. A loader reaches
 * LoadGrid from its create hook, its start hook or an outside call, and LoadGrid runs Load, which
 * asks GetGridData for the data. GridDataLoader passes that request to an IGridDataProvider, and
 * the providers differ only in how they choose a board. Load then hands each template to the
 * virtual Instantiate methods, where RandomValuesGridDataLoader swaps in a drawn piece.
 * RandomGridObjectGroupLoader stands apart: it places pieces from its own weighted lists as soon
 * as it is created.
 */
using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Grid;

/// <summary>When a loader builds its board.</summary>
public enum LifecycleSetupMethod
{
    Awake = 0,
    Start = 1,
    /// <summary>
    /// Neither lifecycle hook reacts to this value, so the board appears only once other code calls
    /// LoadGrid.
    /// </summary>
    OnDemand = 2,
}

/// <summary>
/// Builds a board from authored grid data: its cells, its frame, its pieces and floor pieces, then
/// optionally gives it a new look. In play it loads once; a second request does nothing.
/// </summary>
public abstract class AGridDataLoader : BehaviourComponent, IGridLoader
{
    public QelGrid? qelGrid;
    public bool initGrid = true;
    public bool loadGridObjects = true;
    public bool loadFloorGridObjects = true;
    public bool initBorder;
    public bool randomizeGrid;
    public LifecycleSetupMethod loadDuring = LifecycleSetupMethod.Start;

    /// <summary>
    /// Data set here before loading wins over GetGridData, and the first result is kept, so a
    /// random provider is not drawn from again.
    /// </summary>
    [NotCopied]
    public IHasGridData? gridData;

    [NotCopied]
    public ICanRandomizeGrid? gridRandomizer;

    /// <summary>
    /// Set only after Load returns. If Load throws, the flag stays false and a later LoadGrid tries
    /// again.
    /// </summary>
    [NotCopied]
    public bool gridLoaded;

    public override void InitDependencies()
    {
        base.InitDependencies();
        if (randomizeGrid)
            BindBehaviour(ref gridRandomizer);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (loadDuring == LifecycleSetupMethod.Awake)
            LoadGrid();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (loadDuring == LifecycleSetupMethod.Start)
            LoadGrid();
    }

    public virtual void LoadGrid()
    {
        if (gridLoaded)
            return;
        Load();
        gridLoaded = true;
        // Runs last because the randomizer needs the pieces in place; with none bound, the board
        // keeps its authored look.
        if (randomizeGrid)
            gridRandomizer?.Randomize();
    }

    public abstract IHasGridData? GetGridData();

    private void Load()
    {
        gridData ??= GetGridData();
        if (gridData is null)
            throw new InvalidOperationException("Grid data is null");
        var grid = qelGrid ?? throw new InvalidOperationException("The loader has no grid");
        var layout = gridData.GridLayout();
        // Without initGrid the existing cells are kept, so they must match the data: a 6x6 grid
        // with 6x7 data throws. The check comes before the clearing below, so a mismatch leaves
        // the old pieces untouched.
        if (!initGrid && (grid.Width != layout.Width || grid.Height != layout.Height))
            throw new InvalidOperationException(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "Sizes not matching qelGrid:{0}x{1}, gridData:{2}x{3}",
                    grid.Width,
                    grid.Height,
                    layout.Width,
                    layout.Height
                )
            );
        var renderer = grid.GridRenderer;
        if (renderer is not null)
        {
            var objects = renderer.objectsContainer.Transform;
            // Counts down so that removing a child does not shift the indices still to be visited.
            for (int i = objects.ChildCount - 1; i >= 0; i--)
                SceneObject.DestroyNow(objects.GetChild(i).Holder);
        }
        if (initGrid)
        {
            // The cells must exist before the border and the pieces, since the loops below walk
            // the grid's spots and use their coordinates.
            grid.InitGrid(layout);
            renderer?.InitGridRenderer(layout.Height, layout.Width);
        }
        if (initBorder && grid.SceneObject?.GetComponent<GridBorderRenderer>() is { } border)
            border.CreateGridBorderRenderer(0);
        if (loadGridObjects)
            LoadGridObjects(gridData);
        // Visits filled cells too, as a floor piece lies under whatever occupies the cell.
        // GridData answers null outside its floor array, so no bounds test is needed here.
        if (loadFloorGridObjects)
            foreach (var spot in grid.GetSpots())
                if (gridData.FloorElementAt(spot.X, spot.Y) is { } floor)
                    InstantiateFloorGridObjectAtSpot(spot, floor, renderer);
    }

    /// <summary>Lays the data's pieces on every cell that is free now.</summary>
    public void LoadGridObjects(IHasGridData data)
    {
        if (qelGrid is null)
            return;
        // The data may be smaller than the board when called from outside: with 5x5 data, spot (5,
        // 0) is skipped. The bounds test must precede ElementAt, which in GridData indexes its
        // array unchecked. A null template leaves the cell empty.
        foreach (var spot in qelGrid.GetFreeSpots())
            if (spot.X < data.GridLayout().Width && spot.Y < data.GridLayout().Height)
                if (data.ElementAt(spot.X, spot.Y) is { } template)
                    InstantiateGridObjectAtSpot(spot, template, qelGrid.GridRenderer);
    }

    /// <summary>
    /// Placed by the spot's world position, unlike board pieces, which use the renderer's local
    /// position. Without a renderer the loader itself becomes the parent.
    /// </summary>
    public virtual void InstantiateFloorGridObjectAtSpot(
        GridSpot spot,
        SceneObject template,
        GridRenderer? renderer
    )
    {
        var parent = renderer?.floorObjectsContainer.Transform ?? Transform;
        var made = InstantiateQel(template, spot.Transform.Position, Quaternion.Identity, parent);
        made.Name = template.Name;
        made.GetComponent<GridFloorObject>()?.SetSpot(spot);
    }

    public virtual SceneObject InstantiateGridObjectAtSpot(
        GridSpot spot,
        SceneObject template,
        GridRenderer? renderer
    )
    {
        var parent = renderer?.objectsContainer.Transform ?? Transform;
        // Without a renderer there is no cell position to ask for, so each piece is put at the
        // loader's own origin.
        var local = renderer?.GetLocalPosition(spot.X, spot.Y) ?? Vector3.Zero;
        var made = InstantiateQel(template, local, Quaternion.Identity, parent, local: true);
        made.Name = template.Name;
        // Ties the piece to its cell; a template without an IGridObject is still created but not
        // bound to the spot.
        made.GetBehaviour<IGridObject>()?.SetSpots([spot]);
        return made;
    }
}

/// <summary>Loads the board its data finder chooses; without a finder it reads the current level.</summary>
public class GridDataLoader : AGridDataLoader
{
    [NotCopied]
    public IGridDataProvider? gridDataProvider;

    protected override void OnCreate()
    {
        // With Awake, the base call loads the board before FindProvider runs below, which is why
        // GetGridData looks for the provider as well.
        base.OnCreate();
        FindProvider();
    }

    /// <summary>
    /// A provider already set wins, then one on the same object, and only then is a level provider
    /// added. Repeated calls keep the first one found.
    /// </summary>
    private void FindProvider() =>
        gridDataProvider ??=
            SceneObject?.GetComponent<IGridDataProvider>()
            ?? SceneObject?.AddComponent<LevelGridDataProvider>();

    public override IHasGridData? GetGridData()
    {
        FindProvider();
        return gridDataProvider?.GetGridData();
    }
}

/// <summary>A grid data entry of a weighted pick.</summary>
public sealed class RandomGridData
{
    public int weight = 1;
    public bool disable;
    public GridData? gridDataLayout;
}

/// <summary>A grid data entry that opens at a score.</summary>
public sealed class RandomScoreBasedGridData
{
    public int weight = 1;
    public float minScore;
    public bool disable;
    public GridData? gridDataLayout;
}

/// <summary>
/// Loads a board where the data only marks the filled cells: each takes a piece of a value drawn from the
/// ids that its value source offers (at least two candidates), from the value table's templates.
/// </summary>
public class RandomValuesGridDataLoader : GridDataLoader, IHasRandomValue
{
    public RandomGridData[] gridDataLayouts = [];
    public bool randomizeGridObjectsFromValuesSettings;
    public string templateIdValueSettings = "piece";
    public string[] availableRandomValues = [];

    [NotCopied]
    private IHasRandomValue? _randomValue;

    public string[] RandomValues
    {
        get => availableRandomValues;
        set => availableRandomValues = value;
    }

    protected override void OnCreate()
    {
        // Must come before the base call, which may load at once and draw values for each piece.
        // With no provider component, the loader serves its own availableRandomValues.
        _randomValue = (IHasRandomValue?)SceneObject?.GetComponent<IRandomValueProvider>() ?? this;
        base.OnCreate();
    }

    public override SceneObject InstantiateGridObjectAtSpot(
        GridSpot spot,
        SceneObject template,
        GridRenderer? renderer
    )
    {
        // Copied into a new list so that the padding below does not alter the source's ids.
        var ids = new List<string>(_randomValue?.RandomValues ?? []);
        // Tops the list up to two entries: no ids get two draws, one id gets one. Draws may
        // repeat, so "a" with only "a" available becomes "a", "a".
        if (ids.Count <= 1 && availableRandomValues.Length > 0)
            for (int i = ids.Count; i < 2; i++)
                ids.Add(availableRandomValues.RandomElement());
        if (ids.Count > 0)
        {
            string id = ids.RandomElement();
            var row = IntValueSettings.Load()?.GetValue(id);
            var chosen = row?.GetTemplate(templateIdValueSettings)?.SceneObject;
            // An id without a row or a template keeps the authored piece, so the cell is filled
            // either way.
            if (chosen.Exists())
                template = chosen;
        }
        return base.InstantiateGridObjectAtSpot(spot, template, renderer);
    }
}

/// <summary>Lays a small flat group of pieces on a layout picked by weight; no board is involved.</summary>
public class RandomGridObjectGroupLoader : BehaviourComponent
{
    public List<WeightedRandomElement<GridLayout>> layouts = [];
    public List<WeightedRandomElement<SceneObject>> spawnableGridObjects = [];
    public bool centerPivot;
    public float gridSpaceSize = 1;
    public Transform? root;

    [NotCopied]
    public List<SceneObject> instantiatedSceneObjects = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        var parent = root ?? Transform;
        var layout = layouts
            .Where(l => !l.disable)
            .RandomElementByWeight(l => l.spawnProbability)
            ?.element;
        if (layout is null)
            return;
        var pool = spawnableGridObjects.Where(e => !e.disable).ToList();
        for (int x = 0; x < layout.Width; x++)
        for (int y = 0; y < layout.Height; y++)
        {
            // HasSpot indexes the layout's array directly, so width and height must not exceed
            // that array's size.
            if (!layout.HasSpot(x, y))
                continue;
            // Draws anew for each cell; an empty pool or an entry without an element leaves a gap.
            if (pool.RandomElementByWeight(e => e.spawnProbability)?.element is not { } template)
                continue;
            var made = InstantiateQel(
                template,
                new Vector3(x, 0, y),
                Quaternion.Identity,
                parent,
                local: true
            );
            made.Transform.LocalScale = Vector3.One;
            instantiatedSceneObjects.Add(made);
        }
        // Shifts the parent, not the pieces, and replaces its whole local position. With width 3
        // and gridSpaceSize 1 the x offset is -(1.5 - 0.5) = -1, so pieces at 0, 1, 2 end up at
        // -1, 0, 1.
        if (centerPivot)
            parent.LocalPosition = new Vector3(
                -(layout.Width * 0.5f - gridSpaceSize * 0.5f),
                0,
                -(layout.Height * 0.5f - gridSpaceSize * 0.5f)
            );
    }
}

/// <summary>The current level's board when it carries one, else a set board.</summary>
public class LevelGridDataProvider : BehaviourComponent, IGridDataProvider
{
    public bool fromLevelData = true;
    public GridData? providedGridData;

    /// <summary>
    /// A current level of another type also falls back to providedGridData; if that is null, the
    /// loader throws.
    /// </summary>
    public IHasGridData? GetGridData() =>
        fromLevelData && LevelSettings?.GetCurrentLevelData() is LevelGridData level
            ? level
            : providedGridData;
}

/// <summary>Always the same board.</summary>
public class SimpleGridDataProvider : BehaviourComponent, IGridDataProvider
{
    public GridData? gridData;

    public IHasGridData? GetGridData() => gridData;
}

/// <summary>A board picked by weight. With nothing to pick from it gives none and says so once.</summary>
public class RandomGridDataProvider : BehaviourComponent, IGridDataProvider
{
    public RandomGridData[] gridData = [];

    [NotCopied]
    private bool toldEmpty;

    public IHasGridData? GetGridData()
    {
        var picked = gridData
            .Where(e => !e.disable)
            .RandomElementByWeight(e => e.weight)
            ?.gridDataLayout;
        // A picked entry whose gridDataLayout is unset counts as empty too.
        if (picked is null && !toldEmpty)
        {
            toldEmpty = true;
            GameLog.LogWarning("No grid data to pick from on " + (SceneObject?.Name ?? "a finder"));
        }
        return picked;
    }
}

/// <summary>A board picked by weight among those that the current score has opened.</summary>
public class RandomScoreBasedGridDataProvider : BehaviourComponent, IGridDataProvider
{
    public RandomScoreBasedGridData[] gridData = [];

    [Inject(nullable: true)]
    private IHasCurrentScore? _currentScore = null;

    [NotCopied]
    private bool toldEmpty;

    public IHasGridData? GetGridData()
    {
        float? score = _currentScore?.GetScore();
        // The limit is inclusive: at score 100, entries with minScore 0 and 100 compete by weight
        // and one with 250 stays out. With no score source, each enabled entry is open.
        var picked = gridData
            .Where(e => !e.disable && (score is null || e.minScore <= score))
            .RandomElementByWeight(e => e.weight)
            ?.gridDataLayout;
        if (picked is null && !toldEmpty)
        {
            toldEmpty = true;
            GameLog.LogWarning("No grid data to pick from on " + (SceneObject?.Name ?? "a finder"));
        }
        return picked;
    }
}
