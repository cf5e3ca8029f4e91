using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Screens;
using Pelmora.Game.Services;

namespace Pelmora.Framework.Economy;

/// <summary>Builds the shop's list of sections from the settings' templates.</summary>
public interface IShopFactoryUI
{
    void Build(ShopSectionTemplate[] templates, ShopSection[] sections);
}

public static class ShopFactoryUIExtensions
{
    /// <summary>Builds the list from the shop settings, when they have sections and templates; true when built.</summary>
    public static bool BuildFrom(this IShopFactoryUI? factory, ShopSettings? settings)
    {
        if (factory is null || settings is null)
            return false;
        if (settings.shopSections is not { Length: > 0 } || settings.shopSectionTemplates is null)
            return false;
        factory.Build(settings.shopSectionTemplates, settings.shopSections);
        return true;
    }
}

/// <summary>The widget of one section, filled from its section asset.</summary>
public interface IShopSectionFactory
{
    void Build(ShopSection section);
}

/// <summary>The shop: a list of sections, rebuilt from the shop settings each time it shows.</summary>
public class ShopScreen : QelScreen
{
    [Inject(true)]
    protected ShopManager? _manager;

    public IShopFactoryUI? shopFactoryUI;

    public ShopScreen()
    {
        screenId = ScreenIds.Shop;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        shopFactoryUI ??= Holder.GetComponentInChildren<ShopSectionsFactoryUI>(
            includeInactive: true
        );
    }

    protected override void OnStart()
    {
        base.OnStart();
        Rebuild();
    }

    public override void ShowScreen()
    {
        base.ShowScreen();
        SignalHub?.Get<VisitedStoreScreen>().Dispatch();
        Rebuild();
    }

    /// <summary>Builds the list again, when there is a shop with sections and templates to build it from.</summary>
    public void Rebuild() => shopFactoryUI.BuildFrom(_manager?.Settings);
}

/// <summary>
/// Lays the shop's sections out in order under <see cref="root"/>, each between its spacers, with the button
/// that unfolds the rest of the shop last; which sections show follows that button and the premium state.
/// </summary>
public class ShopSectionsFactoryUI : UIComponent, IShopFactoryUI
{
    public SceneObject? expandButtonTemplate;
    public RectTransform? root;
    public ToggleButton? expandButton;
    public readonly List<BuildSection> allSections = [];

    private SceneObject? expandInstance;

    public bool Expanded => expandButton.Exists() && expandButton.Toggled;

    // A no-ads purchase made while the shop is open takes its section away at once.
    protected override void OnStart()
    {
        base.OnStart();
        BrimletProxy.OnPremiumEnabled += UpdateVisibility;
    }

    protected override void OnDestroy()
    {
        BrimletProxy.OnPremiumEnabled = Callbacks.Without(
            BrimletProxy.OnPremiumEnabled,
            UpdateVisibility
        );
        base.OnDestroy();
    }

    public void Build(ShopSectionTemplate[] templates, ShopSection[] sections)
    {
        allSections.Clear();
        var byType = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var entry in templates)
        {
            if (entry?.type is not null && entry.template is not null)
                byType.TryAdd(entry.type.Type, entry.template);
        }
        if (root.IsGone())
            return;
        ShopLists.Clear(root);
        expandButton = null;
        expandInstance = null;
        foreach (var section in sections)
        {
            if (section is null)
                continue;
            if (!byType.TryGetValue(section.type, out var template))
            {
                GameLog.LogError(LogTags.Shop, "No shop section template for type " + section.type);
                continue;
            }
            if (!section.Enabled)
                continue;
            var objects = new List<SceneObject>();
            AddSpacer(section.spaceBefore, objects);
            var made = InstantiateQel(template, root, inject: true, local: true);
            made.GetComponent<IShopSectionFactory>()?.Build(section);
            made.SetActive(true);
            objects.Add(made);
            allSections.Add(new BuildSection(section, objects));
            AddSpacer(section.spaceAfter, objects);
        }
        if (expandButtonTemplate is not null)
        {
            var button = InstantiateQel(expandButtonTemplate, root, inject: true, local: true);
            button.SetActive(true);
            expandInstance = button;
            expandButton = button.GetComponentInChildren<ToggleButton>(includeInactive: true);
            if (expandButton is not null)
            {
                expandButton.OnClicked = UpdateVisibility;
                expandButton.Toggled = false;
                expandButton.UpdateUI();
            }
        }
        UpdateVisibility();
        Canvas.ForceUpdateAll();
    }

    /// <summary>Shows each built section, spacers and all, by its show type and the expand button's state.</summary>
    public void UpdateVisibility()
    {
        Canvas.ForceUpdateAll();
        bool expanded = Expanded;
        bool premium = BrimletProxy.IsPremium();
        foreach (var built in allSections)
        {
            bool shown = built.Section.showType switch
            {
                ShowType.IF_EXPANDED => expanded,
                ShowType.IF_NOT_EXPANDED => !expanded,
                ShowType.IF_NOT_PREMIUM => !premium,
                _ => true,
            };
            foreach (var item in built.Objects)
            {
                if (item.Exists())
                    item.SetActive(shown);
            }
        }
        // The button that unfolds the shop has nothing left to do once it is open.
        expandInstance?.SetActive(!expanded);
        if (root.Exists())
            LayoutRebuilder.ForceNow(root);
    }

    private void AddSpacer(float space, List<SceneObject> objects)
    {
        if (space <= 0 || root.IsGone())
            return;
        var spacer = new SceneObject(
            "Spacing-" + space.ToString(System.Globalization.CultureInfo.InvariantCulture),
            root,
            new RectTransform { SizeDelta = new Vector2(0, space) }
        );
        spacer.AddComponent<LayoutElement>().PreferredHeight = space;
        objects.Add(spacer);
    }
}

