using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>
/// A coin piece: it falls and swaps like a doll, breaks at a match beside it or by a power, and pays its
/// price the moment it breaks. The finale may spend a remaining move on it.
/// </summary>
public class TileCoins
    : TileObstacleMovableGravity,
        IInitializable,
        ICanBeBrokenAbility,
        IAmRemainingMovesActor
{
    public QelAnimation? breakAnimation;
    public Price price = new(1) { defaultCurrency = true };

    protected ICanBeBrokenAbility breakable = null!;
    protected IAmRemainingMovesActor remainingMovesActor = null!;
    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected CollectCurrencyOnBreak? currencyOnBreak;
    protected BreakOnNeighbourSpotMatch? breakOnNeighbourSpotMatch;

    public override string GetInteractionId() => GameElementsIds.Coins;

    public void Init() { }

    protected override void OnCreate()
    {
        base.OnCreate();
        breakable = new BreakableDoll(this, breakAnimation, this);
        remainingMovesActor = new IdleRemainingMovesActor(Holder);
    }

    protected override void OnTileStart()
    {
        base.OnTileStart();
        objectiveOnBreakObject = new ObjectiveOnBreakObject(this, gridLevelObjectSceneObject);
        currencyOnBreak = new CollectCurrencyOnBreak(price, this, delay: 0);
        var breaker = Inject(new SimpleBreaker());
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(this, breaker, breakable);
        Inject(breakOnNeighbourSpotMatch);
        Inject(breakable);
        Inject(objectiveOnBreakObject);
        Inject(remainingMovesActor);
        Inject(currencyOnBreak);
    }

    public void Break(Action? onComplete, float breakDuration = -1)
    {
        EnsureStarted();
        breakable.Break(onComplete, -1);
    }

    public Action? OnBreak
    {
        get => breakable.OnBreak;
        set => breakable.OnBreak = value;
    }

    public bool IsBroken => breakable.IsBroken;

    public Action Used
    {
        get => remainingMovesActor.Used;
        set => remainingMovesActor.Used = value;
    }

    public void WillUse(Action? onComplete) => remainingMovesActor.WillUse(onComplete);

    public bool CanUse() => remainingMovesActor.CanUse();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        breakOnNeighbourSpotMatch?.Dispose();
        breakOnNeighbourSpotMatch = null;
        objectiveOnBreakObject = null;
    }
}
