using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Economy;

/// <summary>Something that hands out random consumables.</summary>
public interface ICanLootConsumables
{
    IConsumableProduct[] LootConsumables(int count);

    IConsumableProduct[] LastLootedConsumables();

    IConsumableProduct? LastLootedConsumable();

    void ShouldLoot();
}

/// <summary>
/// Draws random enabled products of the shop when a chosen signal is raised, and adds one to the count of each
/// drawn product.
/// </summary>
public sealed class RandomLooter : ShopComponent, ICanLootConsumables
{
    public int quantityToLoot = 3;

    /// <summary>The signal class that sets off a loot; none, no loot.</summary>
    public Type? lootOnSignal;

    private IConsumableProduct[] lastLooted = [];
    private ShopSettings? shopSettings;

    protected override void OnCreate()
    {
        base.OnCreate();
        shopSettings = ShopSettings.Load();
    }

    protected override void OnStart()
    {
        base.OnStart();
        ListenSignal(lootOnSignal, ShouldLoot);
    }

    public IConsumableProduct[] LootConsumables(int count)
    {
        var enabled = (shopSettings?.allProducts ?? [])
            .Where(p => p is not null && p.IsEnabled())
            .ToList();
        if (enabled.Count == 0)
            return [];
        // A drawn product that is not a consumable is an authoring fault: the cast fails before any count changes.
        var drawn = RandomFs
            .RandomElements(enabled, count)
            .Select(p => (IConsumableProduct)p)
            .ToArray();
        lastLooted = drawn;
        foreach (var product in drawn)
            product.Quantity += 1;
        SignalHub?.Get<LootedConsumables>().Dispatch(drawn);
        return drawn;
    }

    public IConsumableProduct[] LastLootedConsumables() => lastLooted;

    public IConsumableProduct? LastLootedConsumable() => lastLooted.FirstOrDefault();

    public void ShouldLoot() => LootConsumables(quantityToLoot);
}

/// <summary>Binds the scene's random looter for whoever loots consumables.</summary>
public sealed class LootInstallerPlugin : InstallerPluginComponent
{
    public RandomLooter? randomLooter;

    protected override void Setup()
    {
        if (randomLooter.Exists())
            BindObject<ICanLootConsumables>(randomLooter);
    }
}
