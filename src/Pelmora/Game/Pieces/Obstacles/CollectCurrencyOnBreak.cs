using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>
/// Pays a price once when a piece breaks: the player's balance grows and the coins fly from the piece to
/// their counter, after a short delay. A piece already off the scene when it breaks pays nothing.
/// </summary>
public class CollectCurrencyOnBreak : DefaultInjectedDependencies
{
    // A board played without the meta game (tests, tools) has none; then nothing is paid.
    [Inject(nullable: true)]
    private CurrencyManager? currencyManager = null;

    private readonly Price amount;
    private readonly float delay;
    private readonly Transform? collectedFrom;
    private readonly SceneObject? sceneObject;
    private bool rewardCollected;
    private readonly ICanBeBrokenAbility iCanBeBrokenAbility;

    public CollectCurrencyOnBreak(
        Price amount,
        ICanBeBrokenAbility canBeBrokenAbility,
        float delay = 0.5f
    )
    {
        this.amount = amount;
        iCanBeBrokenAbility = canBeBrokenAbility;
        sceneObject = canBeBrokenAbility.SceneObject;
        collectedFrom = sceneObject?.Transform;
        this.delay = delay;
        iCanBeBrokenAbility.OnBreak += CollectAfterDelay;
    }

    public bool RewardCollected => rewardCollected;

    private void CollectAfterDelay()
    {
        if (rewardCollected || sceneObject.IsGone() || !sceneObject.ActiveInHierarchy)
            return;
        rewardCollected = true;
        ExecuteAfterTime(delay, Collect);
    }

    public void Collect()
    {
        rewardCollected = true;
        var from = collectedFrom.Exists() ? collectedFrom.Position : Vector3.Zero;
        currencyManager?.CollectedCurrency(
            amount.amount,
            amount.CurrencyName,
            [from],
            CurrencyAnalytics.BREAK_MANEKI
        );
    }
}
