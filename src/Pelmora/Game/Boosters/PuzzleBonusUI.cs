/*
 * Runs one booster button through a cycle held in askedUsing: a press arms the booster, another
 * press while it waits cancels it, and the booster's callbacks report start, end or cancel.
 * OnStart hooks those callbacks through canUseBonus, so the bar must have set bonus by then. Arm
 * and the callbacks pass the steps on as signals, and stock goes down when use starts, not on
 * arming. With none in stock a press goes to BuyMore instead. UpdateUI redraws everything from the
 * current state, so handlers call it rather than touch the widgets themselves.
 */
using System.Globalization;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;

namespace Pelmora.Game.Boosters;

/// <summary>
/// One button of the booster bar: shows the stock, lock and price of its booster, arms and disarms it, or leads
/// to buying more. It turns the booster's steps into inventory changes and the booster signals.
/// </summary>
public class PuzzleBonusUI : BehaviourComponent, IAmAnIdentifiableElement, ICanUpdateUI
{
    public static readonly Color IconBackgroundColor = new(0.6839622f, 0.8298482f, 1f, 1f);

    /// <summary>The id tutorials and tools know this button by.</summary>
    public string Id = "Bonus";

    public QelButton? button;
    public SceneObject? lockedContainer;
    public Label? unlockLevel;

    /// <summary>Added to the unlock rule's level, an index, to write it as the player counts levels.</summary>
    public int addToUnlockLevel;
    public ProductPriceUI? priceContainer;
    public SceneObject? iconContainer;
    public SceneObject? buyMoreContainer;
    public Image? icon;
    public Image? lockedIcon;
    public Image? iconBG;
    public Image? iconBGOutline;
    public Color greyedColor = new(0.42f, 0.45f, 0.5f, 1f);
    public SceneObject? quantityContainer;
    public Juiciness juicinessOnChange = new();
    public string permissionCategory = "";
    public ParticleEmitter? particleSystemOnSelected;
    public Label? quantityAvailable;
    public UseInjectedBonus? canUseBonus;

    /// <summary>Its entry of the puzzle settings, set by the bar.</summary>
    [NotCopied]
    public BonusProduct? bonus;

    /// <summary>
    /// True from Arm until the booster reports a start, an end or a cancel.
    /// </summary>
    protected bool askedUsing;

    [Inject(nullable: true)]
    protected IInventoryStorage? inventory;

    [Inject(nullable: true)]
    protected ICategoryInteractionsPermissions? _categoryInteractionsPermissions;

    [Inject(nullable: true)]
    protected IScreenRegistry? screenRegistry;

    /// <summary>The button's own transform, for tutorials that point at it.</summary>
    public Transform Element => Transform;

    string IAmAnIdentifiableElement.Id => Id;

    /// <summary>This button armed its booster and it waits for a target.</summary>
    public bool AskedUsing => askedUsing;

    /// <summary>
    /// Null when no entry is set or the entry has nothing to buy; Arm then does nothing and Stock
    /// gives 0.
    /// </summary>
    protected Product? BoughtProduct => bonus?.buyableProduct?.Product;

    public override void InitDependencies() => BindBehaviour(ref canUseBonus);

    protected override void OnCreate()
    {
        base.OnCreate();
        // Fields already assigned are kept; a search of the children, inactive ones included,
        // fills those left empty.
        button ??= Holder.GetComponentInChildren<QelButton>(includeInactive: true);
        quantityAvailable ??= quantityContainer?.GetComponentInChildren<Label>(true);
        icon ??= iconContainer?.GetComponentInChildren<Image>(true);
        if (button.Exists())
            button.OnClicked += Click;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (canUseBonus.Exists() && BoughtProduct is { } product)
        {
            // The id goes in before the subscriptions: the first of them makes canUseBonus look
            // its booster up by this id and keep what it finds, so a later change would not switch
            // boosters.
            canUseBonus.bonusId = product.GetId();
            canUseBonus.OnBonusUsed += BonusUsed;
            canUseBonus.OnBonusStartUsing += BonusStarted;
            canUseBonus.OnBonusCanceled += BonusCanceled;
        }
        // Comes before the hub check, so the button is drawn once even where there are no signals.
        UpdateUI();
        if (SignalHub is null)
            return;
        SignalHub.Get<WillAskUsingBonus>().AddListener(this, OtherWillBeAsked);
        SignalHub.Get<ProductBought>().AddListener(this, (_, _, _, _) => UpdateUI());
        SignalHub.Get<ProductBoughtGlobal>().AddListener(this, UpdateUI);
        // Coins won or spent, or boosters given, can make the next use possible, or no longer.
        SignalHub.Get<CurrencyAmountUpdatedSignal>().AddListener(this, _ => UpdateUI());
        SignalHub.Get<InventoryItemAdded>().AddListener(this, _ => UpdateUI());
        SignalHub.Get<InventoryItemRemoved>().AddListener(this, _ => UpdateUI());
        SignalHub.Get<UnlockedNewBonus>().AddListener(this, _ => UpdateUI());
    }

