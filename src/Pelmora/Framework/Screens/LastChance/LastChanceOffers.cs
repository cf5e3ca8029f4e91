using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Extensions;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Screens;

/// <summary>
/// The real-money offers of the last-chance screen: one page per offer chosen by the economy's remote item,
/// each built by the offer's own widget. A purchase of any of them tells the screen, which lets play go on.
/// </summary>
public sealed class LastChanceOffers : UIComponent
{
    public SceneObject? spawnOffersRoot;
    public LastChanceScreen? lastChanceScreen;

    /// <summary>Scrolls between the pages; enabled only when there are several.</summary>
    public ScrollView? scrollView;

    public List<IShopOfferFactory> shopOffers = [];

    private readonly List<ShopOffer> hooked = [];
    private Action offerBought = static () => { };

    /// <summary>Raised when any of the placed offers is bought.</summary>
    public Action OfferBought
    {
        get => offerBought;
        set => offerBought = value ?? (static () => { });
    }

    [Inject(nullable: true)]
    private ShopSettings? shopSettings = null;

    protected override void OnStart()
    {
        var economy = EconomyConfig.GetConfig();
        var settings = shopSettings;
        if (!economy.lastChanceOfferIAP || settings is not { specialOffersLastChance.Length: > 0 })
        {
            base.OnStart();
            return;
        }
        var offers = settings.specialOffersLastChance;
        foreach (int index in economy.lastChanceOfferIAPIndexes)
        {
            if (index < 0 || index >= offers.Length || offers[index] is not { } offer)
                continue;
            // Every offer gets its page now; whether it shows is asked each time the screen opens, since an
            // offer off at the level's start (the free continue still to take) can be on at a later loss.
            if (offer.Template is not { } template || offer.BuyableProduct is null)
                continue;
            offer.OnBought += OnBoughtOffer;
            hooked.Add(offer);
            var parent = spawnOffersRoot.Exists() ? spawnOffersRoot.Transform : Transform;
            var made = InstantiateQel(
                template,
                Vector3.Zero,
                Quaternion.Identity,
                parent,
                local: true
            );
            if (made.GetComponent<IShopOfferFactory>() is { } factory)
            {
                factory.Build(offer);
                shopOffers.Add(factory);
            }
        }
        if (scrollView.Exists())
            scrollView.Enabled = shopOffers.Count > 1;
        base.OnStart();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        bool any = false;
        foreach (var view in shopOffers)
        {
            bool on = view.GetShopOffer() is { IsEnabled: true };
            view.SceneObject.SetActive(on);
            any |= on;
        }
        spawnOffersRoot?.SetActive(any);
    }

    protected override void OnDestroy()
    {
        foreach (var offer in hooked)
            offer.StopHearing(OnBoughtOffer);
        hooked.Clear();
        base.OnDestroy();
    }

    private void OnBoughtOffer()
    {
        offerBought();
        UpdateUI();
    }
}
