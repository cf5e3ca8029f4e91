using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// The game's hints: every move predicted on a snapshot of the board, shown one after another, one every
/// <see cref="changeDelay"/> seconds and round again, until the hints are cancelled. The snapshot is kept
/// for the whole round, so the hints point at the pieces as they stood when the round began.
/// </summary>
public sealed class SequencedMatchIndicatorStrategy : AMatchHelpStrategy
{
    public float changeDelay;

    [Inject]
    private QelGrid? board = null;

    [Inject]
    private ITimerProvider? timerProvider = null;

    [Inject]
    private SignalHub? signalHub = null;

    private readonly IGridMatchPredictionMethod matchPredictionMethod;
    private CountdownTimer? countdownTimer;
    private List<MatchPredictionResult> allPredictions = [];
    private int currentPredictionIndex;
    private MatchGrid? currentMatchGrid;

    public SequencedMatchIndicatorStrategy(
        IGridMatchPredictionMethod matchPredictionMethod,
        float changeDelay,
        float scaleAmount,
        float moveAmount,
        float animateDuration = 0.5f,
        int loops = 2
    )
        : base(scaleAmount, animateDuration, loops, moveAmount)
    {
        this.matchPredictionMethod = matchPredictionMethod;
        this.changeDelay = changeDelay;
    }

    /// <summary>The moves of the current round, best first.</summary>
    public IReadOnlyList<MatchPredictionResult> Predictions => allPredictions;

    public override void ShouldHelp()
    {
        if (board is null)
            return;
        if (countdownTimer is null && timerProvider is not null)
        {
            countdownTimer = timerProvider.NewTimer();
            countdownTimer.OnTimerFinished = IndicateCurrentPrediction;
        }
        currentMatchGrid = new MatchGrid(board);
        matchPredictionMethod.PredictMatch(currentMatchGrid, out var predictions);
        countdownTimer?.StartTimer(changeDelay);
        signalHub?.Get<PredictedMatches>().Dispatch(predictions);
        allPredictions = predictions;
        currentPredictionIndex = 0;
        IndicateCurrentPrediction();
    }

    public override void CancelHelp() => countdownTimer?.StopTimer();

    /// <summary>Shows the current move and moves on to the next, round again after the last.</summary>
    public void IndicateCurrentPrediction()
    {
        if (allPredictions.Count == 0 || currentMatchGrid is null)
            return;
        IndicatePotentialMatch(currentMatchGrid, allPredictions[currentPredictionIndex]);
        currentPredictionIndex = (currentPredictionIndex + 1) % allPredictions.Count;
        countdownTimer?.StartTimer(changeDelay);
    }
}
