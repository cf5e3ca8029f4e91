/*
 * Checks the rule that switches the coin offer on when the player can't pay for the next last
 * chance. Each case sets the free-chance flags, the coin balance and the number of paid chances,
 * then asks IsEnable once.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework;

public sealed class LastChanceOfferEnabledTests
{
    /// <summary>
    /// The next price is 200 with none paid and 400 after one. So 199 coins leave the offer on and
    /// exactly 200 turn it off, while an unclaimed free chance keeps it off even with no coins.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0UL, 0, false)]
    [InlineData(true, true, 199UL, 0, true)]
    [InlineData(true, true, 200UL, 0, false)]
    [InlineData(false, false, 350UL, 1, true)]
    [InlineData(false, false, 400UL, 1, false)]
    public void The_coin_offer_is_on_only_when_the_next_paid_last_chance_is_out_of_reach(
        bool freeFirst,
        bool freeTaken,
        ulong coins,
        int paidSoFar,
        bool enabled
    )
    {
        using var host = new FrameworkTestHost();
        var meta = new MetaSettings
        {
            freeFirstLastChance = freeFirst,
            lastChanceIncrementalPrices = [new Price(400)],
        };
        host.Resources.Register(RuntimePaths.META_SETTINGS, () => meta);
        var coin = new CoinSO { currencyName = CurrencyName.COIN };
        host.Resources.Register(
            RuntimePaths.CURRENCY_SETTINGS,
            () => new CurrencySettings { currencies = [coin] }
        );
        meta.ClaimedFreeLastChance = freeTaken;
        coin.UpdateAmount(coins);
        // A static field outlives the host, so every case sets it.
        LastChanceScreen.paidLastChanceShown = paidSoFar;

        Assert.Equal(enabled, new LastChanceOfferEnabled().IsEnable());
    }
}
