/*
 * Searches a board snapshot for lines that lack one piece, in two passes that append to one shared
 * list, which is sorted at the end. Each pass turns a line into a target cell plus a table of
 * offsets from which a piece could arrive, and hands both to MatchPredictionsUtils. Subclasses
 * supply the offset tables, the size limits and the two flags.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>
/// Moves that complete a line: a piece brought beyond either end of a run one short, or into the gap of a run
/// with one gap. The results come most cells first.
/// </summary>
public abstract class AMatchNPrediction : IGridMatchPredictionMethod
{
    public int minSize = 3;
    /// <summary>
    /// Left at 0, both searches reject every run, so a subclass has to raise it.
    /// </summary>
    public int maxSize;

    public virtual bool HasAnyObstacleBetween => false;

    public virtual bool IsLongMatchPrediction => false;

    /// <summary>Movers into a gap, written for a horizontal run.</summary>
    public abstract Vector2Int[] PotentialMatchRelativeInsideCoords { get; }

    /// <summary>Movers beyond the far end, written for a horizontal run.</summary>
    public abstract Vector2Int[] PotentialMatchRelativeBoundsCoords { get; }

    public virtual void PredictMatch(MatchGrid matchGrid, out List<MatchPredictionResult> result)
    {
        List<MatchPredictionResult>? found = [];
        PredictBounds(matchGrid, ref found);
        PredictInside(matchGrid, ref found);
        result = MatchPredictionsUtils.LongestFirst(found!);
    }

    private void PredictBounds(MatchGrid matchGrid, ref List<MatchPredictionResult>? found)
    {
        // The list must exist beforehand, because GridMatchN.Match returns at once on null.
        List<MatchGroup>? runs = [];
        new GridMatchN(minSize - 1, MatchMode.BOTH, -1, maxSize).Match(matchGrid, ref runs);
        foreach (var run in runs!)
        {
            var cells = run
                .matchables.Select(e => e.coords)
                .Where(c => c != VectorFs.leftDown)
                .ToArray();
            // Only runs exactly one short go on: with minSize 3 that means pairs, as three in a
            // row already match.
            if (cells.Length != minSize - 1)
                continue;
            var orientation = MatchPredictionsUtils.MatchOrientation(cells);
            // Three clockwise quarter turns make an offset that points right point up, so (2, 0)
            // becomes (0, 2) and still leads away from the far end.
            var table = Turned(PotentialMatchRelativeBoundsCoords, orientation, 3);
            // The run is straight, so the larger and smaller coordinates of its outer cells give
            // its two ends whatever their order. Cells (2, 4) and (3, 4) give the targets (4, 4)
            // and (1, 4).
            var far = new Vector2Int(
                Math.Max(cells[0].X, cells[^1].X),
                Math.Max(cells[0].Y, cells[^1].Y)
            );
            var near = new Vector2Int(
                Math.Min(cells[0].X, cells[^1].X),
                Math.Min(cells[0].Y, cells[^1].Y)
            );
            AddLine(matchGrid, far + orientation, table, cells, ref found);
            // The near end mirrors the far one, so the already turned offsets are negated to point
            // away from the run.
            AddLine(
                matchGrid,
                near - orientation,
                [.. table.Select(o => o * -1)],
                cells,
                ref found
            );
        }
    }

    /// <summary>
    /// The gap itself is the target, and cells holds only the pieces around it. Sizes count the
    /// gap, so two pieces around it pass a minSize of 3.
    /// </summary>
    private void PredictInside(MatchGrid matchGrid, ref List<MatchPredictionResult>? found)
    {
        List<MatchGroup>? gaps = [];
        new GridMatchNHole(minSize, maxSize).Match(matchGrid, ref gaps);
        foreach (var gap in gaps!.OfType<MatchGroupHole>())
        {
            var cells = gap.matchables.Select(e => e.coords).ToArray();
            var orientation = MatchPredictionsUtils.MatchOrientation(cells);
            var table = Turned(PotentialMatchRelativeInsideCoords, orientation, 1);
            AddLine(matchGrid, gap.hole, table, cells, ref found);
        }
    }

    private void AddLine(
        MatchGrid matchGrid,
        Vector2Int target,
        Vector2Int[] table,
        Vector2Int[] cells,
        ref List<MatchPredictionResult>? found
    ) =>
        MatchPredictionsUtils.AddPotentialMatch(
            matchGrid,
            target,
            table,
            cells,
            ref found,
            HasAnyObstacleBetween,
            IsLongMatchPrediction
        );

    // The tables are written for rows; a column uses them turned.
    private static Vector2Int[] Turned(Vector2Int[] table, Vector2Int orientation, int turns) =>
        orientation == Vector2Int.Right
            ? table
            : [.. table.Select(o => o.rotatedVector90Clockwise(turns))];
}
