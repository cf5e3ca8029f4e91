using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Grid;

/// <summary>A piece that can say whether it still fits somewhere on its board.</summary>
public interface IPlaceable
{
    bool IsPlaceable();
}

/// <summary>Asks a piece whether it fits and tells the board the answer.</summary>
public interface ICanCheckPlaceable
{
    void CheckPlaceable(IPlaceable? placeable);
}

/// <summary>The piece fits on the board.</summary>
public sealed class ElementPlaceable : ASignal<IPlaceable>;

/// <summary>The piece fits nowhere on the board.</summary>
public sealed class ElementNotPlaceable : ASignal<IPlaceable>;

/// <summary>A piece made of several cells, its own small grid, that fits where every one of its cells finds a free cell.</summary>
public class PlaceableSubGridInGrid : QelBehaviourAbility, IPlaceable
{
    public bool injectTargetGrid;
    public string targetGridId = "";
    public QelGrid? targetGrid;
    public QelGrid? currentGrid;
    public bool checkRotatedSubGrid = true;

    [Inject]
    private DiContainer? diContainer = null;

    public QelGrid? TargetGrid
    {
        get
        {
            if (injectTargetGrid && targetGrid.IsGone() && diContainer is not null)
                targetGrid = diContainer.Get<QelGrid>(targetGridId, nullable: true);
            return targetGrid;
        }
    }

    public bool IsPlaceable()
    {
        var target = TargetGrid;
        if (target.IsGone() || currentGrid.IsGone())
            return false;
        return GridUtils.InsertableSubGrid(
            target,
            currentGrid,
            checkRotatedSubGrid,
            [.. target.GetFreeSpots()]
        )
            is not null;
    }
}

/// <summary>Asks after a delay, on the board as it then stands. Asked about nothing, it does nothing.</summary>
public class SimpleCheckPlaceable : QelBehaviourAgent, ICanCheckPlaceable
{
    public float delay;

    public void CheckPlaceable(IPlaceable? placeable)
    {
        if (placeable is null)
            return;
        StartRoutine(Check(placeable));
    }

    private IEnumerator Check(IPlaceable placeable)
    {
        yield return new WaitSeconds(delay);
        if (placeable.IsPlaceable())
        {
            SignalHub?.Get<ElementPlaceable>().Dispatch(placeable);
            yield break;
        }
        SignalHub?.Get<ElementNotPlaceableGlobal>().Dispatch();
        SignalHub?.Get<ElementNotPlaceable>().Dispatch(placeable);
    }
}

/// <summary>Checks each new object (or a set target) a moment after it was made.</summary>
public class CheckPlaceableOnSpawned : BehaviourComponent
{
    public bool useSpawned;
    public bool useTargetChild;
    public SceneObject? target;
    public float delay = 0.5f;

    [NotCopied]
    public ICanCheckPlaceable? canCheckPlaceable;

    public override void InitDependencies()
    {
        base.InitDependencies();
        BindBehaviour(ref canCheckPlaceable);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<SpawnedObject>().AddListener(this, made => StartRoutine(CheckLater(made)));
    }

    private IEnumerator CheckLater(SceneObject made)
    {
        yield return new WaitSeconds(delay);
        var tested =
            useSpawned ? made
            : useTargetChild && target.Exists() && target.Transform.ChildCount > 0
                ? target.Transform.GetChild(0).Holder
            : target;
        if (tested.HasBehaviour<IPlaceable>(out var placeable))
            canCheckPlaceable?.CheckPlaceable(placeable);
    }
}

/// <summary>Checks the piece at the end of every turn.</summary>
public class CheckPlaceableOnTurnEnded : BehaviourComponent
{
    public bool findPlaceableInChildren = true;

    [NotCopied]
    public IPlaceable? placeable;

    [NotCopied]
    public ICanCheckPlaceable? canCheckPlaceable;

    public override void InitDependencies()
    {
        base.InitDependencies();
        if (!findPlaceableInChildren)
            BindDependency(ref placeable);
        BindDependency(ref canCheckPlaceable);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<TurnEnded>().AddListener(this, CheckNow);
    }

    private void CheckNow()
    {
        var found = findPlaceableInChildren
            ? SceneObject
                ?.GetComponentsInChildren<Component>()
                .OfType<IPlaceable>()
                .FirstOrDefault()
            : placeable;
        canCheckPlaceable?.CheckPlaceable(found);
    }
}
