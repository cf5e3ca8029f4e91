using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Pieces;

/// <summary>
/// A reward a piece pays once when it breaks during the finale that follows a win: the currency flies from
/// the piece to its counter. A price of 0 pays nothing, which is what plain dolls carry.
/// </summary>
public class CollectCurrencyOnBreakOnEndLevel : DefaultInjectedDependencies
{
    // A board played without the meta game (tests, tools) has neither; then nothing is ever collected.
    [Inject(nullable: true)]
    private CurrencyManager? currencyManager = null;

    [Inject(nullable: true)]
    private LevelManager? levelManager = null;

    private readonly Price amount;
    private readonly Transform? collectedFrom;
    private readonly SceneObject? sceneObject;
    private readonly ICanBeBrokenAbility iCanBeBrokenAbility;
    private bool rewardCollected;

    public CollectCurrencyOnBreakOnEndLevel(Price amount, ICanBeBrokenAbility canBeBrokenAbility)
    {
        this.amount = amount;
        iCanBeBrokenAbility = canBeBrokenAbility;
        sceneObject = canBeBrokenAbility.SceneObject;
        collectedFrom = sceneObject?.Transform;
        iCanBeBrokenAbility.OnBreak += OnBroken;
    }

    public bool RewardCollected => rewardCollected;

    private void OnBroken()
    {
        if (amount.amount == 0 || rewardCollected || sceneObject.IsGone())
            return;
        if (!sceneObject.ActiveInHierarchy)
            return;
        if (levelManager is null || !levelManager.LevelConcluded)
            return;
        if (levelManager.LevelEnded || !levelManager.HasWon)
            return;
        rewardCollected = true;
        var from = collectedFrom.Exists() ? collectedFrom.Position : Vector3.Zero;
        ExecuteAfterTime(
            0,
            () =>
                currencyManager?.CollectedCurrency(
                    amount.amount,
                    amount.CurrencyName,
                    [from],
                    CurrencyAnalytics.BREAK_LEVEL_END
                )
        );
    }
}
