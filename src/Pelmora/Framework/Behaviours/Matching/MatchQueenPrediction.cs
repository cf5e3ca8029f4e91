/*
 * Looks for two queens side by side on the board and reports at most one move, which swaps them.
 * It reads the board behind the snapshot, so cells cleared or exchanged in the MatchGrid make no
 * difference here. Columns are scanned from the left, each from the bottom, and then rows from the
 * bottom, each from the left.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The first two neighbouring queens, columns before rows: swapped together they combine.</summary>
public sealed class MatchQueenPrediction : IGridMatchPredictionMethod
{
    public int queenValue;

    public MatchQueenPrediction(int queenValue) => this.queenValue = queenValue;

    public void PredictMatch(MatchGrid matchGrid, out List<MatchPredictionResult> result)
    {
        result = [];
        var board = matchGrid?.qelGrid;
        // A missing snapshot or board, or a board without a queen, gives an empty list before any
        // line is built.
        if (board.IsGone() || !board.GetFilledSpots().Any(IsQueen))
            return;
        var lines = new List<Vector2Int[]>();
        for (int column = 0; column < board.Width; column++)
            lines.Add([
                .. Enumerable.Range(0, board.Height).Select(y => new Vector2Int(column, y)),
            ]);
        for (int row = 0; row < board.Height; row++)
            lines.Add([.. Enumerable.Range(0, board.Width).Select(x => new Vector2Int(x, row))]);
        foreach (var line in lines)
        {
            // Starts anew with each line, so the last cell of one and the first of the next never
            // pair.
            Vector2Int? remembered = null;
            foreach (var cell in line)
            {
                if (!IsQueen(board.GetSpot(cell)))
                {
                    // Any other cell breaks the pair: what is remembered is always the cell just
                    // before.
                    remembered = null;
                    continue;
                }
                if (remembered is null)
                {
                    remembered = cell;
                    continue;
                }
                // Queens at (2, 3) and (2, 4) give the move (2, 3) to (2, 4). Both cells are
                // listed as matched, the mover's own included.
                result.Add(
                    new MatchPredictionResult
                    {
                        PredictionMode = PredictionMode.COMBINE,
                        targetMatchableFromCoord = remembered.Value,
                        targetMatchableToCoord = cell,
                        matchableWithCoords = [cell, remembered.Value],
                    }
                );
                return;
            }
        }
    }

    // The value is read from the board, on the piece or among its behaviours.
    private bool IsQueen(GridSpot? spot)
    {
        var piece = spot.Exists() ? spot.FilledBy : null;
        if (piece is null)
            return false;
        // The piece itself is asked first; its behaviours count only when it carries no value.
        var value = piece as IHasValue<int> ?? piece.GetBehaviour<IHasValue<int>>();
        return value is not null && value.Value == queenValue;
    }
}
