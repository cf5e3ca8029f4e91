/*
 * Starts a countdown when the predicted matches offer nothing simple, and shows a dialog if it
 * runs out. A doll switch stops the countdown and, once the reminder has been shown, asks for the
 * current dialog to be hidden.
 */
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Tutorials;

/// <summary>
/// On the first levels, reminds a player who finds no simple match that dolls can be moved freely. The
/// game's composition does not create it.
/// </summary>
public sealed class HelpRemindFreeMoves : DefaultInjectedDependencies
{
    public const string Reminder = "Remember you can move dolls freely.";

    private readonly float afterWaitDuration;
    private readonly int helpLevelsLimit;
    private CountdownTimer? timer;
    private bool dialogShown;

    public HelpRemindFreeMoves(float afterWaitDuration, int helpLevelsLimit)
    {
        this.afterWaitDuration = afterWaitDuration;
        this.helpLevelsLimit = helpLevelsLimit;
    }

    public override void Init()
    {
        // The limit is exclusive: with 5, level 4 still gets reminders and level 5 does not.
        // Missing settings count as level 0. Returning here leaves the timer null and nothing
        // subscribed.
        if ((LevelSettings.Load()?.CurrentLevel ?? 0) >= helpLevelsLimit || TimerProvider is null)
            return;
        timer = TimerProvider.NewTimer();
        timer.OnTimerFinished = ShowReminder;
        SignalHub?.Get<PredictedMatches>().AddListener(this, OnPredicted);
        SignalHub?.Get<DollsSwitched>().AddListener(this, (_, _) => OnSwitched());
    }

    private void OnPredicted(List<MatchPredictionResult> predictions)
    {
        // The empty test must come first, since it guards the index. Only the first prediction is
        // examined, so this relies on the order of the list.
        if (predictions.Count == 0 || predictions[0] is LongMatchPredictionResult)
            timer?.StartTimer(afterWaitDuration);
    }

    private void ShowReminder()
    {
        SignalHub
            ?.Get<ShowDialog>()
            .Dispatch(
                new DialogInfo
                {
                    message = new DialogMessageInfo { sentences = [Reminder] },
                    enableButton = true,
                }
            );
        dialogShown = true;
    }

    private void OnSwitched()
    {
        timer?.StopTimer();
        if (dialogShown)
            SignalHub?.Get<HideCurrentDialog>().Dispatch();
    }
}
