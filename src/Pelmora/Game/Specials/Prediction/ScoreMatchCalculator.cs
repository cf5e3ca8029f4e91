using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// Rates a plain swap by the floors under the dolls it matches and the objective obstacles beside them; a swap
/// of the doll just below the top value rates highest of all, since it makes a queen.
/// </summary>
public class ScoreMatchCalculator : ScoreCalculator, IScoreMatchCalculator, IRatesSwapsInPlace
{
    private readonly IGridMatcher gridMatcher;

    public ScoreMatchCalculator(IGridMatcher gridMatcher, ObjectivesManager? objectivesManager)
        : base(objectivesManager) => this.gridMatcher = gridMatcher;

    public float CalculateScore(ICanBeMatched<int>?[] from, MatchGrid matchGrid)
    {
        if (MakesQueen(from))
            return float.MaxValue;
        var matched = new Dictionary<Vector2Int, IGridObject>();
        Match(matchGrid, from, matched, cell => cell);
        return Rate(matched, matchGrid.qelGrid);
    }

    /// <summary>
    /// Rates the snapshot's swaps of two neighbours in a window around each, when the game's matcher is the one to
    /// rate with and the snapshot holds no group yet (see <see cref="SwapWindow"/>); other swaps are rated on a
    /// copy.
    /// </summary>
    public Func<Vector2Int, Vector2Int, float>? InPlace(MatchGrid snapshot)
    {
        if (gridMatcher is not GridMatcherProxy || HoldsGroup(snapshot))
            return null;
        var window = new SwapWindow(snapshot.qelGrid);
        var matched = new Dictionary<Vector2Int, IGridObject>();
        var beside = new List<Vector2Int>();
        // What an obstacle is worth does not change while the swaps are rated: each cell is asked once.
        var worth = new Dictionary<Vector2Int, float>();
        return (from, to) =>
        {
            ICanBeMatched<int>?[] pieces = [snapshot[from], snapshot[to]];
            if (!SwapWindow.Holds(from, to))
            {
                var copy = new MatchGrid(snapshot);
                copy.Swap(from, to);
                return CalculateScore(pieces, copy);
            }
            if (MakesQueen(pieces))
                return float.MaxValue;
            window.Take(snapshot, from, to);
            matched.Clear();
            Match(window.Cells, pieces, matched, window.ToBoard);
            return Rate(matched, snapshot.qelGrid, beside, worth);
        };
    }

