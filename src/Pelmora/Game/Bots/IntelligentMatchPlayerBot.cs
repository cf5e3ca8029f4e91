using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Bots;

/// <summary>
/// The best player, the one a sweep uses: the best rated move with the specials counted, a tap or a swap, and
/// when nothing is rated a swap of two random neighbours that can both match.
/// </summary>
public class IntelligentMatchPlayerBot : IPlayerBoat
{
    protected ICanLinkSpots canLink = null!;
    protected IGridMatchPredictionMethod gridMatchPredictionMethod = null!;
    protected QelGrid grid = null!;
    protected SignalHub signalHub = null!;
    private readonly bool longMatchOnNoSimple;
    private readonly SeededRandom random;
    private BestMatchPredictionWithBonus search = null!;

    /// <param name="random">Draws the random swaps, so that a seeded try plays the same way every time.</param>
    public IntelligentMatchPlayerBot(bool longMatchOnNoSimple, SeededRandom random)
    {
        this.longMatchOnNoSimple = longMatchOnNoSimple;
        this.random = random;
    }

    public void Init(DiContainer diContainer)
    {
        canLink = diContainer.Get<ICanLinkSpots>();
        SetupMatchPredictionMethods();
        search = new BestMatchPredictionWithBonus(
            PlayerBots.ScoreCalculator(diContainer),
            new SpecialsScoreCalculator(diContainer.Get<ObjectivesManager>(null, nullable: true)),
            gridMatchPredictionMethod,
            longMatchOnNoSimple
        );
        grid = diContainer.Get<QelGrid>();
        signalHub = diContainer.Get<SignalHub>();
    }

    protected virtual void SetupMatchPredictionMethods() =>
        gridMatchPredictionMethod = new MatchPredictionCombined(
            [new MatchLTPrediction(), new SmallMatchNPrediction(3, 5)],
            alternate: false
        );

    /// <summary>False only on a board where no piece that can match stands beside another.</summary>
    public bool Play()
    {
        var snapshot = new MatchGrid(grid);
        search.PredictMatch(snapshot, out var best);
        if (best is not null)
        {
            if (best.PredictionMode == PredictionMode.TAP_BONUS)
                canLink.EndedWithNoLink([grid.GetSpot(best.targetMatchableFromCoord)]);
            else
                canLink.OnLinked([
                    grid.GetSpot(best.targetMatchableFromCoord),
                    grid.GetSpot(best.targetMatchableToCoord),
                ]);
            return true;
        }
        if (RandomNeighbours(snapshot) is not var (from, to))
            return false;
        canLink.OnLinked([grid.GetSpot(from), grid.GetSpot(to)]);
        return true;
    }

    /// <summary>The best rated move on the board as it stands, a tap or a swap; none when nothing is rated.</summary>
    public MatchPredictionResult? BestMove()
    {
        search.PredictMatch(new MatchGrid(grid), out var best);
        return best;
    }

    /// <summary>
    /// A piece that can match, drawn at random among all of them, with the first of its four neighbours that can
    /// match too; each piece is drawn at most once, so a board without such a pair gives none.
    /// </summary>
    private (Vector2Int From, Vector2Int To)? RandomNeighbours(MatchGrid snapshot)
    {
        var cells = new List<Vector2Int>();
        for (int x = 0; x < snapshot.Width; x++)
        for (int y = 0; y < snapshot.Height; y++)
            if (snapshot[x, y] is not null)
                cells.Add(new Vector2Int(x, y));
        while (cells.Count > 0)
        {
            int drawn = random.Next(cells.Count);
            var cell = cells[drawn];
            cells[drawn] = cells[^1];
            cells.RemoveAt(cells.Count - 1);
            foreach (var offset in GridCalculator.neighborCoordinates)
            {
                var next = cell + offset;
                if (
                    next.X >= 0
                    && next.Y >= 0
                    && next.X < snapshot.Width
                    && next.Y < snapshot.Height
                    && snapshot[next] is not null
                )
                    return (cell, next);
            }
        }
        return null;
    }
}
