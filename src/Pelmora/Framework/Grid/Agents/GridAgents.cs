using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Grid;

/// <summary>Picks cells of a board.</summary>
public interface ICanSelectGridSpots
{
    List<GridSpot> SelectSpots(int amount);
}

/// <summary>Mirrors, turns and steps the values of a freshly loaded board.</summary>
public interface ICanRandomizeGrid
{
    void Randomize();
}

/// <summary>Counts the pieces of a board and says so when the count meets its target.</summary>
public class GridObjectsCounter : QelBehaviourAbility, ICanCount
{
    public QelGrid? grid;
    public bool countOnStart;
    public bool signalOnTargetAmount;
    public int targetAmount;
    public ComparisonType comparisonCondition;

    [NotCopied]
    public int total;

    protected override void OnStart()
    {
        base.OnStart();
        if (countOnStart)
            Count();
    }

    public int Count()
    {
        total = grid?.GetGridObjects().Length ?? 0;
        if (signalOnTargetAmount && MathFs.Compare(total, targetAmount, comparisonCondition))
            SignalHub?.Get<GridObjectTotalAmountReached>().Dispatch(total);
        return total;
    }
}

/// <summary>
/// Sets one value on many pieces, one after another over about <see cref="changeDuration"/>, with the
/// player's input held off. Input comes back when the last of the changes running ends, not the first.
/// </summary>
public class ObjectsValueChanger : QelBehaviourAgent, ICanChangeValues
{
    [NotCopied]
    public List<IHasValueAbility<int>> Values = [];

    public Transform? parentContainer;
    public float changeDuration = 0.5f;
    public bool deactivateInteractionWhileChanging = true;

    [Inject]
    private IGameplayInteractionModifier? gameplayInteractionModifier = null;

    [NotCopied]
    private int inputHolds;

    protected override void OnCreate()
    {
        base.OnCreate();
        Values = CollectValues();
    }

    private List<IHasValueAbility<int>> CollectValues()
    {
        var found = new List<IHasValueAbility<int>>();
        if (parentContainer is null)
            return found;
        foreach (var holder in parentContainer.Holder.GetComponentsInChildren<Component>())
            if (holder is IHasValueAbility<int> value && holder.Holder.ActiveInHierarchy)
                found.Add(value);
        return found;
    }

    public void ChangeValues(
        int newValue,
        List<IHasValueAbility<int>>? customValues,
        Action? onComplete
    )
    {
        Values = CollectValues();
        var list = customValues ?? Values;
        SignalHub?.Get<WillChangeValuesSignal>().Dispatch([.. list]);
        StartRoutine(Change(newValue, [.. list], onComplete));
    }

    private IEnumerator Change(int newValue, IHasValueAbility<int>[] list, Action? onComplete)
    {
        bool holding = deactivateInteractionWhileChanging;
        if (holding)
        {
            inputHolds++;
            gameplayInteractionModifier?.DisableInput();
        }
        float step = changeDuration / Math.Max(1, list.Length);
        foreach (var value in list)
        {
            value.Value = newValue;
            value.ValueChanged?.Invoke();
            yield return new WaitSeconds(step);
        }
        if (holding && --inputHolds == 0)
            gameplayInteractionModifier?.EnableInput();
        SignalHub?.Get<ObjectsValuesChanged>().Dispatch();
        onComplete?.Invoke();
    }
}

/// <summary>Which cells a selector picks among.</summary>
public enum GridSpotSelectorType
{
    Any = 0,
    OnlyFree = 1,
    OnlyFilled = 2,
}

/// <summary>Picks cells at random, with repetition.</summary>
public class RandomGridSpotSelector : BehaviourComponent, ICanSelectGridSpots
{
    public GridSpotSelectorType selectorType;
    public QelGrid? grid;

    public List<GridSpot> SelectSpots(int amount)
    {
        if (grid is null)
            return [];
        List<GridSpot> candidates = selectorType switch
        {
            GridSpotSelectorType.OnlyFilled => grid.GetFilledSpots(),
            GridSpotSelectorType.OnlyFree => grid.GetFreeSpots(),
            _ => grid.GetSpots(),
        };
        return candidates.Count == 0 ? [] : candidates.RandomElements(amount, -1);
    }
}

/// <summary>Where the cut-off finder's reference lies.</summary>
public enum SeperatedGridObjectReferenceOriginType
{
    Spot = 0,
    Row = 1,
    Column = 2,
}

