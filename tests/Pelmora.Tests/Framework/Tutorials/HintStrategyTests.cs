/*
 * Checks how two hint strategies move the pieces of a drawn board to show a possible match. Each
 * test binds a strategy into a container that holds the board's grid, records where the pieces
 * rest, runs the host's clock and lists the pieces found off their place. One test lets the
 * strategy predict its own moves and cycle through them. The other hands it a single prediction,
 * with a prediction method that finds nothing, so only that prediction can cause a nudge.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Tutorials;
using Pelmora.Tests.Framework.Behaviours.Matching;
using Pelmora.Tests.Game;

namespace Pelmora.Tests.Framework.Tutorials;

public sealed class HintStrategyTests
{
    /// <summary>The cells of the pieces pushed off their place, as "x,y" in cell order.</summary>
    private static string Nudged(DrawnBoard board, Dictionary<DrawnPiece, Vector3> rest) =>
        string.Join(
            " ",
            board
                .Pieces.Where(p => (p.Transform.LocalPosition - rest[p]).Magnitude > 0.01f)
                .Select(p => $"{p.Cell.X},{p.Cell.Y}")
                .Order(StringComparer.Ordinal)
        );

    [Fact]
    public void The_hints_show_every_predicted_move_in_turn_and_round_again_until_cancelled()
    {
        using var turn = new TurnServices();
        // The last line of text is row 0. The g at 1,1 moved down completes row 0, the g at 0,0
        // moved right gives three g, and the r at 0,1 moved right gives three r: three moves in
        // all.
        using var board = new DrawnBoard(Notation.Parse("r g r r\ng y g g"));
        turn.Container.RegisterInstance(board.Grid);
        var announced = new List<int>();
        turn.Hub.Get<PredictedMatches>().AddListener(this, list => announced.Add(list.Count));
        var hints = turn.Bind(
            new SequencedMatchIndicatorStrategy(
                new SmallMatchNPrediction(3, 9),
                changeDelay: 1.5f,
                scaleAmount: 0.2f,
                moveAmount: 0.3f
            )
        );
        var rest = board.Pieces.ToDictionary(p => p, p => p.Transform.LocalPosition);
        hints.CancelHelp();

        var seen = new List<string>();
        hints.ShouldHelp();
        // The samples fall at 0.1, 1.6, 3.1 and 4.6 seconds, each just after a change due every
        // 1.5 seconds, so the fourth shows the first move again.
        turn.Host.RunFor(0.1);
        seen.Add(Nudged(board, rest));
        // The first move's partners pulse as the mover nudges; the others keep their size.
        Assert.True(board[3, 0].Transform.LocalScale.X > 1.01f, "a partner pulses");
        Assert.Equal(1f, board[3, 1].Transform.LocalScale.X, 3);
        for (int i = 0; i < 3; i++)
        {
            turn.Host.RunFor(1.5);
            seen.Add(Nudged(board, rest));
        }
        hints.CancelHelp();
        // Two change delays pass, so a cycle still running would have nudged a piece again.
        turn.Host.RunFor(3);
        seen.Add(Nudged(board, rest));

        Assert.Equal([3], announced);
        Assert.Equal(["1,1", "0,0", "0,1", "1,1", ""], seen);
    }

    /// <summary>
    /// Exactly two cells make a nudge: a third cell or a lone one leaves the board at rest.
    /// </summary>
    [Theory]
    [InlineData("0,1 1,1", "0,1 1,1")]
    [InlineData("0,1 1,1 2,1", "")]
    [InlineData("0,1", "")]
    public void A_combination_nudges_its_two_specials_towards_each_other_and_nothing_else(
        string cells,
        string nudged
    )
    {
        using var turn = new TurnServices();
        using var board = new DrawnBoard(Notation.Parse("q q q\ng b g"));
        turn.Container.RegisterInstance(board.Grid);
        var hints = turn.Bind(new FirstMatchHelpStrategy(new NoPrediction(), 0.2f, 0.5f, 2, 0.3f));
        // The pieces stand on their cells, one unit apart, so that each can be nudged towards another.
        foreach (var piece in board.Pieces)
            piece.Transform.Position = new Vector3(piece.Cell.X, piece.Cell.Y, 0);
        // Recorded after the pieces are placed, or the placing itself would count as a nudge.
        var rest = board.Pieces.ToDictionary(p => p, p => p.Transform.LocalPosition);
        var combine = new MatchPredictionResult
        {
            PredictionMode = PredictionMode.COMBINE,
            matchableWithCoords =
            [
                .. cells
                    .Split(' ')
                    .Select(c => c.Split(','))
                    .Select(c => new Vector2Int(int.Parse(c[0]), int.Parse(c[1]))),
            ],
        };
        hints.IndicatePotentialMatch(board.Snapshot(), combine);
        turn.Host.RunFor(0.1);
        Assert.Equal(nudged, Nudged(board, rest));
        Assert.False(Tween.IsTweening(board[1, 0].Transform), "nothing pulses");
    }

    /// <summary>A prediction method that finds nothing, for strategies driven by hand.</summary>
    private sealed class NoPrediction : IGridMatchPredictionMethod
    {
        public void PredictMatch(MatchGrid matchGrid, out List<MatchPredictionResult> result) =>
            result = [];
    }
}
