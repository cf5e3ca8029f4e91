using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// The queen whose power the remote configuration chooses: it clears its row and its column, acts as a disco,
/// or opens as a dispenser. The choice is made once, when the piece is first made ready.
/// </summary>
public class TileQueenAb
    : TileSpecialMergeableMovable,
        IHoldStartExplodePower,
        IHoldIncrementableValue
{
    /// <summary>The row of the value table the queen stands for: the top one.</summary>
    public string valueId = "";
    public QueenPowerArgs powerArgs = new();
    public QelAnimation? explodeQueen;

    /// <summary>The opening of the disco and dispenser forms.</summary>
    public QelAnimation? openQueen;

    /// <summary>The explosion of the disco and dispenser forms.</summary>
    public QelAnimation? closeQueen;
    public QelAnimation? createdByMergeAnimation;

    [Inject(nullable: true)]
    private PelmoraRemoteConfig? remoteConfig = null;

    protected IStartExplodeDollPower? dollPower;
    protected IHasValue<int> hasValue = null!;
    protected IHasIncrementableValue incrementable = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        hasValue = new IntegerValue(Holder, valueId);
        incrementable = new Incrementable(spriteRenderer, createdByMergeAnimation, Holder, this);
    }

    /// <summary>Chooses the power by the remote configuration, now that it can be read, then readies it.</summary>
    public override void Init()
    {
        base.Init();
        dollPower ??= CreatePower((remoteConfig ?? PelmoraRemoteConfig.Get())?.powerQueen);
        Inject(dollPower);
        Inject(incrementable);
        Inject(hasValue);
    }

    private IStartExplodeDollPower CreatePower(POWERS? power) =>
        power switch
        {
            POWERS.DISCO => new DiscoDollPower(
                spriteRenderers,
                this,
                gridLevelObjectSceneObject,
                openQueen,
                closeQueen
            ),
            POWERS.DISPENSER => new DispenserDollPower(
                spriteRenderers,
                this,
                gridLevelObjectSceneObject,
                openQueen,
                closeQueen
            ),
            _ => new HorizontalVerticalDollPower(
                this,
                gridLevelObjectSceneObject,
                powerArgs,
                explodeQueen
            ),
        };

    // The power.

    public IStartExplodeDollPower DollPower =>
        dollPower
        ?? throw new InvalidOperationException("The queen's power is chosen when it is made ready");

    // The value and its increment.

    public IHasValue<int> ValueAbility => hasValue;

    public IHasIncrementableValue IncrementAbility => incrementable;
}
