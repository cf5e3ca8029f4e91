/*
 * Runs whole tries of a level with an automatic player and checks how each one ends. Most tests go
 * through Play, which fills the options for LevelTry and returns an outcome with the result row,
 * the win flag, the trouble if any, and the moves, frames and game time spent. Tests that need a
 * certain board write it as level text, which Document turns into a document of one level, played
 * as level 0. The last test skips LevelTry's loop and asks the player for a single move on a
 * running game.
 */
using Pelmora.Content;
using Pelmora.Content.Levels;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Game.Bots;
using Pelmora.Game.Levels;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Game.Bots;

/// <summary>The automatic players on the real game scene: every level to its end, and the tries that must not hang.</summary>
public sealed class LevelTryTests
{
    /// <summary>Every level of the built-in document, bonus levels too, and whether it is a bonus level.</summary>
    public static TheoryData<int, bool> Levels() =>
        [
            .. System.Text.Json.Nodes.JsonNode.Parse(LevelLibrary.Document())!["levels"]!
                .AsArray()
                .Select((level, i) => (i, (int?)level!["levelType"] == (int)LevelType.Bonus)),
        ];

    /// <summary>
    /// With no document given, the level number picks from the built-in levels. The other defaults
    /// are the best player, a fixed seed, bonus levels skipped and play carried on past the
    /// verdict.
    /// </summary>
    private static LevelTryOutcome Play(
        int level,
        int seed = 1,
        PlayerBotKind bot = PlayerBotKind.IntelligentMatch,
        string? document = null,
        bool playBonus = false,
        bool toTheEnd = true
    ) =>
        LevelTry.Play(
            new LevelTryOptions
            {
                Level = level,
                Seed = seed,
                Bot = bot,
                Content = GameContent.Install,
                LevelDocument = document,
                PlayBonus = playBonus,
                ToTheEnd = toTheEnd,
            }
        );

    /// <summary>A document of one level, from a level file.</summary>
    private static string Document(string levelFile) =>
        BuiltInLevels.ToJson(BuiltInLevels.Compose([("000-drawn.level", levelFile)]));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_best_player_plays_every_level_to_its_end_and_the_row_says_how_it_went(
        int level,
        bool bonus
    )
    {
        // Bonus levels are among the cases, and without playBonus they would come back as skipped.
        var outcome = Play(level, playBonus: true);
        Assert.Null(outcome.Trouble);
        Assert.False(outcome.Skipped);
        var row = outcome.Result;
        Assert.Equal(level, row.Level);
        // The upper bound is one below the total, so a try that ended without spending a move
        // fails here.
        Assert.InRange(row.RemainingMoves, 0, row.TotalMoves - 1);
        Assert.InRange(row.ObjectivesRemainingRatio, 0f, 1f);
        if (bonus)
        {
            // A bonus level has no objectives: it is won by spending every move.
            Assert.True(outcome.Won, row.ToString());
            return;
        }
        // Checked both ways: a win must have met every goal, and a try that met every goal must be
        // a win.
        Assert.Equal(outcome.Won, row.ObjectivesRemainingRatio >= 1);
        Assert.NotEmpty(row.Objectives);
        // A loss spends every move; a win keeps those the finale has not spent yet.
        if (!outcome.Won)
            Assert.Equal(0, row.RemainingMoves);
    }

    [Theory]
    [InlineData(PlayerBotKind.Noob)]
    [InlineData(PlayerBotKind.Intelligent)]
    public void The_players_that_speak_in_pieces_drive_the_board_through_its_cells(
        PlayerBotKind bot
    )
    {
        var outcome = Play(0, bot: bot);
        Assert.Null(outcome.Trouble);
        Assert.True(outcome.Won, $"{bot} lost the first level: {outcome.Result}");
        // Each move the player reports must have cost the level exactly one, so a swap the board
        // refused cannot be counted.
        Assert.Equal(outcome.MovesMade, outcome.Result.TotalMoves - outcome.Result.RemainingMoves);
    }

