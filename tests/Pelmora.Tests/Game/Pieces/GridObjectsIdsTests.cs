/*
 * Pins the string ids that the game shares with its level documents, signals and scene elements.
 * The expected spellings, positions and counts are written out here, so renaming, moving or adding
 * an id in the catalogue fails a test until the expectation is changed with it. Reflection over
 * the constants catches an id that was declared but left out of its list. No test needs a host or
 * a board, as they read static lists and freshly made id holders.
 */
using System.Reflection;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Ids = Pelmora.Game.Pieces.PelmoraGridObjectsIds;

namespace Pelmora.Tests.Game.Pieces;

public sealed class GridObjectsIdsTests
{
    /// <summary>
    /// Reads the constants by reflection. IsLiteral keeps const fields only, so static readonly
    /// lists and the signal map are left out.
    /// </summary>
    private static readonly string[] Constants =
    [
        .. typeof(Ids)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!),
    ];

    [Fact]
    public void The_catalogue_holds_each_of_the_64_ids_once_and_every_constant_is_in_it()
    {
        Assert.Equal(64, Ids.AllIds.Count);
        Assert.Equal(Ids.AllIds.Count, Ids.AllIds.Distinct(StringComparer.Ordinal).Count());
        // Sorting both sides compares the contents alone: a constant missing from the list fails,
        // and so does a listed id without a constant.
        Assert.Equal(
            Constants.Order(StringComparer.Ordinal),
            Ids.AllIds.Order(StringComparer.Ordinal)
        );
        Assert.Equal(Ids.AllIds, new Ids().Ids);
    }

    /// <summary>
    /// The index is part of the contract as well as the spelling, so an id inserted in the middle
    /// shifts the later ones and fails here.
    /// </summary>
    [Theory]
    [InlineData(0, "default")]
    [InlineData(1, "any_doll")]
    [InlineData(2, "queen")]
    [InlineData(23, "double_queen_doll")]
    [InlineData(30, "ballon")]
    [InlineData(34, "box_2_lifes")]
    [InlineData(36, "egg_2_lifes")]
    [InlineData(47, "surprise_box")]
    [InlineData(58, "mole")]
    [InlineData(62, "safe_gravity")]
    [InlineData(63, "safe_2_lives")]
    public void Ids_are_spelled_and_placed_as_level_documents_store_them(int index, string id)
    {
        Assert.Equal(id, Ids.AllIds[index]);
    }

    [Fact]
    public void Dolls_and_specials_are_catalogue_ids_in_their_own_order_and_never_overlap()
    {
        Assert.Equal(
            ["doll_green", "doll_blue", "doll_red", "doll_yellow", "doll_purple"],
            Ids.DollsIds
        );
        string[] specials =
        [
            "queen",
            "kamikaze_doll",
            "helicopter_doll",
            "queen_helicopter_doll",
            "queen_kamikaze_doll",
            "fuse_doll",
            "disco_doll",
        ];
        Assert.Equal(specials, Ids.BonusIds);
        Assert.Equal(specials, Ids.MergeableBonusIds);
        // The two lists hold equal ids in the same order but must be separate objects, so that
        // changing one cannot change the other.
        Assert.NotSame(Ids.BonusIds, Ids.MergeableBonusIds);
        Assert.All(Ids.DollsIds.Concat(Ids.BonusIds), id => Assert.Contains(id, Ids.AllIds));
        Assert.Empty(Ids.DollsIds.Intersect(Ids.BonusIds));
        // The catalogue spells this id "ballon", and correcting the spelling would break the match
        // with stored ids.
        Assert.DoesNotContain("balloon", Ids.AllIds);
    }

    [Fact]
    public void Every_special_that_a_merge_can_make_maps_to_its_own_creation_signal()
    {
        Assert.Equal(18, Ids.dollToSignal.Count);
        Assert.All(Ids.dollToSignal.Keys, id => Assert.Contains(id, Ids.AllIds));
        Assert.All(Ids.BonusIds, id => Assert.True(Ids.dollToSignal.ContainsKey(id), id));
        // With 18 keys and 18 distinct values, no two ids share a signal. Seven of the keys are
        // the specials above, which leaves eleven others.
        Assert.Equal(18, Ids.dollToSignal.Values.Distinct().Count());
        // IsSubclassOf is false for CreateDoll itself, so an id mapped to the bare base signal
        // fails too.
        Assert.All(
            Ids.dollToSignal.Values,
            signal => Assert.True(signal.IsSubclassOf(typeof(CreateDoll)), signal.Name)
        );
        Assert.Equal(typeof(CreateKing), Ids.dollToSignal["double_queen_doll"]);
        Assert.Equal(typeof(CreateQueen), Ids.dollToSignal["queen"]);
    }

    [Fact]
    public void Element_ids_keep_their_odd_spellings_and_cells_are_named_by_column_and_row()
    {
        Assert.Equal("TappDoll", GameElementsIds.TapDoll);
        Assert.Equal(26, GameElementsIds.AllElementsIds.Count);
        Assert.Equal(26, GameElementsIds.AllElementsIds.Distinct().Count());
        // Except leaves the constants that AllElementsIds lacks, which must be these three in the
        // order reflection yields them. The prefix is filtered out first because it only begins
        // the cell names checked below.
        Assert.Equal(
            [GameElementsIds.Balloon, GameElementsIds.Eggs, GameElementsIds.Coins],
            typeof(GameElementsIds)
                .GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.Name != nameof(GameElementsIds.GridSpotButton_Prefix))
                .Select(f => (string)f.GetRawConstantValue()!)
                .Except(GameElementsIds.AllElementsIds)
        );
        Assert.Equal("GridSpotButton_gridObject-0-0", GameElementsIds.GridObjectButton(0, 0));
        // Unequal numbers show the order: column 2 comes first, then row 5.
        Assert.Equal("GridSpotButton_gridObject-2-5", GameElementsIds.GridObjectButton(2, 5));
        Assert.Equal("Mole", Ids.mole.AsObjectiveName());
    }

    [Fact]
    public void The_id_lists_keep_their_own_orders_the_shop_before_the_daily_rewards()
    {
        Assert.Equal(
            ["streaks", "quests", "challenge", "leaderboard", "shop", "daily"],
            new PelmoraMetas().Ids
        );
        Assert.Equal(
            ["HomeRenovationScene", "Tiles", "TileBuildings", "TileReward"],
            new PelmoraInteractionCategoryIds().CategoryIds
        );
        Assert.Equal(GameElementsIds.AllElementsIds, new PelmoraSceneObjectIds().SceneObjectIds);
        Assert.Equal(GameElementsIds.AllElementsIds, new PelmoraInteractionIds().InteractionIds);
    }
}
