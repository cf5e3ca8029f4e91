using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Levels;

/// <summary>Pays the player in a currency when the level's target score is reached: the target itself, or a set amount.</summary>
public sealed class CollectCurrencyTargetScoreReached : LevelProgressionComponent
{
    public CurrencySO? _currencySo;
    public bool baseAmountOnTargetScore = true;
    public ulong amount;

    [Inject(nullable: true)]
    private CurrencyManager? currencyManager = null;

    protected override void OnStart() =>
        SignalHub?.Get<TargetScoreReached>().AddListener(this, Collect);

    private void Collect(float target)
    {
        if (currencyManager is null || _currencySo is null)
            return;
        ulong collected = baseAmountOnTargetScore ? WholeAmount(target) : amount;
        currencyManager.CollectedCurrency(collected, _currencySo.currencyName, null, "");
    }

    /// <summary>The target without its fraction; a target below zero pays nothing rather than wrapping.</summary>
    private static ulong WholeAmount(float target) =>
        target <= 0 || float.IsNaN(target) ? 0
        : target >= ulong.MaxValue ? ulong.MaxValue
        : (ulong)target;
}