/// <summary>Finds the pieces that no reference cell reaches through filled cells: the ones hanging free.</summary>
public class SeperatedGridObjectsFinder : BehaviourComponent, ICanFindObjects
{
    public QelGrid? grid;
    public SeperatedGridObjectReferenceOriginType referenceOriginType;
    public int rowReferenceOrigin;
    public int columnReferenceOrigin;
    public Vector2Int referenceOriginSpot;

    public List<IHasSceneObject>? Find()
    {
        var result = new List<IHasSceneObject>();
        if (grid is null)
            return result;
        var linked = new HashSet<IGridObject>(ReferenceEqualityComparer.Instance);
        foreach (var origin in Origins(grid))
        {
            // An empty reference cell holds nothing up: only pieces reached from a filled one are linked.
            var marks = PropagationUtils.PropagateFilledSpots(origin, grid, true);
            for (int x = 0; x < grid.Width; x++)
            for (int y = 0; y < grid.Height; y++)
            {
                if (grid.GetSpot(x, y)?.FilledBy is not { } piece)
                    continue;
                if (marks[x, y] || linked.Contains(piece))
                {
                    linked.Add(piece);
                    result.Remove(piece);
                }
                else if (!result.Contains(piece))
                    result.Add(piece);
            }
        }
        return result;
    }

    private IEnumerable<Vector2Int> Origins(QelGrid board)
    {
        switch (referenceOriginType)
        {
            case SeperatedGridObjectReferenceOriginType.Row:
                for (int x = 0; x < board.Width; x++)
                    yield return new Vector2Int(x, rowReferenceOrigin);
                break;
            case SeperatedGridObjectReferenceOriginType.Column:
                for (int y = 0; y < board.Height; y++)
                    yield return new Vector2Int(columnReferenceOrigin, y);
                break;
            default:
                yield return referenceOriginSpot;
                break;
        }
    }
}

/// <summary>Which end of a column the gap finder starts from.</summary>
public enum ColumnOrigin
{
    TOP = 0,
    BOTTOM = 1,
}

/// <summary>Finds, in each column, the pieces beyond its first empty cell. A hole counts as a gap.</summary>
public class SeparatedGridObjectFromColumnsFinder : QelBehaviourAgent, ICanFindObjects
{
    public QelGrid? grid;
    public ColumnOrigin columnOrigin = ColumnOrigin.BOTTOM;

    public List<IHasSceneObject>? Find()
    {
        var result = new List<IHasSceneObject>();
        if (grid is null)
            return result;
        for (int x = 0; x < grid.Width; x++)
        {
            bool pastGap = false;
            for (int i = 0; i < grid.Height; i++)
            {
                int y = columnOrigin == ColumnOrigin.BOTTOM ? i : grid.Height - 1 - i;
                var piece = grid.GetSpot(x, y)?.FilledBy;
                if (!pastGap)
                {
                    pastGap = piece is null;
                    continue;
                }
                if (piece is not null && !result.Contains(piece))
                    result.Add(piece);
            }
        }
        return result;
    }
}

/// <summary>
/// Gives a freshly loaded board a new look: mirrored, turned when square, and its values stepped. Seeded by
/// the level, every play of a level looks the same; the shared generator is put back as it was afterwards.
/// </summary>
public class RandomizeGrid : QelBehaviourAgent, ICanRandomizeGrid
{
    public QelGrid? qelGrid;
    public bool disableRandomize;
    public bool seedLevelBased = true;
    public bool mirror = true;
    public bool rotate = true;
    public bool valueChange = true;

    public void Randomize()
    {
        if (disableRandomize || qelGrid is null)
            return;
        var saved = Rand.State;
        try
        {
            if (seedLevelBased)
                Rand.InitState(LevelSettings?.CurrentLevel ?? 0);
            int a = Rand.Range(0, 101);
            if (mirror)
                Pelmora.Framework.Actions.QELActionExtensions.MirrorGrid(
                    qelGrid,
                    a <= 50 ? MirrorAxisType.Y : MirrorAxisType.X
                );
            if (rotate && qelGrid.Width == qelGrid.Height)
            {
                int b = Rand.Range(10, 21);
                Pelmora.Framework.Actions.QELActionExtensions.RotateGrid(
                    qelGrid,
                    b < 16 ? GridRotationType.Rotate_180 : GridRotationType.Rotate_90,
                    updatePositions: true
                );
            }
            if (valueChange)
                Pelmora.Framework.Actions.QELActionExtensions.ShuffleGridObjectValues(
                    qelGrid,
                    a % 2 == 0
                        ? GridObjectValueMixUpType.DECREASE
                        : GridObjectValueMixUpType.INCREASE,
                    Rand.Range(1, 6)
                );
        }
        finally
        {
            if (seedLevelBased)
                Rand.State = saved;
        }
    }
}
