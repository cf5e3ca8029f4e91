using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The break of an obstacle on the board: the tile break, with a firm tap of haptics, its cells let go at
/// once for the grid's reckoning, and freed for real after the caller's duration.
/// </summary>
public class BreakableTile : Breakable
{
    protected readonly IGridObject gridObject;

    [Inject(nullable: true)]
    private IJuicinessExecutor? juicinessExecutor = null;

    public BreakableTile(IGridObject gridObject, QelAnimation? breakAnimation, float breakDuration)
        : base(gridObject.SceneObject, breakAnimation, destroyOnBreak: true, breakDuration)
    {
        this.gridObject = gridObject;
    }

    public override void Break(Action? onComplete, float breakDuration = -1)
    {
        if (objectBroken)
        {
            onComplete?.Invoke();
            return;
        }
        base.Break(onComplete, breakDuration);
        juicinessExecutor?.Execute(Juiciness.RigidHapticsNoSound());
        SignalHub?.Get<ShouldClearSpots>().Dispatch(gridObject);
        BreakFs.ClearSpotsAfter(breakDuration, gridObject, this);
    }
}

/// <summary>The break of a floor piece: it leaves its cell's floor, then breaks as any piece.</summary>
public class BreakableGridFloorTile : Breakable
{
    private readonly GridFloorObject gridFloorObject;

    public BreakableGridFloorTile(GridFloorObject gridFloorObject, QelAnimation? breakAnimation)
        : base(gridFloorObject.Holder, breakAnimation, destroyOnBreak: true, breakDuration: 0.5f)
    {
        this.gridFloorObject = gridFloorObject;
    }

    public override void Break(Action? onComplete, float breakDuration = -1)
    {
        if (objectBroken)
        {
            onComplete?.Invoke();
            return;
        }
        gridFloorObject.ClearSpot();
        base.Break(onComplete, breakDuration);
    }
}

/// <summary>A break ability behind hit points: each hit takes a life, and only the last one breaks the piece.</summary>
public class BreakableGridItemWithLives : ICanBeBrokenAbility
{
    private readonly ICanBeBrokenAbility canBeBrokenAbility;
    private readonly IHasLives currentLives;

    public BreakableGridItemWithLives(IHasLives lives, ICanBeBrokenAbility breakable)
    {
        currentLives = lives;
        canBeBrokenAbility = breakable;
    }

    public SceneObject? SceneObject => canBeBrokenAbility.SceneObject;

    public Action? OnBreak
    {
        get => canBeBrokenAbility.OnBreak;
        set => canBeBrokenAbility.OnBreak = value;
    }

    public bool IsBroken => canBeBrokenAbility.IsBroken;

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        currentLives.LoseLife();
        if (currentLives.IsDead())
            canBeBrokenAbility.Break(onComplete, -1);
        else
            onComplete?.Invoke();
    }
}
