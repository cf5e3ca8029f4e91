/*
 * Connects board events to board changes through small behaviours that hold no state in common:
 * start-up rolls a tile's bonus or randomizes the grid, a press swaps a piece, a filled zone
 * breaks its pieces, and tutorial signals lay the next board. Those that need a collaborator bind
 * it in InitDependencies, which has to run before the hook or callback that uses it. An unbound
 * collaborator is passed over by null-conditional calls, so that step is left out without an
 * exception. The last two behaviours answer queries instead: which objects touch a tile, and which
 * pieces neighbour a piece.
 */
using System.Globalization;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Grid;

/// <summary>One score multiplier a tile can show, with its weight and its look.</summary>
public sealed class BonusMultiplier
{
    public int weightProbability = 1;
    public int multiplierAmount = 2;
    public Material? material;
}

/// <summary>A tile that, by chance, shows a score multiplier such as "x3" when the level starts.</summary>
public class BonusOnTile : GridComponent
{
    /// <summary>
    /// Compared with a draw between 0 and 1: at 0.25 a draw of 0.1 goes on to pick a multiplier,
    /// while a draw of 0.4 hides the bonus.
    /// </summary>
    public float spawnProbability;
    public SceneObject? bonus;
    public Renderer? rendererBonus;
    public TextRenderer[] bonusLabels = [];
    public List<BonusMultiplier> bonusMultipliers = [];

    /// <summary>
    /// Set together with activeBonusMultiplier once a pick has succeeded. GetBonusValue
    /// dereferences the multiplier on the strength of this flag alone, so code that sets one must
    /// set the other.
    /// </summary>
    [NotCopied]
    public bool hasBonus;

    [NotCopied]
    public BonusMultiplier? activeBonusMultiplier;

    protected override void OnStart()
    {
        base.OnStart();
        float r = Rand.Range(0f, 1f);
        if (r > spawnProbability || bonusMultipliers.Count == 0)
        {
            bonus?.SetActive(false);
            return;
        }
        var picked = bonusMultipliers.RandomElementByWeight(m => m.weightProbability);
        // A draw that yields no entry ends like a failed roll: the bonus object is hidden and
        // hasBonus stays false.
        if (picked is null)
        {
            bonus?.SetActive(false);
            return;
        }
        bonus?.SetActive(true);
        if (rendererBonus.Exists())
            rendererBonus.SharedMaterial = picked.material;
        activeBonusMultiplier = picked;
        hasBonus = true;
        foreach (var label in bonusLabels)
            label.Text = string.Format(
                CultureInfo.InvariantCulture,
                "x{0}",
                picked.multiplierAmount
            );
    }

    /// <summary>
    /// Without a bonus the answer is 1, which leaves a product unchanged; a tile labelled "x3"
    /// answers 3.
    /// </summary>
    public int GetBonusValue() => hasBonus ? activeBonusMultiplier!.multiplierAmount : 1;

    public SceneObject? GetBonusObject() => hasBonus ? bonus : null;
}

/// <summary>Gives the board its new look as soon as it is made.</summary>
public class RandomizeGridOnAwake : BehaviourComponent
{
    [NotCopied]
    public ICanRandomizeGrid? _canRandomizeGrid;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindBehaviour(ref _canRandomizeGrid);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _canRandomizeGrid?.Randomize();
    }
}

/// <summary>A press on a piece replaces it by a piece of a set kind.</summary>
public class ReplaceGridObjectOnTap : BehaviourComponent
{
    public TapObjectRestrained? tap;

    [NotCopied]
    public ICanReplaceGridObject? replaceGridObject;

    /// <summary>What the pressed piece becomes.</summary>
    public SceneObject? newGridObject;

    /// <summary>
    /// A plain delegate property, so listeners should join with +=, as assigning replaces those
    /// already there. The argument can be null.
    /// </summary>
    public Action<IGridObject?>? Replaced { get; set; }

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref replaceGridObject);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (tap.Exists())
            tap.OnPressedDown += OnPressed;
    }

    /// <summary>
    /// The handler stays attached while the component is disabled, hence the Enabled test here. A
    /// press that hit nothing, or hit an object that is no grid piece, is ignored.
    /// </summary>
    public void OnPressed()
    {
        if (
            !Enabled
            || tap?.LastObjectHit() is not { } hit
            || !hit.HasBehaviour<IGridObject>(out var piece)
        )
            return;
        // The replacement is checked before Replace is called, so a wrongly set object logs an
        // error and leaves the pressed piece in place.
        if (!newGridObject.HasBehaviour<IGridObject>())
        {
            GameLog.LogError("New game object has no grid object");
            return;
        }
        replaceGridObject?.Replace(piece, newGridObject!, made => Replaced?.Invoke(made));
    }
}

/// <summary>A filled zone loses its drawing and its pieces break. A zone that was never drawn only breaks.</summary>
public class BreakOnZoneFilled : BehaviourComponent
{
    [NotCopied]
    public IZonesModel? zonesModel;

