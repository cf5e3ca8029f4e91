using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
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

    public SpecialScoreCalculator(
        ObjectivesManager? objectivesManager,
        Func<string, SpecialScoreCalculator?> chained
    )
        : base(objectivesManager) => this.chained = chained;

    /// <summary>What firing counts before any cell is reached.</summary>
    public virtual float DefaultScore => 0;

    /// <summary>The cells the power reaches from <paramref name="at"/>, in order; repeats count each time.</summary>
    public virtual void GetAffectedCoords(
        ref List<Vector2Int> coords,
        Vector2Int at,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    ) { }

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

    /// <summary>The cells around <paramref name="at"/> on the board that hold a piece, in the order of the offsets.</summary>
    protected static IEnumerable<Vector2Int> PiecesAround(
        QelLayerGrid layerGrid,
        Vector2Int at,
        Vector2Int[] offsets
    ) =>
        offsets
            .Select(offset => at + offset)
            .Where(cell => layerGrid.matchGrid.qelGrid.GetSpot(cell)?.FilledBy is Tile);
}

/// <summary>The kamikaze: its cell and the pieces of the eight cells around it.</summary>
public sealed class BombScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(objectivesManager, chained)
{
    public override void GetAffectedCoords(
        ref List<Vector2Int> coords,
        Vector2Int at,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        coords.Add(at);
        coords.AddRange(
            PiecesAround(layerGrid, at, GridCalculator.neighborCoordinatesWithDiagonales)
        );
    }
}

/// <summary>The helicopter: it counts one for the flight, then its cell and the pieces of the four cells beside it.</summary>
public sealed class HelicopterScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(objectivesManager, chained)
{
    public override float DefaultScore => 1;

    public override void GetAffectedCoords(
        ref List<Vector2Int> coords,
        Vector2Int at,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        coords.Add(at);
        coords.AddRange(PiecesAround(layerGrid, at, GridCalculator.neighborCoordinates));
    }
}

/// <summary>Two discos together: every cell of the board, column by column from the left, each from the bottom.</summary>
public sealed class DoubleDiscoScoreCalculator(
    ObjectivesManager? objectivesManager,
    Func<string, SpecialScoreCalculator?> chained
) : SpecialScoreCalculator(objectivesManager, chained)
{
    public override void GetAffectedCoords(
        ref List<Vector2Int> coords,
        Vector2Int at,
        IGridObject special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        var board = layerGrid.matchGrid.qelGrid;
        for (int x = 0; x < layerGrid.Width; x++)
        for (int y = 0; y < layerGrid.Height; y++)
            if (board.GetSpot(x, y) is not null)
                coords.Add(new Vector2Int(x, y));
    }
}
