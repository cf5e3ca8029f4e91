using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Economy;

/// <summary>An offer of the shop, through whichever kind holds it.</summary>
public interface IShopOffer
{
    string Id { get; }

    Product[] Products { get; }

    int ReduceAmount { get; }

    BuyableProduct? BuyableProduct { get; }

    Action OnBought { get; set; }

    SceneObject? Template { get; }

    bool HasDuration { get; }

    TimeSpan Duration { get; }

    bool IsEnabled { get; }
}

/// <summary>A buyable offer was bought.</summary>
public sealed class OfferBought : ASignal<ShopOffer>;

/// <summary>
/// A buyable presented as a deal: a pack with the saving it shows, on while its rule says so, and for as long
/// as that rule has time left.
/// </summary>
public class ShopOffer : QelAsset, IShopOffer
{
    /// <summary>When the offer is on; an offer without one is never on.</summary>
    public EnableSo? enabled;

    /// <summary>The saving shown on the offer.</summary>
    public int reduceAmount;

    public BuyableProduct? product;

    public virtual string Id => BuyableProduct?.Product?.GetId() ?? "";

    public virtual Product[] Products =>
        BuyableProduct?.Product is IHasProducts pack ? pack.Products : [];

    public virtual int ReduceAmount => reduceAmount;

    public virtual BuyableProduct? BuyableProduct => product;

    /// <summary>The buyable's own callbacks: handlers chained here hear each completed purchase.</summary>
    public virtual Action OnBought
    {
        get => Buyable.OnBought;
        set => Buyable.OnBought = value;
    }

    public virtual SceneObject? Template => BuyableProduct?.Product?.GetUITemplate();

    public virtual bool HasDuration =>
        enabled is IHasRemainingDuration lasting && lasting.RemainingDuration > TimeSpan.Zero;

    public virtual TimeSpan Duration =>
        HasDuration ? ((IHasRemainingDuration)enabled!).RemainingDuration : TimeSpan.Zero;

    public virtual bool IsEnabled => enabled is not null && enabled.IsEnable();

    public void Disable()
    {
        if (enabled is ICanBeDisable switchable)
            switchable.Disable();
    }

    /// <summary>Takes a handler off the purchase callbacks; nothing when the offer has no buyable.</summary>
    public void StopHearing(Action handler)
    {
        if (BuyableProduct is not null)
            OnBought = Callbacks.Without(OnBought, handler);
    }

    private BuyableProduct Buyable =>
        BuyableProduct ?? throw new NullReferenceException("Offer " + Name + " has no product");
}

/// <summary>
/// A deal that gets smaller: it walks down a list of offers, one step each time it is reduced, and stays on
/// the last. Its step survives restarts.
/// </summary>
public class ShopOfferDegressive : ShopOffer
{
    public const string IndexKey = "LastChanceOfferDegressive";

    public string id = "";

    public ShopOffer[] offers = [];

    private Action ownOnBought = static () => { };

    public int CurrentOfferIndex
    {
        get => Prefs.GetInt(IndexKey + id, 0);
        private set => Prefs.SetInt(IndexKey + id, value);
    }

    public ShopOffer[] Offers => offers;

    /// <summary>The offer at the stored step, the last one past the end, none without offers.</summary>
    public ShopOffer? CurrentOffer =>
        offers.Length == 0 ? null : offers[Math.Clamp(CurrentOfferIndex, 0, offers.Length - 1)];

    public override BuyableProduct? BuyableProduct => Current.BuyableProduct;

    public override int ReduceAmount => Current.ReduceAmount;

    public override Action OnBought
    {
        get => ownOnBought;
        set => ownOnBought = value ?? (static () => { });
    }

    public void ReduceOffer() => MoveTo(CurrentOfferIndex + 1);

    public void ResetOffer() => MoveTo(0);

    private void MoveTo(int index)
    {
        CurrentOffer?.StopHearing(RaiseBought);
        CurrentOfferIndex = index;
        if (CurrentOffer is { BuyableProduct: not null } next)
            next.OnBought += RaiseBought;
    }

    private void RaiseBought() => ownOnBought();

    private ShopOffer Current =>
        CurrentOffer ?? throw new NullReferenceException("Offer " + Name + " has no offers");

    private static Pelmora.Engine.Storage.StoredSettings Prefs =>
        Pelmora.Engine.Hosting.GameHost.Current.Settings;
}
