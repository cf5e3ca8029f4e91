using System.Globalization;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

/// <summary>One state of a <see cref="ShopOfferStates"/>: an offer of its own, known by its place in the list.</summary>
public class ShopOfferState : ShopOffer
{
    public ShopOfferStates? shopOfferStates;

    public int index;

    public override string Id => base.Id + "State" + index.ToString(CultureInfo.InvariantCulture);

    public virtual void EnterState() { }

    public virtual void ExitState() { }

    /// <summary>Moves the owner from this state to <paramref name="to"/>; nothing when this is not its current state.</summary>
    protected void GoTo(ShopOfferState? to)
    {
        if (to is not null)
            shopOfferStates?.GoToState(this, to);
    }
}

/// <summary>
/// A state of the last-chance offers that moves with the player's results once the free continue is spent: a
/// win to one state, a real-money continue to another, and enough lost levels in a row to a third.
/// </summary>
public class ShopOfferStateLastChance : ShopOfferState, IInjectable
{
    public const string FailedAmountKey = "CurrentFailedAmount";

    public ShopOfferState? winOfferState;
    public ShopOfferState? convertedOfferState;
    public ShopOfferState? failOfferState;
    public int failAmount = 1;

    [Inject(true)]
    private SignalHub? signalHub = null;

    /// <summary>Levels lost while in this state.</summary>
    public int FailedAmount
    {
        get => GameHost.Current.Settings.GetInt(FailedAmountKey + Id, 0);
        set => GameHost.Current.Settings.SetInt(FailedAmountKey + Id, value);
    }

    public override void EnterState()
    {
        signalHub?.RemoveAllListeners(this);
        if (signalHub is null || MetaSettings.Load() is not { ClaimedFreeLastChance: true })
            return;
        signalHub.Get<LevelConcluded>().AddListener(this, LevelConcluded);
        signalHub.Get<LastChanceClaimed>().AddListener(this, LastChanceClaimed);
    }

    public override void ExitState()
    {
        signalHub?.RemoveAllListeners(this);
        FailedAmount = 0;
    }

    private void LastChanceClaimed(LastChanceClaimData claim)
    {
        if (claim.Type == LastChanceClaimType.IAP)
            GoTo(convertedOfferState);
    }

    private void LevelConcluded(int level, bool won)
    {
        if (won)
        {
            GoTo(winOfferState);
            return;
        }
        FailedAmount++;
        if (FailedAmount >= failAmount)
            GoTo(failOfferState);
    }
}

/// <summary>
/// Offers as a machine of states: one state is current, its purchases are the machine's, and the states
/// themselves decide when to hand over to another. The current state survives restarts.
/// </summary>
public class ShopOfferStates : ShopOffer
{
    public const string IndexKey = "CurrentOfferIndex";

    public string statesId = "";
    public int defaultStateIndex;
    public ShopOfferState[] offers = [];

    private Action ownOnBought = static () => { };
    private Action onOfferChanged = static () => { };

    /// <summary>
    /// The current state's place in the list. A stored place that is no longer in the list (the list was
    /// shortened by an update) reads as the default state's.
    /// </summary>
    public int CurrentOfferIndex
    {
        get
        {
            int stored = GameHost.Current.Settings.GetInt(IndexKey + statesId, defaultStateIndex);
            return stored >= 0 && stored < offers.Length ? stored : defaultStateIndex;
        }
        set => GameHost.Current.Settings.SetInt(IndexKey + statesId, value);
    }

    public int currentState => CurrentOfferIndex;

    /// <summary>The current state; none without states or with a default outside the list.</summary>
    public ShopOfferState? CurrentOffer
    {
        get
        {
            int at = CurrentOfferIndex;
            return at >= 0 && at < offers.Length ? offers[at] : null;
        }
    }

    public override BuyableProduct? BuyableProduct => Current.BuyableProduct;

    public override int ReduceAmount => Current.ReduceAmount;

    public override Action OnBought
    {
        get => ownOnBought;
        set => ownOnBought = value ?? (static () => { });
    }

    public Action OnOfferChanged
    {
        get => onOfferChanged;
        set => onOfferChanged = value ?? (static () => { });
    }

    public virtual void Init()
    {
        for (int i = 0; i < offers.Length; i++)
        {
            offers[i].shopOfferStates = this;
            offers[i].index = i;
        }
        if (CurrentOffer is { } current)
            Enter(current);
    }

    /// <summary>Hands over from <paramref name="from"/> to <paramref name="to"/>; ignored unless <paramref name="from"/> is current.</summary>
    public void GoToState(ShopOfferState? from, ShopOfferState to)
    {
        var current = CurrentOffer;
        if (from is null || !ReferenceEquals(from, current))
            return;
        current.StopHearing(OfferBought);
        current.ExitState();
        Enter(to);
        onOfferChanged();
    }

    private void Enter(ShopOfferState to)
    {
        CurrentOfferIndex = Array.IndexOf(offers, to);
        if (to.BuyableProduct is not null)
        {
            to.StopHearing(OfferBought);
            to.OnBought += OfferBought;
        }
        to.EnterState();
    }

    private void OfferBought() => ownOnBought();

    private ShopOfferState Current =>
        CurrentOffer
        ?? throw new NullReferenceException("Offers " + Name + " have no current state");
}
