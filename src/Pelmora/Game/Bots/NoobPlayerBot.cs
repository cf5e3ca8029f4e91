/*
 * Makes at most one move per call to Play, raising the board's link callbacks itself instead of
 * waiting for input. Init must run first, since it fills the fields that Play reads.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Bots;

/// <summary>The weakest player: taps the first special it sees, else makes the first swap that lines up three to five.</summary>
public sealed class NoobPlayerBot : IPlayerBoat
{
    private ICanLink canLink = null!;
    private IGridMatchPredictionMethod gridMatchPredictionMethod = null!;
    private QelGrid grid = null!;
    private SignalHub signalHub = null!;

    public void Init(DiContainer diContainer)
    {
        canLink = PlayerBots.SceneObjectLink(diContainer);
        gridMatchPredictionMethod = new MatchPredictionCombined(
            [new SmallMatchNPrediction(3, 5)],
            alternate: false
        );
        grid = diContainer.Get<QelGrid>();
        signalHub = diContainer.Get<SignalHub>();
    }

    /// <summary>
    /// Returns false only when there is neither a special nor a predicted swap; true says that a
    /// gesture was raised, not that the board accepted it.
    /// </summary>
    public bool Play()
    {
        if (PlayerBots.FirstSpecial(grid) is { } special)
        {
            // A tap is a link that ended with one piece and joined nothing.
            canLink.EndedWithNoLink([grid.GetSpot(special)?.FilledBy?.SceneObject]);
            return true;
        }
        gridMatchPredictionMethod.PredictMatch(new MatchGrid(grid), out var moves);
        if (moves.Count == 0)
            return false;
        // Only the first prediction is played, as a pair: the piece at the from cell, then the one
        // at the to cell.
        canLink.OnLinked([
            PlayerBots.PieceAt(grid, moves[0].targetMatchableFromCoord),
            PlayerBots.PieceAt(grid, moves[0].targetMatchableToCoord),
        ]);
        return true;
    }
}
