/*
 * Plays a real level through GameDriver to show that grass does not block the pointer. The level
 * is opened and its lessons and booster screen are put out of the way, then a swap between two
 * grass cells is made and the move counter is compared.
 */
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Pieces;
using Pelmora.Game.Tutorials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Pieces.Obstacles;

/// <summary>Grass lies under the dolls: the player's pointer reaches the doll standing on it, never the grass.</summary>
public sealed class GrassUnderfootTests
{
    private const int GrassLevel = 10;

    [Fact]
    public void A_drag_from_a_doll_on_grass_swaps_it_and_costs_a_move()
    {
        using var game = OpenGrassLevel();
        // Both ends must lie on grass, so the press and the release are each tested over it. First
        // throws if the level offers no such swap.
        var (from, to) = game.PossibleSwaps()
            .First(s => OnGrass(game, s.From) && OnGrass(game, s.To));
        int moves = game.Moves.RemainingMoves();

        game.Swap(from, to);

        Assert.Equal(moves - 1, game.Moves.RemainingMoves());
    }

    private static GameDriver OpenGrassLevel()
    {
        var game = GameDriver.StartLevel(GrassLevel);
        foreach (
            string lesson in new[]
            {
                OnBoardingKeys.Hammer,
                OnBoardingKeys.Bomb,
                OnBoardingKeys.SizeUp,
                OnBoardingKeys.Shuffle,
            }
        )
            OnBoardingKeys.MarkSeen(lesson);
        // The boosters come with their news on this player's first level that has them.
        if (game.ShownScreens.Contains(ScreenIds.NewBonus))
        {
            game.Press("Try it");
            // Gives the screen time to go before the swap is tried.
            game.Host.RunFor(0.5);
        }
        return game;
    }

    /// <summary>
    /// A missing spot, floor object or component ends the chain in null, which is not equal to the
    /// grass id, so the answer is false.
    /// </summary>
    private static bool OnGrass(GameDriver game, (int X, int Y) cell) =>
        game.Grid.GetSpot(cell.X, cell.Y)
            ?.GridFloorObject?.Holder.GetComponent<GridLevelObjectSceneObject>()
            ?.GridLevelObjectId == PelmoraGridObjectsIds.grass;
}
