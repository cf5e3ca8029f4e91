using Pelmora.Engine.Objects;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Economy;

/// <summary>
/// Credits one currency once when a level is won, a little after its end: by default the meta settings'
/// end-of-level amount, or an amount of its own. A demo level and the first level pay nothing unless asked.
/// </summary>
public class CollectLevelCurrencyOnLevelEnd : BehaviourComponent
{
    [Inject(true)]
    private CurrencyManager? currencyManager = null;

    public bool overrideSettings;
    public bool notOnDemoLevel = true;
    public Price amount = new(0);
    public float delay = 0.5f;

    /// <summary>Where the gain flies from; with none, the gain is credited without a flight.</summary>
    public Transform? collectedFrom;

    [Inject(true)]
    private LevelManager? levelManager = null;

    public bool rewardCollected;
    public Price? currentCurrencyAmount;

    /// <summary>The gain counted for this level and not credited yet.</summary>
    private Price? pending;

    protected override void OnCreate()
    {
        base.OnCreate();
        currentCurrencyAmount = overrideSettings ? amount : MetaSettings?.currencyEndLevel;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (SkipsThisLevel())
            return;
        SignalHub
            ?.Get<LevelEnded>()
            .AddListener(
                this,
                (_, won) =>
                {
                    if (won)
                        CollectAfterDelay();
                }
            );
    }

    /// <summary>Shown after the level ended (an end screen opened later): pays for a won level it may pay for.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (levelManager is { LevelEnded: true, HasWon: true } && !SkipsThisLevel())
            CollectAfterDelay();
    }

    private bool SkipsThisLevel() =>
        notOnDemoLevel
        && levelManager is { } level
        && (level.GetCurrentLevelData()?.type == LevelType.Demo || level.CurrentLevel == 0);

    private void CollectAfterDelay()
    {
        if (rewardCollected || !Holder.ActiveInHierarchy || currentCurrencyAmount is not { } price)
            return;
        rewardCollected = true;
        pending = price;
        StartRoutine(ExecuteAfterTime(delay, () => Collect(withFlight: true)));
    }

    /// <summary>A player who leaves before the delay is over still gets the gain, without its flight.</summary>
    protected override void OnDestroy()
    {
        Collect(withFlight: false);
        base.OnDestroy();
    }

    private void Collect(bool withFlight)
    {
        if (pending is not { } price)
            return;
        pending = null;
        currencyManager?.CollectedCurrency(
            price.amount,
            price.CurrencyName,
            withFlight && collectedFrom.Exists() ? [collectedFrom.Position] : null,
            CurrencyAnalytics.LEVEL_END
        );
    }
}
