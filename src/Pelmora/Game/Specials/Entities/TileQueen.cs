using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// The queen, made when a merge reaches the top value: a movable special with the top value of the value
/// table, whose power clears its row and its column.
/// </summary>
public class TileQueen
    : TileSpecialMergeableMovable,
        IStartExplodeDollPower,
        IHasValue<int>,
        IHasIncrementableValue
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

    public void TriggerSpecialTile() => dollPower.TriggerSpecialTile();

    public void TriggeredSpecialTile() => dollPower.TriggeredSpecialTile();

    public bool Triggered => dollPower.Triggered;

    public Action onTriggerFinished
    {
        get => dollPower.onTriggerFinished;
        set => dollPower.onTriggerFinished = value;
    }

    public void StartExplode() => dollPower.StartExplode();

    public void Explode(Action? onComplete) => dollPower.Explode(onComplete);

    public Action ReadyToExplode
    {
        get => dollPower.ReadyToExplode;
        set => dollPower.ReadyToExplode = value;
    }

    // The value and its increment.

    public int Value
    {
        get => hasValue.Value;
        set => hasValue.Value = value;
    }

    public bool IsIncrementing => incrementable.IsIncrementing;

    public Action? OnIncremented
    {
        get => incrementable.OnIncremented;
        set => incrementable.OnIncremented = value;
    }

    public void WillIncrement() => incrementable.WillIncrement();

    public void Incremented(Action? onComplete) => incrementable.Incremented(onComplete);
}
