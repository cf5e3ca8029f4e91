using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Screens;
using Pelmora.Game.Services;
using Pelmora.Publisher;

namespace Pelmora.Game.Screens;

/// <summary>
/// The banner's place in a level: off unless the adverts' settings turn it on for a player who has adverts.
/// While it shows, the booster bar and a tall board move up to give it room; buying the no-ads product takes
/// it away and puts them back. A tap on the banner offers the no-ads product.
/// </summary>
public sealed class BannerAdsSetup : QelComponent
{
    public SceneObject? bannerRoot;
    public RectTransform? bonusRoot;
    public float bonusRootShift = 100;
    public float gridShift = 0.5f;
    public int shiftOnSize = 9;
    public QelButton? hideBannerButton;

    [Inject(true)]
    private QelGrid? grid = null;

    public bool Showing { get; private set; }

    private Vector2 bonusRootAt;

    protected override void OnStart()
    {
        bannerRoot?.SetActive(false);
        if (!AdsConfig.GetConfig().bannerEnabled || BrimletProxy.IsPremium())
            return;
        if (hideBannerButton.Exists())
            hideBannerButton.OnClicked += OnClicked;
        SignalHub?.Get<StartTransitioningScene>().AddListener(this, PublisherSdk.HideBanner);
        SignalHub?.Get<IAPTransactionMadeForProduct>().AddListener(this, ProductBought);
        // The level's booster bar, unless another was named.
        if (bonusRoot.IsGone())
            bonusRoot = FindBoosterBar();
        if (bonusRoot.Exists())
        {
            bonusRootAt = bonusRoot.AnchoredPosition;
            bonusRoot.AnchoredPosition = new Vector2(bonusRootAt.X, bonusRootShift);
        }
        bannerRoot?.SetActive(true);
        if (grid.Exists() && grid.Height >= shiftOnSize)
            grid.Holder.Transform.Position = new Vector3(0, gridShift, 0);
        PublisherSdk.ShowBanner();
        Showing = true;
    }

    private void ProductBought(Product product)
    {
        if (product.GetId() != ShopSettings.Load()?.noAdsProduct?.Product?.GetId())
            return;
        bannerRoot?.SetActive(false);
        PublisherSdk.HideBanner();
        // The bar goes back where it stood before the banner came.
        if (bonusRoot.Exists())
            bonusRoot.AnchoredPosition = bonusRootAt;
        if (grid.Exists())
            grid.Holder.Transform.Position = Vector3.Zero;
        Showing = false;
    }

    private static RectTransform? FindBoosterBar()
    {
        foreach (var root in Engine.Hosting.GameHost.Current.Scenes.AllRoots())
            if (
                root.GetComponentInChildren<Boosters.PuzzleBonusesUI>(includeInactive: true) is
                { } bar
            )
                return bar.Transform as RectTransform;
        return null;
    }

    private void OnClicked()
    {
        if (ShopSettings.Load()?.noAdsProduct is { } noAds)
            noAds.Buy();
    }

    protected override void OnDestroy()
    {
        PublisherSdk.HideBanner();
        if (hideBannerButton.Exists())
            hideBannerButton.OnClicked = Callbacks.Without(hideBannerButton.OnClicked, OnClicked);
        base.OnDestroy();
    }
}
