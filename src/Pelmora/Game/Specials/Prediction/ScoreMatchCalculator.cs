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
public class ScoreMatchCalculator : ScoreCalculator, IScoreMatchCalculator
{
    private readonly IGridMatcher gridMatcher;

    public ScoreMatchCalculator(IGridMatcher gridMatcher, ObjectivesManager? objectivesManager)
        : base(objectivesManager) => this.gridMatcher = gridMatcher;

    public float CalculateScore(ICanBeMatched<int>?[] from, MatchGrid matchGrid)
    {
        int beforeLast = IntValueSettings.Load()?.BeforeLastValue()?.value ?? int.MinValue;
        if (
            from.FirstOrDefault().GetBehaviour<IHasValue<int>>() is { } value
            && value.Value == beforeLast
        )
            return float.MaxValue;
        gridMatcher.MatchFrom(
            matchGrid,
            [.. from.OfType<ICanBeMatched<int>>()],
            out var matches,
            notifyMatched: false
        );
        var matched = new Dictionary<Vector2Int, IGridObject>();
        foreach (var piece in matches.Values.SelectMany(groups => groups).SelectMany(g => g))
        {
            if (piece.GetBehaviour<IGridObject>() is { } gridObject)
                matched.TryAdd(matchGrid.IndexOf(piece), gridObject);
        }
        var board = matchGrid.qelGrid;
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
