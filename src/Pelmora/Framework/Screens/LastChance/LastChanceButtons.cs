using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Screens;

/// <summary>
/// The continue of the last-chance offer: free while the free first continue waits, then priced. Without the
/// coins it opens the shop, when asked to, and says why it does not answer.
/// </summary>
public sealed class LastChanceContinueButton : QelButton
{
    public LastChanceScreen? screen;
    public Label? currencyAmountText;
    public SceneObject? pricedContent;
    public SceneObject? freeContent;
    public SceneObject? playOn;
    public bool showShopWhenCantSpend;

    /// <summary>Says why the continue does not answer, while it is priced and the player cannot pay.</summary>
    public Label? cantPayText;

    /// <summary>The words of <see cref="cantPayText"/>: "{0}" the coins held, "{1}" the price.</summary>
    public string cantPayFormat = "";

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateUI();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (screen.IsGone())
            return;
        var meta = MetaSettings;
        if (meta is null)
            return;
        bool priced = !meta.freeFirstLastChance || meta.ClaimedFreeLastChance;
        playOn?.SetActive(priced);
        pricedContent?.SetActive(priced);
        freeContent?.SetActive(!priced);
        if (!priced)
        {
            Interactable = true;
            cantPayText?.Holder.SetActive(false);
            return;
        }
        Holder.SetActive(screen.IsLastChanceAvailable());
        // Short of coins, and with no shop to send the player to, the price shows but cannot be pressed.
        bool canPay = screen.CanBuyLastChance();
        Interactable = showShopWhenCantSpend || canPay;
        var price = meta.LastChancePrice(LastChanceScreen.paidLastChanceShown);
        if (currencyAmountText.Exists())
            currencyAmountText.Text = string.Format(
                CultureInfo.InvariantCulture,
                "{0}",
                price.amount
            );
        if (cantPayText.Exists())
        {
            cantPayText.Holder.SetActive(!canPay);
            cantPayText.Text = string.Format(
                CultureInfo.InvariantCulture,
                cantPayFormat,
                PriceUI.Owned(price.CurrencyName),
                price.amount
            );
        }
    }

    /// <summary>
    /// Continues when the continue is free or can be paid; a player short of coins is sent to the shop instead,
    /// and is never given a continue that was not paid for.
    /// </summary>
    public override void OnClick()
    {
        base.OnClick();
        if (screen.IsGone())
            return;
        if (screen.CanClaimFreeLastChance() || screen.CanBuyLastChance())
            screen.ObtainLastChance(false);
        else if (showShopWhenCantSpend)
            SignalHub?.Get<ShowScreen>().Dispatch(ScreenIds.Shop);
    }
}

/// <summary>Plays on with the moves that the videos gave so far.</summary>
public sealed class LastChancePlayOnButton : QelButton
{
    public LastChanceScreen? screen;

    public override void OnClick()
    {
        base.OnClick();
        if (screen.Exists())
            screen.CloseAndContinuePlaying();
    }
}
