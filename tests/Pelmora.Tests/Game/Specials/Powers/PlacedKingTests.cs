using Pelmora.Framework.Screens;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;
using Pelmora.Game.Tutorials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Specials.Powers;

/// <summary>The treasury level places a king on its board: a tap sets it off, a drag never moves it.</summary>
public sealed class PlacedKingTests
{
    private const int Treasury = 89;
    private static readonly (int X, int Y) King = (3, 3);

    [Fact]
    public void A_drag_onto_or_away_from_the_king_is_refused_and_a_tap_sets_it_off()
    {
        using var game = OpenTreasury();
        Assert.Equal(PelmoraGridObjectsIds.double_queen_doll, game.IdAt(King.X, King.Y));
        int moves = game.Moves.RemainingMoves();

        game.Swap((King.X - 1, King.Y), King);
        game.Swap(King, (King.X + 1, King.Y));

        Assert.Equal(PelmoraGridObjectsIds.double_queen_doll, game.IdAt(King.X, King.Y));
        Assert.Equal(moves, game.Moves.RemainingMoves());

        string cleared = PowerGame.Cleared(game, () => game.Tap(King));

        // The king's square reaches past every edge of the board: the whole vault opens, cats and all.
        Assert.DoesNotContain('o', cleared);
        Assert.Equal(moves - 1, game.Moves.RemainingMoves());
        Assert.DoesNotContain(LevelTokens.TokenOf(PelmoraGridObjectsIds.maneki), game.Show());
    }

    private static GameDriver OpenTreasury()
    {
        var game = GameDriver.StartLevel(Treasury);
        foreach (
            string lesson in new[]
            {
                OnBoardingKeys.Queen,
                OnBoardingKeys.Hammer,
                OnBoardingKeys.Bomb,
                OnBoardingKeys.SizeUp,
            }
        )
            OnBoardingKeys.MarkSeen(lesson);
        // The boosters come with their news on this player's first level that has them.
        if (game.ShownScreens.Contains(ScreenIds.NewBonus))
        {
            game.Press("Try it");
            game.Host.RunFor(0.5);
        }
        return game;
    }
}
