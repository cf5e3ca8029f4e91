/*
 * Tries each filled cell as the missing corner of a square, in four turns. The three other corners
 * must match each other, and a matching piece must stand next to the target outside that square.
 * Each turn adds at most one move.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Moves that complete a 2 by 2 square.</summary>
public sealed class MatchSquarePrediction : IGridMatchPredictionMethod
{
    public void PredictMatch(MatchGrid matchGrid, out List<MatchPredictionResult> result)
    {
        result = [];
        for (int x = 0; x < matchGrid.Width; x++)
        for (int y = 0; y < matchGrid.Height; y++)
        {
            var target = new Vector2Int(x, y);
            if (matchGrid[target] is null)
                continue;
            // For target (4, 4), turn 0 needs matching pieces at (5, 4), (4, 3) and (5, 3), with
            // the mover at (4, 5) or (3, 4). Corners outside the grid read as empty and fail the
            // test.
            for (int turn = 0; turn < 4; turn++)
            {
                Vector2Int Cell(int dx, int dy) =>
                    target + new Vector2Int(dx, dy).rotatedVector90Clockwise(turn);
                var a = Cell(1, 0);
                var b = Cell(0, -1);
                var e = Cell(1, -1);
                var side = matchGrid[a];
                if (
                    side is null
                    || !new[] { b, e, a }.All(c => MatchFs.MatchableAndMatch(side, matchGrid[c]))
                )
                    continue;
                var above = Cell(0, 1);
                var left = Cell(-1, 0);
                // When both neighbours match, only the first is reported for this turn.
                Vector2Int? mover =
                    MatchFs.MatchableAndMatch(side, matchGrid[above]) ? above
                    : MatchFs.MatchableAndMatch(side, matchGrid[left]) ? left
                    : null;
                if (mover is null)
                    continue;
                result.Add(
                    new MatchPredictionResultL
                    {
                        targetMatchableFromCoord = mover.Value,
                        targetMatchableToCoord = target,
                        matchableWithCoords = [a, b, e],
                    }
                );
            }
        }
    }
}
