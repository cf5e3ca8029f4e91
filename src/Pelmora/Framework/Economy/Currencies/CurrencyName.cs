namespace Pelmora.Framework.Economy;

/// <summary>
/// The game's currencies. Member names build stored keys and messages, so they never change. <see cref="NONE"/>
/// is the currency of the free price; <see cref="IAP"/> and <see cref="REAL_MONEY"/> mark prices paid in real money.
/// </summary>
public enum CurrencyName
{
    COIN = 0,
    GEM = 1,
    STAR = 2,
    STAR_META = 3,
    MEDAL = 4,
    IAP = 5,
    NONE = 6,
    CASH = 7,
    PLINKO_BALL = 8,
    REAL_MONEY = 9,
}
