/*
 * Tests a CurrencyPath, a row of collectable coins: how many it shows and from which end, which
 * lane it stands in, and who may collect it. Row builds the scene objects and injects them, and
 * each test then sets fields on the path and calls it or lets the host run. The collecting test
 * relies on real trigger contacts between moving bodies, so its positions, speeds and times belong
 * together.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Tests.Framework;

public sealed class CurrencyPathTests
{
    /// <summary>
    /// Builds a row whose coins stand 1.5 apart along y, from 0 upwards, so a higher index is
    /// farther away. Each coin is worth 3 when collected.
    /// </summary>
    private static (CurrencyPath Path, Currency[] Coins) Row(EconomyWorld world, int children)
    {
        var row = new SceneObject("Row");
        var coins = new Currency[children];
        for (int i = 0; i < children; i++)
        {
            var coin = new SceneObject("Coin " + i);
            coin.Transform.SetParent(row.Transform);
            coin.Transform.LocalPosition = new Vector3(0, i * 1.5f, 0);
            coin.AddComponent<CircleCollider>().IsTrigger = true;
            coins[i] = coin.AddComponent<Currency>();
            coins[i].currencyName = CurrencyName.COIN;
            coins[i].amountOnCollect = 3;
        }
        var path = row.AddComponent<CurrencyPath>();
        // The services are registered before the row is injected, because injection resolves them
        // from the container.
        world.Container.RegisterInstance(
            new SceneObject("Routines").AddComponent<RoutineExecutor>()
        );
        world.Container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.BindTo(world.Container);
        world.Container.InjectAllComponentsOn(row, isRuntimeInjection: false);
        return (path, coins);
    }

    /// <summary>
    /// An amount of 2 shows coins 0 and 1 from the near end, or 2 and 3 from the far end. An amount
    /// of 9 is limited to the four coins the row has.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(2, false, "0 1")]
    [InlineData(2, true, "2 3")]
    [InlineData(9, false, "0 1 2 3")]
    public void A_row_shows_as_many_collectables_as_its_amount_from_the_near_or_far_end(
        int amount,
        bool far,
        string shown
    )
    {
        using var world = new EconomyWorld();
        var (path, coins) = Row(world, 4);
        // Set before SetCurrencyAmount, which applies the choice of end when it switches the coins
        // on and off.
        path.spawnFirstCurrencyFar = far;
        path.SetCurrencyAmount(amount);
        var active = coins
            .Select((c, i) => (c, i))
            .Where(x => x.c.Holder.ActiveSelf)
            .Select(x => x.i.ToString());
        Assert.Equal(shown, string.Join(" ", active));
    }

    [Theory]
    [InlineData(PathPos.Left, -1.25f)]
    [InlineData(PathPos.Center, 0f)]
    [InlineData(PathPos.Right, 1.25f)]
    [InlineData(PathPos.Other, 7f)]
    public void A_row_stands_in_its_lane_and_keeps_its_height(PathPos lane, float x)
    {
        using var world = new EconomyWorld();
        var (path, _) = Row(world, 1);
        // Starts at x = 7, which no lane uses, so a changed x must come from the lane. Other
        // leaves the 7 alone, and y stays at 3 throughout.
        path.Transform.Position = new Vector3(7, 3, 0);
        path.pathPosition = lane;
        path.PositionCurrency();
        Assert.Equal(new Vector3(x, 3, 0), path.Transform.Position);
    }

    [Fact]
    public void A_player_running_through_the_row_collects_each_coin_once_and_others_collect_nothing()
    {
        using var world = new EconomyWorld();
        var (path, coins) = Row(world, 3);
        path.amount = 3;
        world.Host.Step();
        var before = world.Coins;

        // Runs first and on the same course as the player, so that only the tag differs. All coins
        // must outlast it to be there for the player.
        var ghost = new SceneObject("Ghost") { Tag = "Enemy" };
        ghost.AddComponent<CircleCollider>().Radius = 0.3f;
        var ghostBody = ghost.AddComponent<RigidBody>();
        ghostBody.UseGravity = false;
        ghostBody.Position = new Vector3(0, -1, 0);
        // Without gravity the speed stays at 10, so 0.6 seconds carry the body 6 units, from y =
        // -1 to 5, past the coins at 0, 1.5 and 3.
        ghostBody.Velocity = new Vector3(0, 10, 0);
        world.Host.RunFor(0.6, 0.02);
        Assert.Equal(before, world.Coins);
        Assert.All(coins, c => Assert.True(c.Holder.ActiveSelf));

        var player = new SceneObject("Player") { Tag = "Player" };
        player.AddComponent<CircleCollider>().Radius = 0.3f;
        var body = player.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Position = new Vector3(0, -1, 0);
        body.Velocity = new Vector3(0, 10, 0);
        world.Host.RunFor(0.6, 0.02);

        // Three coins worth 3 each make 9. The count of announcements below rules out one coin
        // paying twice while another pays nothing.
        Assert.Equal(before + 9, world.Coins);
        Assert.All(coins, c => Assert.False(c.Holder.ActiveSelf));
        Assert.Equal(
            3,
            world.Heard.Count(h => h.StartsWith("gained 3 COIN trigger", StringComparison.Ordinal))
        );
    }
}
