using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// The queen, made when a merge reaches the top value: a movable special with the top value of the value
/// table, whose power clears its row and its column.
/// </summary>
public class TileQueen
    : TileSpecialMergeableMovable,
        IHoldStartExplodePower,
        IHoldIncrementableValue
{
    /// <summary>The row of the value table the queen stands for: the top one.</summary>
    public string valueId = "";
    public QueenPowerArgs powerArgs = new();
    public QelAnimation? explodeQueen;
    public QelAnimation? createdByMergeAnimation;

    protected IStartExplodeDollPower dollPower = null!;
    protected IHasValue<int> hasValue = null!;
    protected IHasIncrementableValue incrementable = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        hasValue = new IntegerValue(Holder, valueId);
        incrementable = new Incrementable(spriteRenderer, createdByMergeAnimation, Holder, this);
        dollPower = new HorizontalVerticalDollPower(
            this,
            gridLevelObjectSceneObject,
            powerArgs,
            explodeQueen
        );
    }

    public override void Init()
    {
        base.Init();
        Inject(dollPower);
        Inject(incrementable);
        Inject(hasValue);
    }

    // The power.

    public IStartExplodeDollPower DollPower => dollPower;

    // The value and its increment.

    public IHasValue<int> ValueAbility => hasValue;

    public IHasIncrementableValue IncrementAbility => incrementable;
}
