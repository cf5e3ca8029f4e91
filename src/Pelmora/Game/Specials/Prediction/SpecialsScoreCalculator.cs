using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// Rates firing a special by tap or by swap: with the calculator of the combination that the swap would make,
/// else with that of the special itself; a special with neither rates 0.
/// </summary>
public class SpecialsScoreCalculator : ScoreCalculator, IScoreBonusCalculator
{
    private readonly IReadOnlyDictionary<string, SpecialScoreCalculator> specialScoreCalculators;

    public SpecialsScoreCalculator(ObjectivesManager? objectivesManager)
        : base(objectivesManager) =>
        specialScoreCalculators = SpecialCalculatorUtils
            .GetInstance(objectivesManager)
            .specialScoreCalculators;

    /// <summary>The rating of each special's power, by special id.</summary>
    public IReadOnlyDictionary<string, SpecialScoreCalculator> Calculators =>
        specialScoreCalculators;

    /// <summary>The catalogue id of a piece, or empty text.</summary>
    public static string IdOf(IGridObject? piece) =>
        piece.GetBehaviour<GridLevelObjectSceneObject>()?.GridLevelObjectId ?? "";

    public float CalculateScore(
        Vector2Int at,
        IGridObject? special,
        IGridObject? from,
        QelLayerGrid layerGrid
    )
    {
        if (special is not Tile)
            return float.MinValue;
        string id = IdOf(special);
        if (from is not null)
        {
            if (from is not Tile)
                return 0;
            if (MergeUtils.MergeBonusIds(id, IdOf(from), out var combined) && combined is not null)
            {
                Clear(layerGrid, from);
                Clear(layerGrid, special);
                if (specialScoreCalculators.TryGetValue(combined, out var combination))
                    return combination.CalculateScore(at, special, from, layerGrid);
            }
        }
        return specialScoreCalculators.TryGetValue(id, out var own)
            ? own.CalculateScore(at, special, from, layerGrid)
            : 0;
    }

    // Empties the copy's cell that holds the piece.
    private static void Clear(QelLayerGrid layerGrid, IGridObject piece)
    {
        for (int x = 0; x < layerGrid.Width; x++)
        for (int y = 0; y < layerGrid.Height; y++)
            if (ReferenceEquals(layerGrid[x, y], piece))
                layerGrid[x, y] = null;
    }
}