    [NotCopied]
    public IZonesRenderer? zonesRenderer;

    [NotCopied]
    public ICanBreakMultipleAgent? canBreakMultipleAgent;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindDependency(ref zonesModel);
        BindDependency(ref zonesRenderer);
        BindDependency(ref canBreakMultipleAgent);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<ZoneFilled>().AddListener(this, BreakZone);
    }

    public void BreakZone(GridRectZone zone)
    {
        // The comparison with true is needed because the call yields null without a renderer. That
        // case and a zone with no drawing both only log a warning, and the breaking below still
        // goes ahead.
        if (zonesRenderer?.SceneObjectPerZone().TryGetValue(zone, out var drawn) == true)
            drawn.SetActive(false);
        else
            GameLog.LogWarning("The filled zone " + zone.id + " has no drawing to hide");
        var grid = zonesModel?.QelGrid;
        var breakables = new List<ICanBeBrokenAbility>();
        // Missing cells, empty cells and pieces that cannot be broken drop out here: four cells
        // with one empty and one unbreakable piece give two entries.
        foreach (var cell in zone.rect.Coords)
        {
            var piece = grid?.GetSpot(cell)?.FilledBy?.SceneObject;
            if (piece.HasBehaviour<ICanBeBrokenAbility>(out var breakable))
                breakables.Add(breakable);
        }
        // The zone is handed over in a single call, which is also made when the list is empty.
        canBreakMultipleAgent?.Break(breakables, null);
    }
}

/// <summary>Each lesson start and each lesson step that ends lays the next board of a list.</summary>
public class LoadGridDataAtTutoStep : BehaviourComponent, IInitializable
{
    public List<GridData> gridDataPerStep = [];
    public AGridDataLoader? gridDataLoader;

    /// <summary>
    /// Index of the next board to lay, which equals the number of steps already taken through the
    /// list.
    /// </summary>
    [NotCopied]
    public int step;

    /// <summary>
    /// With three boards, the tutorial's loading lays board 0 and the next two ended steps lay
    /// boards 1 and 2. Later signals find step at 3 and change nothing.
    /// </summary>
    public void Init()
    {
        SignalHub?.Get<TutorialLoadedSignal>().AddListener(this, LoadNext);
        SignalHub?.Get<TutorialCurrentStepEnded>().AddListener(this, (_, _) => LoadNext());
    }

    private void LoadNext()
    {
        if (step >= gridDataPerStep.Count)
            return;
        gridDataLoader?.LoadGridObjects(gridDataPerStep[step]);
        step++;
    }
}

/// <summary>Keeps the objects of one layer whose colliders overlap this piece's trigger.</summary>
public class ConnectedTile : GridComponent
{
    /// <summary>
    /// Tested for equality with an object's Layer, so it is a single layer number and not a mask.
    /// </summary>
    public int _layer;

    [NotCopied]
    private List<SceneObject> connectedTiles = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        connectedTiles = [];
    }

    /// <summary>The live list, not a copy.</summary>
    public List<SceneObject> GetConnectedTiles() => connectedTiles;

    /// <summary>
    /// The Contains test keeps an object listed once even when several of its colliders enter the
    /// trigger.
    /// </summary>
    protected override void OnTriggerBegin(Pelmora.Engine.Physics.Collider other)
    {
        var touching = other.Holder;
        if (touching.Layer == _layer && !connectedTiles.Contains(touching))
            connectedTiles.Add(touching);
    }

    /// <summary>
    /// No layer test is needed, since removing an object that was never listed does nothing.
    /// </summary>
    protected override void OnTriggerEnd(Pelmora.Engine.Physics.Collider other) =>
        connectedTiles.Remove(other.Holder);

    protected override void OnFixedStep()
    {
        for (int i = 0; i < connectedTiles.Count; i++)
            if (connectedTiles[i].IsGone())
                connectedTiles.RemoveAt(i);
    }
}

/// <summary>A piece's neighbouring pieces on its board, for the board's graph walks.</summary>
public class GridConnectedNeighbours : BehaviourComponent, IHasNeighbors
{
    public bool diagonalsAreNeighbors;

    [NotCopied]
    public IGridObject? gridObject;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindBehaviour(ref gridObject);
    }

    public void ConnectedNeighbors(
        out IHasNeighbors[] connectedNeighbors,
        IHasNeighbors[]? exclude = null,
        IHasNeighbors? parent = null
    )
    {
        // The grid of the cell the piece stands on comes first; a piece without a cell falls back
        // to the grid it reports itself.
        var grid = gridObject?.GetSpot()?.qelGrid ?? gridObject?.GetGrid();
        var found = gridObject is null
            ? null
            : GridCalculator.GetNeighborObjects(
                gridObject,
                grid,
                exclude: exclude?.OfType<IGridObject>().ToArray(),
                includeDiagonals: diagonalsAreNeighbors
            );
        // A piece that is unbound or yields no result gives an empty array, so callers can loop
        // over the output without a null check.
        connectedNeighbors = [.. found ?? []];
    }
}
