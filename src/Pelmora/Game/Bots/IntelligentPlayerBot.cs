/*
 * Turns the board into one move per call of Play, sent through canLink as the scene objects that
 * fill the chosen cells. Init must run first, and again for each new scene, since it replaces all
 * the fields that Play reads; nothing else carries over between moves.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Bots;

/// <summary>Taps the first special it sees, else makes the best rated swap of L, T and straight lines.</summary>
public sealed class IntelligentPlayerBot : IPlayerBoat
{
    private ICanLink canLink = null!;
    private IGridMatchPredictionMethod gridMatchPredictionMethod = null!;
    private QelGrid grid = null!;
    private SignalHub signalHub = null!;
    private IScoreMatchCalculator _scoreMatchCalculator = null!;

    public void Init(DiContainer diContainer)
    {
        _scoreMatchCalculator = PlayerBots.ScoreCalculator(diContainer);
        canLink = PlayerBots.SceneObjectLink(diContainer);
        gridMatchPredictionMethod = new MatchPredictionCombined(
            [new MatchLTPrediction(), new SmallMatchNPrediction(3, 5)],
            alternate: false
        );
        grid = diContainer.Get<QelGrid>();
        signalHub = diContainer.Get<SignalHub>();
    }

    public bool Play()
    {
        // Any special wins over every swap, however well rated, because this branch returns before
        // the search runs.
        if (PlayerBots.FirstSpecial(grid) is { } special)
        {
            canLink.EndedWithNoLink([grid.GetSpot(special)?.FilledBy?.SceneObject]);
            return true;
        }
        new BestMatchPrediction(
            _scoreMatchCalculator,
            gridMatchPredictionMethod,
            longMatchOnNoSimple: true
        ).PredictMatch(new MatchGrid(grid), out var best);
        // Nothing has been raised on the link yet, so false leaves the board as it was, and
        // LevelTry then waits for a reshuffle.
        if (best is null)
            return false;
        // The prediction names cells but this link takes scene objects, so each cell is looked up
        // on the live grid.
        canLink.OnLinked([
            PlayerBots.PieceAt(grid, best.targetMatchableFromCoord),
            PlayerBots.PieceAt(grid, best.targetMatchableToCoord),
        ]);
        return true;
    }
}