    [Fact]
    public void The_same_seed_plays_the_same_try_and_a_sweep_stops_it_at_the_verdict()
    {
        // Stops as soon as the level is won or lost; the run further down goes on to the end for
        // comparison.
        var first = Play(8, seed: 5, toTheEnd: false);
        var second = Play(8, seed: 5, toTheEnd: false);
        Assert.Null(first.Trouble);
        Assert.Equal(first.Result, second.Result);
        // Game time must match exactly too, which catches a difference in pacing that leaves the
        // row unchanged.
        Assert.Equal(first.GameSeconds, second.GameSeconds);
        // Playing on through the finale and the closing screens writes the same row.
        var played = Play(8, seed: 5);
        // The row is settled at the verdict, so moves the finale spends afterwards must not change
        // it.
        Assert.Equal(first.Result, played.Result);
        Assert.True(first.Frames < played.Frames, $"{first.Frames} against {played.Frames}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_on_the_last_move_keeps_no_move_and_counts_as_a_success(bool toTheEnd)
    {
        // Two swaps make a line here: the lower r moved up gives r r r, moved right it gives g g
        // g. Only the second meets the goal, so the single move must also be the right one.
        var outcome = Play(
            0,
            toTheEnd: toTheEnd,
            document: Document(
                """
                label: Last move
                type: Normal
                moves: 1
                collect: doll_green 3
                dolls: b r y

                board:
                  b r b r
                  g g r g
                """
            )
        );
        Assert.Null(outcome.Trouble);
        Assert.True(outcome.Won);
        // Must hold whether the try stops at the verdict or plays on, hence the two cases.
        Assert.Equal(0, outcome.Result.RemainingMoves);
        Assert.Equal(1f, outcome.Result.ObjectivesRemainingRatio);
    }

    [Fact]
    public void A_bonus_level_is_left_out_of_a_sweep_and_played_to_its_end_when_asked()
    {
        string bonus = Document(
            """
            label: Free moves
            type: Bonus
            moves: 4
            dolls: g b r y

            board:
              * * * * *
              * * * * *
              * * * * *
              * * * * *
            """
        );
        // The same document is tried twice: a plain try must skip it, and only playBonus gets it
        // played.
        Assert.True(Play(0, document: bonus).Skipped);
        var outcome = Play(0, document: bonus, playBonus: true);
        Assert.Null(outcome.Trouble);
        Assert.False(outcome.Skipped);
        Assert.True(outcome.Won, outcome.Result.ToString());
        // A bonus level has no goal that could end it early, so all 4 moves are made and none is
        // left.
        Assert.Equal(
            (4, 4, 0),
            (outcome.MovesMade, outcome.Result.TotalMoves, outcome.Result.RemainingMoves)
        );
    }

    [Theory]
    [InlineData(PlayerBotKind.Noob)]
    [InlineData(PlayerBotKind.Intelligent)]
    [InlineData(PlayerBotKind.IntelligentMatch)]
    public void A_player_left_with_no_move_waits_for_the_game_to_reshuffle(PlayerBotKind bot)
    {
        // No swap lines anything up on this board, so the game shuffles it once it has stood still.
        var outcome = Play(
            0,
            bot: bot,
            toTheEnd: false,
            document: Document(
                """
                label: Stuck
                type: Normal
                moves: 10
                collect: doll_green 3
                dolls: g b r y
                refill: g, b, r, y

                board:
                  b g g r
                  y r b y
                  r g y b
                  y b r r
                """
            )
        );
        Assert.Null(outcome.Trouble);
        // The starting board offers no move, so even one move made shows that the player waited
        // through a shuffle instead of giving up.
        Assert.True(outcome.MovesMade > 0);
    }

    [Fact]
    public void A_board_with_no_move_ends_the_try_with_its_trouble_named()
    {
        // The pieces touch only at their corners, so there is no pair to swap, and shuffling the
        // same cells cannot make one. The try has to end by itself and not wait for ever.
        var outcome = Play(
            0,
            document: Document(
                """
                label: Nothing to swap
                type: Normal
                moves: 5
                collect: doll_green 3
                dolls: g b

                board:
                  g . b
                  . b .
                  b . g
                """
            )
        );
        Assert.StartsWith("the player found no move", outcome.Trouble);
        Assert.False(outcome.Won);
    }

    [Fact]
    public void The_best_player_fires_a_special_when_it_is_the_best_move()
    {
        // No swap of two plain pieces lines up three on this board, so firing the q is the move
        // worth making.
        using var game = GameDriver.StartLevel(
            3,
            """
            g b r y
            b q y r
            r g b g
            """
        );
        var bot = new IntelligentMatchPlayerBot(longMatchOnNoSimple: true, new SeededRandom(1));
        // The player finds the board through the running scene's container, so the game must be
        // started before Init.
        bot.Init(LevelTry.SceneContainer(game.Host));
        int before = game.Moves.RemainingMoves();
        Assert.True(bot.Play());
        // The board has to come to rest before it is read, or pieces still being cleared could be
        // counted.
        game.Settle();
        Assert.DoesNotContain(
            game.Grid.GetGridObjects(),
            piece => piece.SceneObject.HasBehaviour<ISpecialDoll>()
        );
        // Firing a special costs one move, like any swap.
        Assert.Equal(before - 1, game.Moves.RemainingMoves());
    }
}
