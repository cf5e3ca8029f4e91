using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>Collects coins when the level is won, flying from a point of the scene.</summary>
public class GainCollectableOnWin : CurrencyComponent
{
    public ulong numberOfCollectables = 10;
    public CurrencyName currencyName;

    /// <summary>Where the coins fly from; the world's origin when not set.</summary>
    public Transform? collectPosition;

    [Inject]
    private CurrencyManager? currencyManager = null;

    protected override void OnStart() => Listen();

    protected virtual void Listen() => SignalHub?.Get<HasWonSignal>().AddListener(this, Collect);

    protected void Collect() =>
        currencyManager?.CollectedCurrency(
            numberOfCollectables,
            currencyName,
            [collectPosition.Exists() ? collectPosition.Position : Vector3.Zero],
            CurrencyAnalytics.WIN
        );
}

/// <summary>Collects the coins as soon as the win is certain, before its delay.</summary>
public class GainCollectableOnWillWin : GainCollectableOnWin
{
    protected override void Listen() => SignalHub?.Get<WillWinSignal>().AddListener(this, Collect);
}
