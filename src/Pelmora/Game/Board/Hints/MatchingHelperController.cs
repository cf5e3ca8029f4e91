using Pelmora.Framework.Core;
using Pelmora.Framework.Tutorials;

namespace Pelmora.Game.Board;

/// <summary>
/// Decides when the board shows a hint: a countdown that starts when the board has settled and no tutorial
/// runs, and that every event of play stops or starts again. When it ends, the help strategy shows its moves.
/// </summary>
public class MatchingHelperController : DefaultInjectedDependencies
{
    [Inject]
    private IHelpStrategy helpStrategy = null!;

    [Inject]
    private IPelmoraGridOrchestrator gridOrchestrator = null!;

    private readonly float delayNotifyHelp;
    private CountdownTimer? countdownTimer;
    private bool tutorialFinished = true;

    public MatchingHelperController(float delayNotifyHelp) =>
        this.delayNotifyHelp = delayNotifyHelp;

    public override void Init()
    {
        base.Init();
        var hub = SignalHub!;
        hub.Get<GridIterationFinished>().AddListener(this, GridIterationFinished);
        hub.Get<StartGridIteration>().AddListener(this, StartedGridIteration);
        hub.Get<LevelConcluded>().AddListener(this, (_, _) => CancelHelpStrategy());
        hub.Get<TutorialLoadedSignal>().AddListener(this, TutoLoaded);
        hub.Get<StartedTutoStepGlobal>().AddListener(this, TutoLoaded);
        hub.Get<AskedUsingBonusGlobal>().AddListener(this, CancelHelpStrategy);
        hub.Get<UsedBonusGlobal>().AddListener(this, StartHelpStrategy);
        hub.Get<CancelledBonusGlobal>().AddListener(this, StartHelpStrategy);
        hub.Get<TutorialFinished>().AddListener(this, TutoFinished);
        hub.Get<FinishedAllTutoSteps>().AddListener(this, TutoFinished);
        countdownTimer = TimerProvider?.NewTimerAndStart(delayNotifyHelp);
        if (countdownTimer is not null)
            countdownTimer.OnTimerFinished += ShouldHelpPlayer;
    }

    /// <summary>Counts the delay again from the start, whether or not it was counting.</summary>
    public void StartHelpStrategy() => countdownTimer?.StartTimer(delayNotifyHelp);

    /// <summary>Stops the hints and the countdown.</summary>
    public void CancelHelpStrategy()
    {
        helpStrategy.CancelHelp();
        countdownTimer?.StopTimer();
    }

    public void ShouldHelpPlayer() => helpStrategy.ShouldHelp();

    public override void Dispose()
    {
        base.Dispose();
        if (countdownTimer is not null)
            countdownTimer.OnTimerFinished =
                (Action?)Delegate.Remove(countdownTimer.OnTimerFinished, (Action)ShouldHelpPlayer)
                ?? (() => { });
    }

    private void GridIterationFinished()
    {
        if (gridOrchestrator.FinishedIterations() && tutorialFinished)
            StartHelpStrategy();
    }

    private void StartedGridIteration() => CancelHelpStrategy();

    private void TutoLoaded()
    {
        tutorialFinished = false;
        CancelHelpStrategy();
    }

    private void TutoFinished()
    {
        tutorialFinished = true;
        StartHelpStrategy();
    }
}
