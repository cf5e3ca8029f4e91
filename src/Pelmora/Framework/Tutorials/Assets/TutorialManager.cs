using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Tutorials;

/// <summary>
/// Chooses the tutorial of the settings that fits the scene and the current level, hands it to the
/// tutorial canvas, ends, replays and hides its steps on request, and remembers the tutorials finished so
/// that one-time ones are not shown again.
/// </summary>
public class TutorialManager : QelComponent, IInitializable, IPostInitializable, IDisposable
{
    public const string alreadyShownStepsKey = "alreadyShownSteps";

    public TutorialScene scene = TutorialScene.Game;

    [Inject(nullable: true)]
    private TutorialCanvas? canvas = null;

    [Inject(nullable: true)]
    private TutorialSettings? tutorialSettings = null;

    private TutorialSequence? sequenceToDisplay;
    private bool listensToStepSignals;

    private TutorialSettings? Settings => tutorialSettings ??= TutorialSettings.Load();

    /// <summary>The index of the step on display.</summary>
    public int CurrentStep => canvas?.CurrentStep ?? 0;

    public void Init()
    {
        if (Settings is not { enable: true } s || SignalHub is null)
            return;
        SignalHub.Get<EndCurrentTutorialStepSignal>().AddListener(this, EndCurrentStep);
        if (!s.startTutoOnStart)
            SignalHub.Get<LoadTutorialSignal>().AddListener(this, () => LoadSequence(null));
        SignalHub.Get<TutorialFinished>().AddListener(this, RecordShown);
        foreach (var sequence in s.sequences)
        {
            if (sequence.showOnSignal is null)
                continue;
            var chosen = sequence;
            SignalHub.Get(sequence.showOnSignal).AddListener(this, () => LoadSequence(chosen));
        }
    }

    public void PostInit()
    {
        if (Settings is { enable: true, startTutoOnStart: true })
            LoadSequence(null);
    }

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    /// <summary>Shows the given sequence, or else the first of the settings that fits and was not shown when it should show once.</summary>
    public void LoadSequence(TutorialSequence? sequence)
    {
        if (Settings is not { } s)
            return;
        var shown = ReadShown();
        if (sequence is not null)
            sequenceToDisplay = sequence;
        else
        {
            for (int i = 0; i < s.sequences.Length; i++)
            {
                if (Fits(s.sequences[i], i, shown))
                {
                    sequenceToDisplay = s.sequences[i];
                    break;
                }
            }
        }
        if (sequenceToDisplay is null || canvas.IsGone())
        {
            canvas?.Holder.SetActive(false);
            return;
        }
        canvas.Holder.SetActive(true);
        canvas.SetSequence(sequenceToDisplay);
        // A second load must not attach the manager to these signals twice.
        if (!listensToStepSignals)
        {
            listensToStepSignals = true;
            ListenSignal(s.restartCurrentStepOnSignal, RestartCurrentStep);
            ListenSignal(s.endCurrentStep, EndCurrentStep);
        }
        SignalHub?.Get<TutorialLoadedSignal>().Dispatch();
    }

    private bool Fits(TutorialSequence candidate, int index, ShownSteps shown)
    {
        if (candidate.scene != scene || candidate.showOnSignal is not null)
            return false;
        if (candidate.showOnLevelNumber && candidate.levelNumber != CurrentLevelNumber)
            return false;
        var data = LevelSettings?.GetCurrentLevelData();
        if (candidate.showOnLevelType && data?.type != candidate.levelType)
            return false;
        if (candidate.showOnSpecificLevel && !ReferenceEquals(candidate.levelData, data))
            return false;
        return !(candidate.showOnlyOnce && shown.steps.Contains(index));
    }

    private int CurrentLevelNumber => LevelSettings?.CurrentLevel ?? 0;

    public static ShownSteps ReadShown() =>
        PrefsFs.GetObject(alreadyShownStepsKey, new ShownSteps()) ?? new ShownSteps();

    private void RecordShown()
    {
        if (Settings is not { } s || sequenceToDisplay is null)
            return;
        var shown = ReadShown();
        shown.steps.Add(Array.IndexOf(s.sequences, sequenceToDisplay));
        PrefsFs.SetObject(alreadyShownStepsKey, shown);
    }

    /// <summary>Hides the step, counts it completed, and shows the next one after the settings' pause.</summary>
    public void EndCurrentStep()
    {
        if (canvas.IsGone())
            return;
        int step = CurrentStep;
        canvas.Holder.SetActive(false);
        SignalHub?.Get<TutorialCompletedStep>().Dispatch(step, CurrentLevelNumber);
        canvas.stepWaitingToStart = true;
        StartRoutine(
            ComponentBaseFs.ExecuteAfterTime(
                Settings?.delayBetweenSteps ?? 0f,
                () =>
                {
                    if (canvas.IsGone())
                        return;
                    canvas.stepWaitingToStart = false;
                    canvas.Holder.SetActive(true);
                    SignalHub?.Get<TutorialCurrentStepEnded>().Dispatch(step, CurrentLevelNumber);
                    canvas.EndCurrentStep();
                }
            )
        );
    }

    /// <summary>Shows the step again after the player got it wrong.</summary>
    public void RestartCurrentStep()
    {
        if (canvas.IsGone())
            return;
        canvas.Holder.SetActive(true);
        SignalHub?.Get<TutorialFailedStep>().Dispatch(CurrentStep, CurrentLevelNumber);
        canvas.RestartCurrentStep();
    }

    /// <summary>Hides the canvas; the step goes on waiting for what completes it.</summary>
    public void HideCurrentStep() => canvas?.Holder.SetActive(false);

    public bool HasCurrentStep() => sequenceToDisplay is not null;

    public bool WaitingToStartStep() => canvas?.stepWaitingToStart ?? false;
}
