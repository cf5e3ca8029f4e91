using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;

namespace Pelmora.Game.Board;

/// <summary>
/// The refill screen's button: fills the lives for the refill price, or for free the very first time when the
/// game offers that; a player who cannot pay may be sent to the shop, and is told why the button is grey.
/// </summary>
public class BuyRefillLivesButton : QelButton
{
    public QelScreen? screen;
    public Label[] currencyAmountTexts = [];
    public SceneObject? pricedContent;
    public SceneObject? freeContent;
    public bool showShopWhenCantSpend;

    /// <summary>Says why the button does not answer, while the refill is priced and the player cannot pay.</summary>
    public Label? cantPayText;

    /// <summary>The words of <see cref="cantPayText"/>: "{0}" the coins held, "{1}" the price.</summary>
    public string cantPayFormat = "";

    [Inject(nullable: true)]
    protected CurrencyManager? _currencyManager;

    [Inject(nullable: true)]
    protected ICanCountLives? _countLives;

    [Inject(nullable: true)]
    protected PuzzleSettings? puzzleSettings;

    private static bool FreeRefillClaimed =>
        PrefsFs.GetBool(PuzzleSettings.CLAIMED_FREE_LIFE_REFILL, false);

    private bool RefillIsPriced =>
        puzzleSettings is not { freeFirstLifeRefill: true } || FreeRefillClaimed;

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    public override void Refresh()
    {
        base.Refresh();
        if (puzzleSettings is null)
            return;
        string amount = puzzleSettings.refillLivesPrice.amount.ToString(
            CultureInfo.InvariantCulture
        );
        foreach (var text in currencyAmountTexts)
        {
            if (text.Exists())
                text.Text = amount;
        }
        if (RefillIsPriced)
        {
            var price = puzzleSettings.refillLivesPrice;
            bool canPay = _currencyManager?.CanSpend(price) ?? false;
            Interactable = !LivesFull && (canPay || showShopWhenCantSpend);
            pricedContent?.SetActive(true);
            freeContent?.SetActive(false);
            SayWhyNot(!canPay && !LivesFull, price);
            return;
        }
        Interactable = !LivesFull;
        SayWhyNot(false, puzzleSettings.refillLivesPrice);
        freeContent?.SetActive(true);
        pricedContent?.SetActive(false);
    }

    private void SayWhyNot(bool shortOfCoins, Price price)
    {
        if (!cantPayText.Exists())
            return;
        cantPayText.Holder.SetActive(shortOfCoins);
        if (!shortOfCoins)
            return;
        ulong owned = _currencyManager?.TotalCurrencyOwned(price.CurrencyName) ?? 0;
        cantPayText.Text = string.Format(
            CultureInfo.InvariantCulture,
            cantPayFormat,
            owned,
            price.amount
        );
    }

    /// <summary>Every heart is already there, or lives are unlimited for now: a refill would give nothing.</summary>
    private bool LivesFull =>
        _countLives is { } lives
        && puzzleSettings is { } settings
        && (lives.InfiniteLives || lives.RemainingLives >= settings.maxLives);

    public override void OnClick()
    {
        base.OnClick();
        if (puzzleSettings is null || _countLives is null)
            return;
        // Paying for hearts the player already has would take coins for nothing.
        if (LivesFull)
            return;
        LivesAddedReason reason;
        if (RefillIsPriced)
        {
            var price = puzzleSettings.refillLivesPrice;
            if (_currencyManager is null || !_currencyManager.CanSpend(price))
            {
                if (showShopWhenCantSpend)
                    SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.Shop);
                return;
            }
            _currencyManager.Spend(price.CurrencyName, price.amount, CurrencyAnalytics.LIFE_REFILL);
            SignalHub?.Get<LifeRefillClaimed>().Dispatch(LifeRefillClaimType.Bought);
            reason = LivesAddedReason.Bought;
        }
        else
        {
            SignalHub?.Get<LifeRefillClaimed>().Dispatch(LifeRefillClaimType.Free);
            PrefsFs.SetBool(PuzzleSettings.CLAIMED_FREE_LIFE_REFILL, true);
            reason = LivesAddedReason.FreeBought;
        }
        _countLives.AddLives(puzzleSettings.maxLives, reason);
        screen?.HideScreen();
    }
}
