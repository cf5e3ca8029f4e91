using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>
/// The continue of the last-chance offer: free while the free first continue waits, then priced. Without the
/// coins it opens the shop, when asked to.
/// </summary>
public sealed class LastChanceContinueButton : QelButton
{
    public LastChanceScreen? screen;
    public Label? currencyAmountText;
    public SceneObject? pricedContent;
    public SceneObject? freeContent;
    public SceneObject? playOn;
    public bool showShopWhenCantSpend;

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
            return;
        }
        Holder.SetActive(screen.IsLastChanceAvailable());
        // Short of coins, and with no shop to send the player to, the price shows but cannot be pressed.
        Interactable = showShopWhenCantSpend || screen.CanBuyLastChance();
        if (currencyAmountText.Exists())
            currencyAmountText.Text = string.Format(
                CultureInfo.InvariantCulture,
                "{0}",
                meta.LastChancePrice(LastChanceScreen.paidLastChanceShown).amount
            );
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
