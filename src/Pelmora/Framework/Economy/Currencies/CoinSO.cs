using Pelmora.Game.Services;

namespace Pelmora.Framework.Economy;

/// <summary>
/// The coins: a new player's balance follows the publisher's economy item until the first coin change is stored.
/// </summary>
public sealed class CoinSO : CurrencySO
{
    public override bool HideOwnedAmount => true;

    public override ulong DefaultCurrencyAmount => EconomyConfig.GetConfig().defaultCoinsAmount;
}
