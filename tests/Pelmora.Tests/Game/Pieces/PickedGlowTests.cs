/*
 * Presses, releases and swaps pieces on small drawn levels, running host time between steps, and
 * reads the glow of whatever fills a cell through Glows.
 */
using Pelmora.Game.Pieces;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Pieces;

/// <summary>A piece under the player's finger glows until it is let go, in the real game scene.</summary>
public sealed class PickedGlowTests
{
    [Theory]
    [InlineData("g")]
    [InlineData("q")]
    [InlineData("fuse")]
    [InlineData("heli")]
    [InlineData("disco")]
    [InlineData("bal")]
    [InlineData("safe_gravity")]
    public void A_pressed_piece_glows_until_it_is_released_and_its_neighbours_do_not(string token)
    {
        using var game = GameDriver.StartLevel(
            number: 4,
            $"""
            r b g
            b {token} r
            g r b
            """
        );
        var pixel = game.PixelOf(1, 1);

        game.Host.PointerDown(pixel);
        game.Host.RunFor(0.3);
        Assert.True(Glows(game, 1, 1), $"{token} shows no glow while it is held");
        Assert.False(Glows(game, 0, 1));

        game.Host.PointerUp(pixel);
        game.Host.RunFor(0.3);
        Assert.False(Glows(game, 1, 1), $"{token} still glows once let go");
    }

    [Fact]
    public void A_swapped_piece_stops_glowing_and_a_piece_that_cannot_be_picked_has_no_glow()
    {
        using var game = GameDriver.StartLevel(
            number: 4,
            """
            r b g r
            b g box r
            g r b g
            """
        );
        // The drawing's bottom row is y 0, so (2, 1) is the box. The component itself must be
        // absent, because Glows would also be false for one that is merely hidden.
        Assert.Null(game.Grid.GetSpot(2, 1)!.FilledBy!.SceneObject!.GetComponent<PickedGlow>());

        // Row 1 becomes g b box r, which lines up no three, so this swap makes no match.
        game.Swap((0, 1), (1, 1));

        Assert.All(game.Grid.GetSpots(), spot => Assert.False(Glows(game, spot.X, spot.Y)));
    }

    /// <summary>
    /// An empty cell, a piece without the component and a hidden glow all give false.
    /// </summary>
    private static bool Glows(GameDriver game, int x, int y) =>
        game.Grid.GetSpot(x, y)?.FilledBy?.SceneObject?.GetComponent<PickedGlow>()
            is { IsShown: true };
}
