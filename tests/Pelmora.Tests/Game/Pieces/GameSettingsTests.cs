/*
 * Tests the game's settings: the hint delay chosen by level, the queen explosion mode kept in the
 * host's settings store, and the sorting layers that the board draws in. The delay tests need no
 * host; the others open one, because they read and write the state it holds.
 */
using Pelmora.Engine.Drawing;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Pieces;

public sealed class GameSettingsTests
{
    /// <summary>
    /// An entry counts from its own level on: level 9 still waits 4 seconds, level 10 waits 5, and
    /// levels past the last entry keep its delay.
    /// </summary>
    [Theory]
    [InlineData(0, 4f)]
    [InlineData(9, 4f)]
    [InlineData(10, 5f)]
    [InlineData(40, 5f)]
    public void Hints_wait_longer_from_level_ten(int level, float delay)
    {
        var settings = new PelmoraGameSettings();

        Assert.Equal(delay, HintDelayPerLevel.StartDelayFor(settings.hintStartDelays, level));
        Assert.Equal(2, settings.fromLevel);
    }

    [Fact]
    public void A_level_below_every_entry_has_no_hint_delay()
    {
        // Level 4 is below the only entry's 5, so the answer is 0 and not that entry's 3.
        HintDelayPerLevel[] delays = [new() { startDelay = 3, fromLevel = 5 }];

        Assert.Equal(0f, HintDelayPerLevel.StartDelayFor(delays, 4));
    }

    [Fact]
    public void The_queen_explosion_mode_is_stored_and_the_asset_loads_from_its_path()
    {
        using var host = new FrameworkTestHost();
        host.Resources.Register("QEL/GameSettings", () => new GameSettings());

        // Nothing has been stored yet, and a missing mode reads as 0.
        Assert.Equal(0, GameSettings.QueenExplodeMode);
        GameSettings.SetQueenExplodeMode(2);

        Assert.Equal(2, host.Settings.GetInt("QUEEN_EXPLODE_MODE"));
        Assert.Equal("QUEEN_EXPLODE_MODE", GameSettings.KeyExplodeQueenExplodeMode());
        // Loading twice must give the same object, so a change made through one reference is seen
        // through the other.
        Assert.Same(GameSettings.Load(), GameSettings.Load());
        Assert.Equal(5, GameSettings.Load()!.PelmoraGameSettings.pollingPreloadDollsAmount);
    }

    [Fact]
    public void The_board_layers_are_registered_back_to_front_with_ids_that_rows_and_states_read()
    {
        using var host = new FrameworkTestHost();

        DollsSortingOrders.DefineLayers();

        var layers = SortingLayers.Current.Layers;
        // Listed from back to front. A layer's place here is also its Order, so putting a layer in
        // between moves up the ones after it.
        string[] expected =
        [
            SortingLayers.DefaultName,
            "TileShadows",
            .. Enumerable.Range(0, DollsSortingOrders.RowLayerCount).Select(r => "Row" + r),
            "FrontRow",
            "Front",
            "Vfx",
            "Tuto",
        ];
        Assert.Equal(expected, layers.Select(l => l.Name));
        Assert.Equal(Enumerable.Range(0, expected.Length), layers.Select(l => l.Order));
        // Id 0 is kept out of use, even for the default layer, and no two layers share an id.
        Assert.All(layers, l => Assert.NotEqual(0, l.Id));
        Assert.Equal(layers.Count, layers.Select(l => l.Id).Distinct().Count());
        Assert.Equal(SortingLayers.Current.IdOf("Row12"), DollsSortingOrders.RowLayer(12));
        Assert.Equal(SortingLayers.Current.IdOf("Row0"), DollsSortingOrders.RowLayer(0));
        // The fields hold ids, so they are turned back into names to compare. The order of this
        // list means nothing for drawing.
        Assert.Equal(
            ["FrontRow", "Front", "Vfx", "TileShadows", "Tuto"],
            new[]
            {
                DollsSortingOrders.FrontRow,
                DollsSortingOrders.Front,
                DollsSortingOrders.Vfx,
                DollsSortingOrders.TileShadows,
                DollsSortingOrders.TutoLayer,
            }.Select(SortingLayers.Current.NameOf)
        );
        // A higher row number draws later: Row9 comes in front of Row1.
        Assert.True(
            SortingLayers.Current.OrderOf(DollsSortingOrders.RowLayerName(9))
                > SortingLayers.Current.OrderOf(DollsSortingOrders.RowLayerName(1)),
            "a lower row must draw in front of a higher one"
        );
    }
}
