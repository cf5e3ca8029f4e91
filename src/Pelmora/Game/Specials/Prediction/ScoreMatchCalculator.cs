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
