using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// A movable special that stands for the top value of the value table, the disco and the queens: it carries
/// that value and the increment that raised it, and a power that starts and then explodes.
/// </summary>
public abstract class TopValueSpecial
    : TileSpecialMergeableMovable,
        IHoldStartExplodePower,
        IHoldIncrementableValue
{
    /// <summary>The row of the value table the piece stands for: the top one, so that it is never counted as a colour.</summary>
    public string valueId = "";
    public QelAnimation? createdByMergeAnimation;

    protected IHasValue<int> hasValue = null!;
    protected IHasIncrementableValue incrementable = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        hasValue = new IntegerValue(Holder, valueId);
        incrementable = new Incrementable(spriteRenderer, createdByMergeAnimation, Holder, this);
    }

    public override void Init()
    {
        base.Init();
        Inject(DollPower);
        Inject(incrementable);
        Inject(hasValue);
    }

    /// <summary>The power, made with the piece.</summary>
    public abstract IStartExplodeDollPower DollPower { get; }

    public IHasValue<int> ValueAbility => hasValue;

    public IHasIncrementableValue IncrementAbility => incrementable;
}