    private void Click()
    {
        // Checked first, so a forbidden category also blocks cancelling an armed booster. Without
        // a permissions service presses are not restricted.
        if (_categoryInteractionsPermissions?.IsInteractionForbidden(permissionCategory) == true)
            return;
        juicinessOnChange.Execute(this);
        if (askedUsing)
        {
            // askedUsing is left alone here; BonusCanceled clears it when the booster answers.
            canUseBonus?.CancelUsing();
            return;
        }
        if (Stock() == 0)
        {
            BuyMore();
            return;
        }
        Arm();
    }

    private void Arm()
    {
        if (!canUseBonus.Exists() || BoughtProduct is not { } product)
            return;
        // Goes out before arming, so that a button armed for another booster cancels first. This
        // button hears it too but ignores it, as its askedUsing is still false.
        SignalHub?.Get<WillAskUsingBonus>().Dispatch(product);
        canUseBonus.AskUsing();
        askedUsing = true;
        SignalHub?.Get<AskedUsingBonus>().Dispatch(product);
        SignalHub?.Get<AskedUsingBonusGlobal>().Dispatch();
        UpdateUI();
    }

    private void BuyMore()
    {
        var buyable = bonus?.buyableProduct;
        if (buyable is null)
            return;
        // With confirmation on, this press only opens the screen: nothing is bought or armed here.
        if (Game.Services.EconomyConfig.GetConfig().boosterBuyConfirmation)
        {
            BuyProductScreen? confirmation = null;
            if (
                screenRegistry is null
                || !screenRegistry.GetScreen(ScreenIds.BuyProductConfirmation, out confirmation)
            )
                return;
            // Set before the signal, so that the screen has its product when it opens.
            confirmation.buyableProduct = buyable;
            SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.BuyProductConfirmation);
            return;
        }
        // Short of coins, the shop is where more come from; with no shop the press does nothing.
        if (!buyable.CanBuy())
        {
            if (ShopSettings.HasShopScreen())
                SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.Shop);
            return;
        }
        buyable.Buy();
        // Armed only on stock actually received: arming on nothing would hand out a free use.
        if (Stock() > 0)
            Arm();
    }

    private void OtherWillBeAsked(Product product)
    {
        // Products are matched by name, so two buttons whose products share a name would not
        // cancel each other.
        if (askedUsing && BoughtProduct?.GetName() != product.GetName())
            canUseBonus?.CancelUsing();
    }

    private void BonusStarted()
    {
        if (BoughtProduct is not { } product)
            return;
        // One unit is paid here, so a booster cancelled while it waits costs nothing: from 3 in
        // stock, a start leaves 2 and a cancel leaves 3.
        inventory?.Remove(product.GetId(), 1, BasicProduct.UseReason);
        askedUsing = false;
        SignalHub?.Get<StartedUsingBonus>().Dispatch(product);
        SignalHub?.Get<StartedUsingBonusGlobal>().Dispatch();
        UpdateUI();
    }

    private void BonusUsed()
    {
        UpdateUI();
        askedUsing = false;
        SignalHub?.Get<UsedBonusGlobal>().Dispatch();
    }

    private void BonusCanceled()
    {
        askedUsing = false;
        if (BoughtProduct is { } product)
            SignalHub?.Get<CancelledBonus>().Dispatch(product);
        // Sent even without a product, so that listeners which hid something on arming can show it
        // again.
        SignalHub?.Get<CancelledBonusGlobal>().Dispatch();
        UpdateUI();
    }

    /// <summary>Whether a press with none left can bring more: a confirmation to read, or the coins to pay.</summary>
    private bool CanGetMore(bool confirm) =>
        bonus?.buyableProduct is { } buyable
        && (confirm || buyable.CanBuy() || ShopSettings.HasShopScreen());

    /// <summary>
    /// Asked of the inventory on each call, not cached. A missing product or inventory counts as 0,
    /// which sends a press to BuyMore.
    /// </summary>
    private ulong Stock() =>
        BoughtProduct is { } product ? inventory?.QuantityPossessed(product.GetId()) ?? 0 : 0;

    public void UpdateUI()
    {
        // Two separate conditions: locked is the level's own flag and greys the images, while
        // unlocked is this booster's rule and swaps the icon for the lock. Missing level data
        // counts as not locked, and a booster without a rule as unlocked.
        bool locked = LevelSettings?.GetCurrentLevelData()?.lockBonuses == true;
        // A booster unlocked since the last level stays behind its lock until its news is shown.
        bool unlocked =
            bonus?.unlockable is not { } rule
            || (rule.IsUnlocked() && PuzzleSettings.IsToldOf(bonus));
        ulong quantity = Stock();
        bool confirm = Game.Services.EconomyConfig.GetConfig().boosterBuyConfirmation;
        var product = BoughtProduct;

        if (icon.Exists())
        {
            icon.Sprite = product?.GetImage();
            icon.Color = locked ? greyedColor : Color.White;
        }
        if (lockedIcon.Exists())
            lockedIcon.Color = locked ? greyedColor : Color.White;
        if (iconBGOutline.Exists())
            iconBGOutline.Color = locked ? greyedColor : Color.White;
        if (iconBG.Exists())
            iconBG.Color = locked ? greyedColor : IconBackgroundColor;
        if (quantityAvailable.Exists())
        {
            quantityAvailable.Text = quantity.ToString(CultureInfo.InvariantCulture);
            quantityAvailable.Holder.SetActive(quantity > 0 && !locked && unlocked);
        }
        lockedContainer?.SetActive(!unlocked);
        iconContainer?.SetActive(unlocked);
        quantityContainer?.SetActive(quantity > 0 && !locked && unlocked && !askedUsing);
        if (unlockLevel.Exists())
        {
            unlockLevel.Holder.SetActive(!locked && !unlocked);
            // Only a level-based rule has a number to write; with another rule the label keeps its
            // text. With levelRequired 4 and addToUnlockLevel 1 it reads "Level 5".
            if (bonus?.unlockable is LevelBasedUnlockable byLevel)
                unlockLevel.Text = string.Format(
                    CultureInfo.InvariantCulture,
                    "Level {0}",
                    byLevel.levelRequired + addToUnlockLevel
                );
        }
        // askedUsing keeps an armed button pressable, so it can be cancelled even if the stock
        // drops to 0. Unarmed with 0 in stock, no confirmation, too few coins and no shop, it is
        // disabled.
        if (button.Exists())
            button.Interactable =
                unlocked && !locked && (quantity > 0 || askedUsing || CanGetMore(confirm));
        // An unlocked booster with 0 in stock shows one of two hints: this one when a confirmation
        // comes first, the price when a press buys directly.
        buyMoreContainer?.SetActive(confirm && unlocked && quantity == 0);
        if (priceContainer.Exists())
        {
            priceContainer.Holder.SetActive(!confirm && quantity == 0 && unlocked);
            priceContainer.Product = bonus?.buyableProduct;
            priceContainer.UpdateUI();
        }
        if (particleSystemOnSelected.Exists())
        {
            if (askedUsing)
            {
                particleSystemOnSelected.Holder.SetActive(true);
                particleSystemOnSelected.Play();
            }
            else
            {
                particleSystemOnSelected.Stop();
                particleSystemOnSelected.Holder.SetActive(false);
            }
        }
    }
}
