using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Moves that make an L (a corner) or a T; every L comes before every T.</summary>
/// <remarks>Matching is taken to be shared: pieces that each match a third one match each other.</remarks>
public sealed class MatchLTPrediction : IGridMatchPredictionMethod
{
    private static readonly Vector2Int[] LMovers = [new(0, 1), new(-1, 0)];
    private static readonly Vector2Int TMover = new(0, 1);

    // The arms of each shape, in each of its four turns.
    private static readonly Vector2Int[][] LArms = Turns([
        new(1, 0),
        new(2, 0),
        new(0, -1),
        new(0, -2),
    ]);
    private static readonly Vector2Int[][] TArms = Turns([
        new(-1, 0),
        new(1, 0),
        new(0, -1),
        new(0, -2),
    ]);

    public void PredictMatch(MatchGrid matchGrid, out List<MatchPredictionResult> result)
    {
        result = [];
        var ts = new List<MatchPredictionResult>();
        for (int x = 0; x < matchGrid.Width; x++)
        for (int y = 0; y < matchGrid.Height; y++)
        {
            var target = new Vector2Int(x, y);
            if (matchGrid[target] is null)
                continue;
            bool inner = x >= 1 && y >= 1 && x <= matchGrid.Width - 2 && y <= matchGrid.Height - 2;
            for (int turn = 0; turn < 4; turn++)
            {
                // Both shapes of a turn share three arms, which match the mover only if they match each other:
                // most turns end here, before any mover is looked at.
                var shared = LArms[turn];
                var beside = matchGrid[target + shared[0]];
                if (
                    !MatchFs.MatchableAndMatch(beside, matchGrid[target + shared[2]])
                    || !MatchFs.MatchableAndMatch(beside, matchGrid[target + shared[3]])
                )
                    continue;
                // One L can be reached from two sides, and each side is a move of its own.
                foreach (var mover in LMovers)
                    Add<MatchPredictionResultL>(
                        matchGrid,
                        target,
                        turn,
                        mover,
                        LArms[turn],
                        result
                    );
                if (inner)
                    Add<MatchPredictionResultT>(matchGrid, target, turn, TMover, TArms[turn], ts);
            }
        }
        result.AddRange(ts);
    }

    private static void Add<TResult>(
        MatchGrid matchGrid,
        Vector2Int target,
        int turn,
        Vector2Int moverOffset,
        Vector2Int[] turnedArms,
        List<MatchPredictionResult> results
    )
        where TResult : MatchPredictionResult, new()
    {
        var moverCell = target + moverOffset.rotatedVector90Clockwise(turn);
        var mover = matchGrid[moverCell];
        if (mover is null)
            return;
        // Most shapes fail on an arm: the cells are listed only for one that holds.
        foreach (var arm in turnedArms)
        {
            if (!MatchFs.MatchableAndMatch(mover, matchGrid[target + arm]))
                return;
        }
        var cells = new Vector2Int[turnedArms.Length];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = target + turnedArms[i];
        results.Add(
            new TResult
            {
                targetMatchableFromCoord = moverCell,
                targetMatchableToCoord = target,
                matchableWithCoords = cells,
            }
        );
    }

    private static Vector2Int[][] Turns(Vector2Int[] arms) =>
        [
            .. Enumerable
                .Range(0, 4)
                .Select(turn => arms.Select(a => a.rotatedVector90Clockwise(turn)).ToArray()),
        ];
}
