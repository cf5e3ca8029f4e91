/*
 * The inventory's rules are checked through EconomyWorld: default items, adding, removing and what
 * is stored between runs. Tests about storage share one in-memory data folder between two hosts,
 * the first writing and the second reading, which stands for a restart. Return values, the world's
 * Heard lines and the text under keySavedItems are compared, so a change in the stored format or
 * in the announcements shows here.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Storage;
using Pelmora.Framework.Economy;

namespace Pelmora.Tests.Framework;

public sealed class InventoryTests
{
    private static Action<ShopSettings> TwoHammersAndABomb =>
        s =>
            s.defaultInventoryItems = [
                new DefaultInventoryProduct
                {
                    product = new BasicProduct { id = "hammer" },
                    defaultQuantity = 2,
                },
                new DefaultInventoryProduct
                {
                    product = new BasicProduct { id = "bomb" },
                    defaultQuantity = 1,
                },
            ];

    [Fact]
    public void A_new_player_has_the_default_items_until_a_change_stores_them_all()
    {
        using var folder = DataFolder.InMemory();
        var options = new HostOptions { Data = folder };
        using (var world = new EconomyWorld(shop: TwoHammersAndABomb, options: options))
        {
            Assert.Equal(
                (2UL, 1UL),
                (
                    world.Inventory.QuantityPossessed("hammer"),
                    world.Inventory.QuantityPossessed("bomb")
                )
            );
            // Reading the defaults stores nothing. The first change then writes the whole
            // inventory, including the bomb that was not touched.
            Assert.False(world.Host.Settings.HasKey(InventoryManager.keySavedItems));

            Assert.Equal(1UL, world.Inventory.Add("hammer", 1, "shop"));
            Assert.Equal(
                """{"items":[{"productId":"hammer","quantity":3},{"productId":"bomb","quantity":1}]}""",
                world.Host.Settings.GetString(InventoryManager.keySavedItems)
            );
            // Adding zero returns 0 and leaves nothing held, but it is still announced.
            Assert.Equal(0UL, world.Inventory.Add("queen", 0, "shop"));
            Assert.Equal(["added 1 hammer = 3 shop", "added 0 queen = 0 shop"], world.Heard);
            world.Host.Step();
        }
        // The second world is given no default items, so the 3 hammers and the bomb can come only
        // from the stored text.
        using var again = new EconomyWorld(options: options);
        Assert.Equal(3UL, again.Inventory.QuantityPossessed("hammer"));
        Assert.Equal(1UL, again.Inventory.QuantityPossessed(new BasicProduct { id = "bomb" }));
    }

    /// <summary>
    /// Three hammers are held in each case. Asking for 50 removes 3 and leaves 0: the return value
    /// and the announcement give what was taken, not what was asked.
    /// </summary>
    [Theory]
    [InlineData(1UL, 1UL, 2UL)]
    [InlineData(3UL, 3UL, 0UL)]
    [InlineData(50UL, 3UL, 0UL)]
    public void Removing_takes_at_most_what_is_held(ulong asked, ulong removed, ulong left)
    {
        using var world = new EconomyWorld();
        world.Inventory.Add("hammer", 3, "shop");
        // The line from the add is cleared so that the comparison below sees the removal alone.
        world.Heard.Clear();

        Assert.Equal(removed, world.Inventory.Remove("hammer", asked, "Use"));

        Assert.Equal(left, world.Inventory.QuantityPossessed("hammer"));
        Assert.Equal([$"removed {removed} hammer = {left} Use"], world.Heard);
        // An item that reaches zero is dropped from the stored text and not kept with a quantity
        // of 0.
        Assert.Equal(
            left > 0,
            world.Host.Settings.GetString(InventoryManager.keySavedItems).Contains("hammer")
        );
    }

    [Fact]
    public void Removing_what_was_never_held_does_nothing()
    {
        using var world = new EconomyWorld();
        Assert.Equal(0UL, world.Inventory.Remove("hammer", 1, "Use"));
        Assert.Empty(world.Heard);
        Assert.False(world.Host.Settings.HasKey(InventoryManager.keySavedItems));
    }

    /// <summary>
    /// The first two texts cannot be read as an inventory and log an error. The last two can be
    /// read but hold no items, which is accepted without a log entry.
    /// </summary>
    [Theory]
    [InlineData("not json at all", true)]
    [InlineData("""{"items": 12}""", true)]
    [InlineData("""{"other": []}""", false)]
    [InlineData("""{"items": []}""", false)]
    public void A_stored_text_that_holds_no_items_starts_an_empty_inventory(
        string stored,
        bool logged
    )
    {
        using var folder = DataFolder.InMemory();
        var options = new HostOptions { Data = folder };
        // A plain host puts the text in place and is disposed before the economy starts, so the
        // inventory meets it as data from an earlier run.
        using (var first = new FrameworkTestHost(options))
        {
            first.Settings.SetString(InventoryManager.keySavedItems, stored);
            first.Step();
        }
        // Default items are configured, yet no hammer is held: a stored text, even an unreadable
        // one, keeps the defaults from being given again.
        using var world = new EconomyWorld(shop: TwoHammersAndABomb, options: options);
        Assert.Equal(0UL, world.Inventory.QuantityPossessed("hammer"));
        if (logged)
            world.Host.ExpectError("stored inventory could not be read");
    }
}
