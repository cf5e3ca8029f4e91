using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Tutorials;

/// <summary>A single hint: the best predicted move, shown once.</summary>
public sealed class FirstMatchHelpStrategy : AMatchHelpStrategy
{
    [Inject]
    private QelGrid? board = null;

    private readonly IGridMatchPredictionMethod matchPredictionMethod;

    public FirstMatchHelpStrategy(
        IGridMatchPredictionMethod matchPredictionMethod,
        float scaleAmount,
        float animateDuration,
        int loops,
        float moveAmount
    )
        : base(scaleAmount, animateDuration, loops, moveAmount)
    {
        this.matchPredictionMethod = matchPredictionMethod;
    }

    public override void ShouldHelp()
    {
        if (board is null)
            return;
        var snapshot = new MatchGrid(board);
        matchPredictionMethod.PredictMatch(snapshot, out var predictions);
        if (predictions.Count > 0)
            IndicatePotentialMatch(snapshot, predictions[0]);
    }

    /// <summary>A single hint is shown once and left to play out: there is nothing to stop.</summary>
    public override void CancelHelp() { }
}
