using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A coin piece: it falls and swaps like a doll, breaks at a match beside it or by a power, and pays its
/// price the moment it breaks. The finale may spend a remaining move on it.
/// </summary>
public class TileCoins : BreakableMovableObstacle, IInitializable, IAmRemainingMovesActor
{
    public Price price = new(1) { defaultCurrency = true };

    protected IAmRemainingMovesActor remainingMovesActor = null!;
    protected CollectCurrencyOnBreak? currencyOnBreak;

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
        var breakAbility = breakable!;
        objectiveOnBreakObject = new ObjectiveOnBreakObject(this, gridLevelObjectSceneObject);
        currencyOnBreak = new CollectCurrencyOnBreak(price, this, delay: 0);
        var breaker = Inject(new SimpleBreaker());
        breakOnNeighbourSpotMatch = new BreakOnNeighbourSpotMatch(this, breaker, breakAbility);
        Inject(breakOnNeighbourSpotMatch);
        Inject(breakAbility);
        Inject(objectiveOnBreakObject);
        Inject(remainingMovesActor);
        Inject(currencyOnBreak);
    }

    public Action Used
    {
        get => remainingMovesActor.Used;
        set => remainingMovesActor.Used = value;
    }

    public void WillUse(Action? onComplete) => remainingMovesActor.WillUse(onComplete);

    public bool CanUse() => remainingMovesActor.CanUse();
}
