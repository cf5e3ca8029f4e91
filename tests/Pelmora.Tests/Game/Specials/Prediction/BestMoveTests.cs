using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;
using Pelmora.Tests.Game.Driver;
using Pelmora.Tests.Game.Orchestration;

namespace Pelmora.Tests.Game.Prediction;

public sealed class BestMoveTests
{
    private static MatchPredictionResult? Best(TurnBoard board, bool longMatchOnNoSimple = false)
    {
        var prediction = new BestMatchPrediction(
            new ScoreMatchCalculator(new GridMatcherProxy(), null),
            new SmallMatchNPrediction(3, 6),
            longMatchOnNoSimple
        );
        prediction.PredictMatch(new MatchGrid(board.Grid), out var best);
        return best;
    }

    [Theory]
    // Only greens can line up: the first move found wins the tie of equal scores.
    [InlineData("g b g\nr g y\nb y r", "(1, 1) -> (1, 2)")]
    // Purples, one below the queen, make a queen: that move beats every other.
    [InlineData("g b g r\ny g p b\nr p y p", "(2, 1) -> (2, 0)")]
    // Nothing can line up.
    [InlineData("g b\nb g", "none")]
    public void The_best_move_makes_a_queen_else_the_first_of_the_best(string drawing, string move)
    {
        using var board = new TurnBoard(drawing, refill: false);
        var before = board.Show();

        var best = Best(board);

        Assert.Equal(
            move,
            best is null
                ? "none"
                : $"{best.targetMatchableFromCoord} -> {best.targetMatchableToCoord}"
        );
        Assert.Equal(before, board.Show());
    }

    [Fact]
    public void A_disco_beside_a_queen_is_no_plain_move_to_rate()
    {
        // The disco carries the queen's value, so the queens' prediction offers the pair; the best move is the
        // greens' column all the same.
        using var game = GameDriver.StartLevel(
            4,
            """
            g b disco q
            r g b y
            g r y b
            """
        );
        var best = game.BestMove();
        Assert.NotNull(best);
        Assert.DoesNotContain((2, 2), new[] { best.Value.From, best.Value.To });
    }

    [Theory]
    [InlineData(new int[0], true, true)]
    [InlineData(new[] { 0 }, false, true)]
    public void The_hints_leave_out_L_and_T_moves_on_listed_levels(
        int[] disabledLevels,
        bool lt,
        bool square
    )
    {
        using var board = new TurnBoard("g b\nb g", refill: false);
        GameSettings.Load()!.PelmoraGameSettings.disableHelpMatchLTForLevels = disabledLevels;

        Assert.Equal(lt, PelmoraMatchPredictionBuilder.MatchLTEnabled());
        Assert.Equal(
            square,
            PelmoraMatchPredictionBuilder.MatchSquareEnabled(new DefaultGameParameters())
        );
    }
}
