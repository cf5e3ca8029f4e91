using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// The disco, and the discos merged with a fuse, a helicopter or a kamikaze: a movable special with the top
/// value of the value table, whose power strikes every doll of one value.
/// </summary>
public class TileDisco
    : TileSpecialMergeableMovable,
        IHoldStartExplodePower,
        IHoldIncrementableValue
{
    /// <summary>The row of the value table the disco stands for: the top one, so that it is never counted as a colour.</summary>
    public string valueId = "";
    public QelAnimation? explodeQueen;
    public QelAnimation? elevateQueen;
    public QelAnimation? createdByMergeAnimation;

    protected IStartExplodeDollPower _startExplodeDollPower = null!;
    protected IHasValue<int> hasValue = null!;
    protected IHasIncrementableValue incrementable = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        hasValue = new IntegerValue(Holder, valueId);
        incrementable = new Incrementable(spriteRenderer, createdByMergeAnimation, Holder, this);
        _startExplodeDollPower = new DiscoDollPower(
            spriteRenderers,
            this,
            gridLevelObjectSceneObject,
            elevateQueen,
            explodeQueen
        );
    }

    public override void Init()
    {
        base.Init();
        Inject(_startExplodeDollPower);
        Inject(incrementable);
        Inject(hasValue);
    }

    // The power.

    public IStartExplodeDollPower DollPower => _startExplodeDollPower;

    // The value and its increment.

    public IHasValue<int> ValueAbility => hasValue;

    public IHasIncrementableValue IncrementAbility => incrementable;
}