/// <summary>The base of a section's widget: its banner title.</summary>
public class ShopSectionUI : UIComponent, IShopSectionFactory
{
    public Label? bannerTitleText;

    public virtual void Build(ShopSection section)
    {
        if (bannerTitleText.Exists())
            bannerTitleText.Text = section.sectionName;
    }
}

/// <summary>A section that lists its products, each with its price and buy button.</summary>
public class ProductsSectionUI : ShopSectionUI
{
    public RectTransform? shopItemContainer;
    public SceneObject? productTemplate;

    public override void Build(ShopSection section)
    {
        base.Build(section);
        if (section is not ShopProductsSection products)
        {
            GameLog.LogError(LogTags.Shop, "Section " + section.id + " is not an IAP Shop Section");
            return;
        }
        if (shopItemContainer.IsGone())
            return;
        ShopLists.Clear(shopItemContainer);
        foreach (var buyable in products.products)
        {
            if (buyable is null)
                continue;
            var template = buyable.overrideProductTemplate ?? productTemplate;
            if (template is null)
                continue;
            var made = InstantiateQel(template, shopItemContainer, inject: true, local: true);
            made.SetActive(true);
            made.GetComponent<IShopBuyableProductUI>()?.InitUI(buyable);
        }
    }
}

/// <summary>One buyable pack: its price, its buy button, its two stamps and the list of what it holds.</summary>
public class PackSectionUI : ShopSectionUI
{
    public RectTransform? rewardsRoot;
    public RectTransform? rewardsCoinRoot;
    public ProductPriceUI? productPriceUI;
    public BuyButtonUI? buyButton;
    public SceneObject? tamponContainer;
    public Label? tamponMainTitle;
    public Label? tamponSecondaryTitle;

    [Inject(true)]
    protected ShopManager? shopManager;

    protected override void OnCreate()
    {
        base.OnCreate();
        ShopLists.Clear(rewardsRoot);
        ShopLists.Clear(rewardsCoinRoot);
    }

    public override void Build(ShopSection section)
    {
        base.Build(section);
        if (section is not ShopPackSection pack)
        {
            GameLog.LogError(
                LogTags.Shop,
                "Section " + section.id + " is not an Pack Shop Section"
            );
            return;
        }
        if (productPriceUI.Exists())
        {
            productPriceUI.Product = pack.BuyableProduct;
            productPriceUI.UpdateUI();
        }
        if (buyButton.Exists())
            buyButton.Init(pack.BuyableProduct);
        string main = pack.MainTamponMessage;
        string secondary = pack.SecondaryTamponMessage;
        tamponContainer?.SetActive(main.Length > 0 || secondary.Length > 0);
        if (tamponMainTitle.Exists())
        {
            tamponMainTitle.Holder.SetActive(main.Length > 0);
            tamponMainTitle.Text = main;
        }
        if (tamponSecondaryTitle.Exists())
        {
            tamponSecondaryTitle.Holder.SetActive(secondary.Length > 0);
            tamponSecondaryTitle.Text = secondary;
        }
        ShopLists.Clear(rewardsRoot);
        ShopLists.Clear(rewardsCoinRoot);
        foreach (var product in pack.Products)
        {
            if (product is null || GetItemTemplate(product) is not { } template)
                continue;
            var parent =
                product is ProductQuantity { product: CurrencyProduct } && rewardsCoinRoot.Exists()
                    ? rewardsCoinRoot
                    : rewardsRoot;
            if (parent.IsGone())
                continue;
            var made = InstantiateQel(template, parent, inject: true, local: true);
            made.SetActive(true);
            made.GetComponent<IShopProductUI>()?.InitUI(product);
        }
    }

    /// <summary>The widget of one product of the pack: the product's own, or the shop's default one.</summary>
    public SceneObject? GetItemTemplate(Product product)
    {
        var settings = shopManager?.Settings ?? ShopSettings.Load();
        return product.GetUITemplate() ?? settings?.defaultShopItemTemplate;
    }
}

/// <summary>A pack with a title and, for a timed promotion, the clock of the time it has left.</summary>
public class PromoSectionUI : PackSectionUI
{
    public SceneObject? promoDurationContainer;
    public ClockUI? clockUI;
    public Label? promoTitle;

    public override void Build(ShopSection section)
    {
        base.Build(section);
        if (section is not ShopPromoSection promo)
        {
            GameLog.LogError(
                LogTags.Shop,
                "Section " + section.id + " is not an Promo Shop Section"
            );
            return;
        }
        if (promoTitle.Exists())
            promoTitle.Text = promo.PromoName;
        promoDurationContainer?.SetActive(promo.HasDuration);
        if (promo.HasDuration && clockUI.Exists())
            clockUI.StartTimer(
                (int)Math.Clamp(promo.RemainingPromoDurationSeconds, 0, int.MaxValue)
            );
    }
}

internal static class ShopLists
{
    /// <summary>Empties a list at once for the layout, though the old rows go only at the frame's end.</summary>
    public static void Clear(Transform? list)
    {
        if (list.IsGone())
            return;
        for (int i = 0; i < list.ChildCount; i++)
            list.GetChild(i).Holder.SetActive(false);
        list.DestroyChildren();
    }
}
