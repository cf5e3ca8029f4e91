using System.Text.Json.Nodes;
using Pelmora.Content.Levels;
using Pelmora.Content.Settings;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Game.Specials;

namespace Pelmora.Tests.Game.Driver;

public sealed class GameDriverTests
{
    [Fact]
    public void The_first_level_opens_on_its_board_of_dolls_with_its_moves()
    {
        using var game = GameDriver.StartLevel(number: 0);
        Assert.Equal((6, 7), (game.Grid.width, game.Grid.height));
        // Covers all 42 cells, x 0 to 5 and y 0 to 6; a single id without the doll prefix fails
        // the test.
        Assert.All(
            Enumerable
                .Range(0, 6)
                .SelectMany(x => Enumerable.Range(0, 7).Select(y => game.IdAt(x, y))),
            id => Assert.StartsWith("doll_", id)
        );
        // The expected moves come from the level document itself, so retuning the level does not
        // break this check.
        var firstLevel = JsonNode.Parse(LevelLibrary.Document())!["levels"]![0]!;
        Assert.Equal((int)firstLevel["objectives"]!["movesAmount"]!, game.Moves.RemainingMoves());
        // The bottom row is drawn "g g r g", the opening swap of the first level.
        Assert.Equal("g g r g", game.Show().ReplaceLineEndings("\n").Split('\n')[^1][..7]);
    }

    [Fact]
    public void A_drawn_board_replaces_the_level_board_and_reads_back_as_drawn()
    {
        // Neither row holds three equal dolls side by side, so the drawing offers no match that
        // could alter it before it is read back.
        using var game = GameDriver.StartLevel(
            number: 1,
            """
            b r g r
            g g b g
            """
        );
        Assert.Equal(
            """
            b r g r
            g g b g
            """,
            game.Show()
        );
    }

    [Fact]
    public void A_drag_that_lines_up_three_dolls_merges_them_into_the_next_doll_and_costs_a_move()
    {
        using var game = GameDriver.StartLevel(
            number: 1,
            """
            b r g r
            g g b y
            """
        );
        int before = game.Moves.RemainingMoves();

        // The green at (2, 1) trades places with the blue below it, making the bottom row g g g y.
        game.Swap((2, 1), (2, 0));

        Assert.Equal(before - 1, game.Moves.RemainingMoves());
        // The three greens become one blue where the moved doll landed; the top row falls into the gaps.
        Assert.Equal("doll_blue", game.IdAt(2, 0));
        // Columns 0 and 1 each lost their bottom green, so the blue and red above them drop from y
        // = 1 to y = 0.
        Assert.Equal(["doll_blue", "doll_red"], [game.IdAt(0, 0), game.IdAt(1, 0)]);
    }

    [Fact]
    public void A_queen_set_off_counts_for_a_level_that_asks_for_her()
    {
        using var game = GameDriver.StartLevelFile(
            3,
            """
            label: A queen wanted
            type: Normal
            moves: 20
            collect: queen 1, doll_yellow 6
            dolls: g b r y

            board:
              b r g r b
              g b q b g
              r g b r y
            """,
            GameDriver.WithoutLessons(GameSettingsAssets.BuiltInRemoteConfig)
        );
        // Checked as incomplete first, so that the later completion can only come from the tap.
        var queen = game.Get<ObjectivesManager>().GetObjective("queen")!;
        Assert.False(queen.IsComplete());

        game.Tap((2, 1));

        Assert.True(queen.IsComplete());
    }

    [Theory]
    // Two queens crown a king, a queen and a kamikaze keep the queen's cross: both are pieces of the game.
    [InlineData("q")]
    [InlineData("kami")]
    public void A_queen_swapped_with_a_special_fires_their_combination_and_leaves_no_special(
        string partner
    )
    {
        // The partner is written into the middle row at x = 3, right beside the queen at (2, 1).
        using var game = GameDriver.StartLevel(
            number: 4,
            $"""
            b r g r b
            g b q {partner} g
            r g b r y
            """
        );
        int moves = game.Moves.RemainingMoves();

        game.Swap((2, 1), (3, 1));

        // Firing two specials together still costs one move.
        Assert.Equal(moves - 1, game.Moves.RemainingMoves());
        Assert.DoesNotContain(
            game.Grid.GetGridObjects(),
            piece => piece.SceneObject.HasBehaviour<ISpecialDoll>()
        );
    }
}
