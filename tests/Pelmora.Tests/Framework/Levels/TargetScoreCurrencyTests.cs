/*
 * Checks how many coins CollectCurrencyTargetScoreReached pays when TargetScoreReached is
 * dispatched. Payer wires the component into an EconomyWorld by hand, and a step of the host then
 * starts it; signals sent before that step pay nothing.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework.Levels;

public sealed class TargetScoreCurrencyTests
{
    [Theory]
    [InlineData(true, 57.9f, 57UL)]
    [InlineData(true, -3f, 0UL)]
    [InlineData(false, 57.9f, 12UL)]
    public void Reaching_the_target_pays_the_target_without_its_fraction_or_the_set_amount(
        bool baseAmountOnTargetScore,
        float target,
        ulong paid
    )
    {
        using var world = new EconomyWorld();
        var payer = Payer(world);
        payer._currencySo = new CoinSO { currencyName = CurrencyName.COIN };
        payer.baseAmountOnTargetScore = baseAmountOnTargetScore;
        payer.amount = 12;
        world.Coins = 100;

        // The payer has not started yet, so this first signal leaves the 100 coins alone. The same
        // signal after the step is the one that pays.
        world.Hub.Get<TargetScoreReached>().Dispatch(target);
        Assert.Equal(100UL, world.Coins);
        world.Host.Step();
        world.Hub.Get<TargetScoreReached>().Dispatch(target);

        // 57.9 gives 157 coins, -3 adds nothing instead of wrapping round to a huge unsigned
        // number, and the set amount gives 112 whatever the target.
        Assert.Equal(100UL + paid, world.Coins);
    }

    [Fact]
    public void Without_a_currency_nothing_is_paid()
    {
        using var world = new EconomyWorld();
        var payer = Payer(world);
        // Started like a working payer, so that only the missing currency can explain the unpaid
        // target.
        world.Host.Step();

        world.Hub.Get<TargetScoreReached>().Dispatch(40f);

        Assert.Equal(0UL, world.Coins);
    }

    /// <summary>The payer as the level scene makes it, injected but not yet started.</summary>
    private static CollectCurrencyTargetScoreReached Payer(EconomyWorld world)
    {
        world.Container.RegisterInstance(
            new SceneObject("Routines").AddComponent<RoutineExecutor>()
        );
        world.Container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.BindTo(world.Container);
        var payer = new SceneObject("Payer").AddComponent<CollectCurrencyTargetScoreReached>();
        world.Container.Inject(payer);
        return payer;
    }
}
