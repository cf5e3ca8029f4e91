/*
 * Merges the results of several prediction methods into one list, either method after method or
 * one from each per round. MatchPredictionCombinedUnique runs that merge first and then walks its
 * list in order, keeping a result only while none of its matched cells is already marked. The
 * order of the methods therefore decides which of two overlapping results survives.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Several predictions in one list: one after another, or taking one result of each in turns.</summary>
public class MatchPredictionCombined : IGridMatchPredictionMethod
{
    public readonly IGridMatchPredictionMethod[] predictionMethods;
    public readonly bool alternate;

    public MatchPredictionCombined(IGridMatchPredictionMethod[] predictionMethods, bool alternate)
    {
        this.predictionMethods = predictionMethods;
        this.alternate = alternate;
    }

    public virtual void PredictMatch(MatchGrid matchGrid, out List<MatchPredictionResult> result)
    {
        var lists = new List<Queue<MatchPredictionResult>>();
        foreach (var method in predictionMethods)
        {
            method.PredictMatch(matchGrid, out var found);
            // Only filled queues enter the list, so the first round below can dequeue from each
            // one.
            if (found.Count > 0)
                lists.Add(new Queue<MatchPredictionResult>(found));
        }
        result = [];
        if (!alternate)
        {
            foreach (var list in lists)
                result.AddRange(list);
            return;
        }
        // One result per queue and round: queues A1 A2 A3 and B1 give A1 B1 A2 A3. Emptied queues
        // must leave after each round, or the next Dequeue would throw.
        while (lists.Count > 0)
        {
            foreach (var list in lists)
                result.Add(list.Dequeue());
            lists.RemoveAll(list => list.Count == 0);
        }
    }
}

/// <summary>The combined list without results that would match a cell an earlier result already matches.</summary>
public sealed class MatchPredictionCombinedUnique : MatchPredictionCombined
{
    public MatchPredictionCombinedUnique(
        IGridMatchPredictionMethod[] predictionMethods,
        bool alternate
    )
        : base(predictionMethods, alternate) { }

    public override void PredictMatch(MatchGrid matchGrid, out List<MatchPredictionResult> result)
    {
        base.PredictMatch(matchGrid, out var combined);
        int width = matchGrid.Width;
        var marked = new bool[width * matchGrid.Height];
        // Cells are stored row by row: at width 8, cell (3, 2) is index 19. Without the bounds
        // test, (-1, 1) would read index 7, which belongs to (7, 0).
        bool IsMarked(Vector2Int c) =>
            c.X >= 0
            && c.Y >= 0
            && c.X < width
            && c.Y < matchGrid.Height
            && marked[c.Y * width + c.X];
        result = [];
        foreach (var prediction in combined)
        {
            // Just the matched cells are compared, so kept results may still share a mover or a
            // target. A dropped result marks nothing.
            if (prediction.matchableWithCoords.Any(IsMarked))
                continue;
            result.Add(prediction);
            foreach (var c in prediction.matchableWithCoords)
            {
                if (c.X >= 0 && c.Y >= 0 && c.X < width && c.Y < matchGrid.Height)
                    marked[c.Y * width + c.X] = true;
            }
        }
    }
}