    /// <summary>
    /// The most a swap of two neighbours can rate in place: the floors of the cells its match could take and the
    /// obstacles beside them. Every group that the swap makes lies in the swap's window (see <see cref="SwapWindow"/>)
    /// and holds pieces of the value of one of the two swapped, so only the window's pieces of those two values (and
    /// any whose value cannot be read) count, each with its floor and the worth of every obstacle beside it; an
    /// obstacle beside two of them is counted twice, which a bound may do. The sums come from one table a value,
    /// summed from the board's corner, so that each bound is a few look-ups. A swap that makes a queen rates highest.
    /// </summary>
    public Func<Vector2Int, Vector2Int, float>? AtMost(MatchGrid snapshot)
    {
        if (gridMatcher is not GridMatcherProxy)
            return null;
        var board = snapshot.qelGrid;
        int width = snapshot.Width,
            height = snapshot.Height;
        // Each cell's value, as an index among the values met; the last index stands for a piece of no value.
        var kinds = new int[width * height];
        var values = new Dictionary<int, int>();
        var worth = new float[width * height];
        for (int x = 0; x < width; x++)
        for (int y = 0; y < height; y++)
        {
            int i = y * width + x;
            worth[i] = Obstacle(board, new Vector2Int(x, y)) is { } obstacle
                ? IncrementScore(0, obstacle)
                : 0;
            kinds[i] = snapshot[x, y] switch
            {
                null => -1,
                IHasValueAbility<int> piece => values.TryGetValue(piece.Value, out int kind)
                    ? kind
                    : values[piece.Value] = values.Count,
                _ => int.MaxValue,
            };
        }
        int noValue = values.Count;
        int stride = width + 1;
        var sums = new float[(noValue + 1) * stride * (height + 1)];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = y * width + x;
            int kind = kinds[i] == int.MaxValue ? noValue : kinds[i];
            for (int k = 0; k <= noValue; k++)
            {
                int table = k * stride * (height + 1);
                float here = 0;
                if (k == kind)
                {
                    var cell = new Vector2Int(x, y);
                    here = board.GetSpot(cell)?.GridFloorObject is not null ? 1 : 0;
                    foreach (var offset in GridCalculator.neighborCoordinates)
                    {
                        var next = cell + offset;
                        if (next.X >= 0 && next.Y >= 0 && next.X < width && next.Y < height)
                            here += worth[next.Y * width + next.X];
                        else if (board.GetSpot(next) is not null)
                            here += Obstacle(board, next) is { } outside
                                ? IncrementScore(0, outside)
                                : 0;
                    }
                }
                sums[table + (y + 1) * stride + x + 1] =
                    here
                    + sums[table + y * stride + x + 1]
                    + sums[table + (y + 1) * stride + x]
                    - sums[table + y * stride + x];
            }
        }
        float Sum(int kind, int x0, int y0, int x1, int y1)
        {
            int table = kind * stride * (height + 1);
            return sums[table + (y1 + 1) * stride + x1 + 1]
                - sums[table + y0 * stride + x1 + 1]
                - sums[table + (y1 + 1) * stride + x0]
                + sums[table + y0 * stride + x0];
        }
        return (from, to) =>
        {
            ICanBeMatched<int>?[] pieces = [snapshot[from], snapshot[to]];
            if (!SwapWindow.Holds(from, to) || MakesQueen(pieces))
                return float.MaxValue;
            int fromKind = kinds[from.Y * width + from.X],
                toKind = kinds[to.Y * width + to.X];
            if (fromKind < 0 || toKind < 0 || fromKind == int.MaxValue || toKind == int.MaxValue)
                return float.MaxValue;
            bool lying = from.Y == to.Y;
            int x0 = Math.Max(0, Math.Min(from.X, to.X) - SwapWindow.Margin),
                y0 = Math.Max(0, Math.Min(from.Y, to.Y) - SwapWindow.Margin);
            int x1 = Math.Min(
                    width - 1,
                    Math.Min(from.X, to.X) - SwapWindow.Margin + (lying ? 5 : 4)
                ),
                y1 = Math.Min(
                    height - 1,
                    Math.Min(from.Y, to.Y) - SwapWindow.Margin + (lying ? 4 : 5)
                );
            float most = Sum(fromKind, x0, y0, x1, y1) + Sum(noValue, x0, y0, x1, y1);
            if (toKind != fromKind)
                most += Sum(toKind, x0, y0, x1, y1);
            return most;
        };
    }

    // As the rating below, with the cells beside the match kept in a list of the caller's and each obstacle's
    // worth looked up once.
    private float Rate(
        Dictionary<Vector2Int, IGridObject> matched,
        QelGrid board,
        List<Vector2Int> beside,
        Dictionary<Vector2Int, float> worth
    )
    {
        float score = 0;
        beside.Clear();
        foreach (var cell in matched.Keys)
        {
            if (board.GetSpot(cell)?.GridFloorObject is not null)
                score++;
            foreach (var offset in GridCalculator.neighborCoordinates)
            {
                var next = cell + offset;
                if (
                    !matched.ContainsKey(next)
                    && !beside.Contains(next)
                    && board.GetSpot(next) is not null
                )
                    beside.Add(next);
            }
        }
        foreach (var cell in beside)
        {
            if (!worth.TryGetValue(cell, out float counts))
                worth[cell] = counts = Obstacle(board, cell) is { } obstacle
                    ? IncrementScore(0, obstacle)
                    : 0;
            score += counts;
        }
        return score;
    }

    private static IGridObject? Obstacle(QelGrid board, Vector2Int cell) =>
        board.GetSpot(cell)?.FilledBy is { } piece && piece.SceneObject.HasBehaviour<IAmObstacle>()
            ? piece
            : null;

    private bool HoldsGroup(MatchGrid snapshot)
    {
        gridMatcher.MatchFrom(new MatchGrid(snapshot), [], out var groups, notifyMatched: false);
        return groups.Values.Any(kind => kind.Count > 0);
    }

    // The doll just below the top value makes a queen, whatever it lines up.
    private static bool MakesQueen(ICanBeMatched<int>?[] from)
    {
        int beforeLast = IntValueSettings.Load()?.BeforeLastValue()?.value ?? int.MinValue;
        return from.FirstOrDefault().GetBehaviour<IHasValue<int>>() is { } value
            && value.Value == beforeLast;
    }

    // Every piece that the matcher takes on the grid, by its board cell.
    private void Match(
        MatchGrid matchGrid,
        ICanBeMatched<int>?[] from,
        Dictionary<Vector2Int, IGridObject> matched,
        Func<Vector2Int, Vector2Int> toBoard
    )
    {
        gridMatcher.MatchFrom(
            matchGrid,
            [.. from.OfType<ICanBeMatched<int>>()],
            out var matches,
            notifyMatched: false
        );
        foreach (var groups in matches.Values)
        foreach (var group in groups)
        foreach (var piece in group)
        {
            if (piece.GetBehaviour<IGridObject>() is { } gridObject)
                matched.TryAdd(toBoard(matchGrid.IndexOf(piece)), gridObject);
        }
    }

    // One for each matched piece on a floor, and one for each obstacle beside the matched pieces that counts.
    private float Rate(Dictionary<Vector2Int, IGridObject> matched, QelGrid board)
    {
        float score = 0;
        foreach (var cell in matched.Keys)
        {
            if (board.GetSpot(cell)?.GridFloorObject is not null)
                score++;
        }
        var neighbours = new List<Neighbor>();
        Neighbors(matched, ref neighbours, board);
        foreach (var neighbour in neighbours)
        {
            var obstacle = board.GetSpot(neighbour.coord)?.FilledBy;
            if (obstacle is not null && obstacle.SceneObject.HasBehaviour<IAmObstacle>())
                score = IncrementScore(score, obstacle);
        }
        return score;
    }
}
