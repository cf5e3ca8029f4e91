/*
 * Checks the booster settings: which boosters count as newly unlocked, how one is found by id or
 * place, and how a product mirrors the booster it points at. Asking for new boosters compares the
 * unlocked ones with a stored record and writes the found names back, so the question itself
 * changes what the next call answers. The tests therefore prepare the record before they ask.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Economy;
using Pelmora.Game.Board;
using Pelmora.Game.Boosters;

namespace Pelmora.Tests.Game.Boosters;

public sealed class BoosterProductTests
{
    /// <summary>
    /// Each letter of the unlocked text stands for one booster in list order. With the hammer
    /// already told, "yyn" finds only the bomb as new and then stores both names.
    /// </summary>
    [Theory]
    [InlineData(
        "",
        "yyy",
        "hammer_product bomb_product queen_size_up",
        "hammer_product bomb_product queen_size_up"
    )]
    [InlineData("hammer_product", "yyn", "bomb_product", "hammer_product bomb_product")]
    [InlineData("hammer_product bomb_product", "ynn", "", "hammer_product bomb_product")]
    [InlineData("", "nnn", "", "")]
    public void New_boosters_are_those_unlocked_since_last_told_and_each_is_told_once(
        string told,
        string unlocked,
        string expectedNew,
        string storedAfter
    )
    {
        using var world = new BoosterWorld(
            unlocked: [.. unlocked.Select(c => c == 'y')],
            told: false
        );
        // With nothing told no record is saved at all, so those cases also cover a first start.
        if (told.Length > 0)
            new UnlockedBonusData { bonusesUnlocked = told.Split(' ') }.Save();

        bool found = world.Settings.HasNewBonus(out var fresh);

        Assert.Equal(expectedNew.Length > 0, found);
        Assert.Equal(expectedNew, string.Join(' ', fresh.Select(b => b.Name)));
        Assert.Equal(storedAfter, string.Join(' ', UnlockedBonusData.Load().bonusesUnlocked));
        // The first call stored the names it returned, so asking again finds nothing new.
        Assert.False(world.Settings.HasNewBonus(out _));
    }

    [Fact]
    public void Boosters_are_found_by_id_and_told_apart_by_their_place_in_the_list()
    {
        using var world = new BoosterWorld();
        var bomb = world.Settings.bonuses[1];

        Assert.Same(bomb, world.Settings.BonusById("bomb_product"));
        Assert.Same(bomb.product, world.Settings.ProductBonusById("bomb_product"));
        Assert.Null(world.Settings.BonusById("anvil"));
        Assert.Equal(["hammer_product", "bomb_product", "queen_size_up"], world.Settings.bonusIds);
        // The index and the product must agree: the bomb is at 1, so 0 fails, 3 lies past the list
        // of three, and null matches no booster.
        Assert.True(PuzzleSettings.IsBonus(1, bomb.product));
        Assert.False(PuzzleSettings.IsBonus(0, bomb.product));
        Assert.False(PuzzleSettings.IsBonus(3, bomb.product));
        Assert.False(PuzzleSettings.IsBonus(1, null));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_product_from_the_settings_mirrors_its_booster_and_is_enabled_while_it_is_unlocked(
        bool unlocked
    )
    {
        using var world = new BoosterWorld(unlocked: [true, unlocked, true]);
        var source = (BasicProduct)world.Settings.bonuses[1].buyableProduct!.Product!;
        // The text is set on the bomb's own product before the refresh, so finding it in the
        // mirror proves that it was copied.
        source.info = "Blows up the dolls around";

        var mirror = new BonusFromSettingsProduct { bonusSettingsIndex = 1 };
        mirror.ShouldRefresh();

        Assert.Equal(
            ("bomb_product", "bomb_product", "Blows up the dolls around"),
            (mirror.GetId(), mirror.GetName(), mirror.GetInfo())
        );
        // Id, name and info are mirrored for a locked booster too; only the enabled state follows
        // the lock.
        Assert.Equal(unlocked, mirror.IsEnabled());
    }

    [Fact]
    public void An_unreadable_record_of_told_boosters_counts_as_none_told()
    {
        using var world = new BoosterWorld();
        GameHost.Current.Settings.SetString(PuzzleSettings.UNLOCKED_BONUSES_KEY, "{not json");

        // The broken record is logged as an error rather than thrown, and all three boosters come
        // back as new.
        Assert.True(world.Settings.HasNewBonus(out var fresh));
        Assert.Equal(3, fresh.Length);
        world.Economy.Host.ExpectError("could not be read");
    }
}
