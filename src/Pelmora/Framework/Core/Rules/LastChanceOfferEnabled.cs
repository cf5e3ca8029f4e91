using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Core;

/// <summary>
/// On while the player cannot pay for the next last chance, so that an offer of coins can step in; off while the
/// free first continue is still to take.
/// </summary>
public class LastChanceOfferEnabled : EnableSo
{
    public override bool IsEnable()
    {
        var meta = MetaSettings.Load();
        if (meta is null)
            return false;
        if (meta.freeFirstLastChance && !meta.ClaimedFreeLastChance)
            return false;
        var price = meta.LastChancePrice(LastChanceScreen.paidLastChanceShown);
        var currencies = CurrencySettings.Instance;
        if (currencies is null || !currencies.HasCurrency(price.CurrencyName))
            return false;
        return currencies.GetCurrency(price.CurrencyName).OwnedAmount < price.amount;
    }
}
