using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// Rates the power of one kind of special by the cells it reaches: a floor or an obstacle there counts one,
/// and a special there is set off in turn and counted with its own reach. Each special's cell is cleared in
/// the copy before its reach is followed, so that no special is counted twice.
/// </summary>
public class SpecialScoreCalculator : ScoreCalculator, IScoreBonusCalculator
{
    private readonly Func<string, SpecialScoreCalculator?> chained;
    private readonly SpecialReach? reach;

    /// <param name="chained">The calculator of another special id, for the specials that this one sets off.</param>
    /// <param name="reach">The cells that the power reaches, from the table of reaches; none reach nothing.</param>
    public SpecialScoreCalculator(
        ObjectivesManager? objectivesManager,
        Func<string, SpecialScoreCalculator?> chained,
        SpecialReach? reach = null
    )
        : base(objectivesManager)
    {
        this.chained = chained;
        this.reach = reach;
    }

    /// <summary>What firing counts before any cell is reached.</summary>
    public virtual float DefaultScore => 0;

    /// <summary>The reach from the table of reaches; none reaches nothing.</summary>
    public SpecialReach? Reach => reach;

    /// <summary>The cells the power reaches from <paramref name="at"/>, in order; repeats count each time.</summary>
    public void GetAffectedCoords(
        ref List<Vector2Int> coords,
        Vector2Int at,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    ) => reach?.Invoke(coords, new ReachFrom(at, special, from, layerGrid));

    public float CalculateScore(
        Vector2Int at,
        IGridObject? special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        if (special is null)
            return 0;
        var coords = new List<Vector2Int>();
        GetAffectedCoords(ref coords, at, special, from, layerGrid);
        if (at.X >= 0 && at.Y >= 0 && at.X < layerGrid.Width && at.Y < layerGrid.Height)
            layerGrid[at] = null;
        float score = DefaultScore;
        foreach (var cell in coords)
        {
            if (cell.X < 0 || cell.Y < 0 || cell.X >= layerGrid.Width || cell.Y >= layerGrid.Height)
                continue;
            var piece = layerGrid[cell];
            if (
                layerGrid.floorLayer.GetAt(cell) is not null
                || (piece is not null && piece.SceneObject.HasBehaviour<IAmObstacle>())
            )
                score++;
            else if (
                piece is Tile
                && piece.SceneObject.HasBehaviour<ISpecialDoll>()
                && chained(SpecialsScoreCalculator.IdOf(piece)) is { } next
            )
            {
                layerGrid[cell] = null;
                score += next.CalculateScore(cell, piece, null, layerGrid);
            }
        }
        return score;
    }
}
