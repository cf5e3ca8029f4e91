using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Dialogs;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Tutorials;

/// <summary>
/// Turns the current level's tutorial of the remote configuration into tutorial steps: swipes that the
/// player must copy while the rest of the board is locked, and indicators that point at an element for a
/// while. A step that could never end (a cell off the board, no signal or a signal with a payload to
/// complete it) is logged and left out, so that the tutorial goes on without it.
/// </summary>
public class TutoStepsSetup : QelComponent, IInitializable
{
    public GridSpotConditions? gridSpotConditions;
    public Vector3 shift = new(0.2f, 0f, 0.1f);
    public float delayBetweenSteps = 0.8f;

    [Inject(nullable: true)]
    private ICanMaskBoardAndRevealCoords? gridMasker = null;

    [Inject(nullable: true)]
    private QelGrid? grid = null;

    [Inject(nullable: true)]
    private IInteractionsPermissions? permissions = null;

    [Inject(nullable: true)]
    private ITutorialOrchestrator? orchestrator = null;

    [Inject(nullable: true)]
    private TutorialSettings? tutorialSettings = null;

    /// <summary>The tutorial table, the remote configuration's unless given before the scene starts.</summary>
    public TutorialRemoteConfig? tutorialTable;

    public void Init() => SignalHub?.Get<LoadTutorialSignal>().AddListener(this, LoadTuto);

    protected override void OnStart() => Build();

    public void LoadTuto() => orchestrator?.StartNextStep();

    public void RevealBoard() => gridMasker?.RevealBoard();

    private void Build()
    {
        if (tutorialSettings is { enable: false } || orchestrator is null)
            return;
        // An authored record is never null in a scene: one without levels leaves the remote record in charge.
        var table = tutorialTable?.tutoPerLevel is not null
            ? tutorialTable
            : PelmoraRemoteConfig.Get()?.tutorialRemoteConfig;
        int level = LevelSettings?.CurrentLevel ?? 0;
        var entry = table?.tutoPerLevel?.FirstOrDefault(t => t.level == level);
        if (entry is null)
            return;
        var sorted = (entry.stepsSwipe ?? [])
            .Cast<TutoStep>()
            .Concat(entry.stepsIndicator ?? [])
            .OrderBy(s => s.step)
            .ToList();
        for (int i = 0; i < sorted.Count; i++)
        {
            float delay =
                i == 0 ? 0f
                : sorted[i].delay >= 0 ? sorted[i].delay
                : delayBetweenSteps;
            if (sorted[i] is TutoStepSwipe swipe)
                AddSwipe(swipe, delay);
            else if (sorted[i] is TutoStepIndicator indicator)
                AddIndicator(indicator, delay);
        }
        // The callbacks go in before a demo level's tutorial starts, so that its first step is locked too.
        orchestrator.OnTutorialFinished += FinishTuto;
        orchestrator.OnWaitingToStartStep += () => permissions?.ForbidAllPermissions();
        if (LevelSettings?.GetCurrentLevelData()?.type == LevelType.Demo)
            StartRoutine(LoadTutoOnceInPlace());
    }

    /// <summary>
    /// The camera frames the board and the pieces take their cells during the scene's first frame: the hand
    /// and the board's mask are placed after it, or they would point where the board is not.
    /// </summary>
    private IEnumerator LoadTutoOnceInPlace()
    {
        yield return null;
        LoadTuto();
    }

    private void AddSwipe(TutoStepSwipe entry, float delay)
    {
        if (!WillEnd(entry, out var reason) || !Cells(entry, out var from, out var to))
        {
            if (reason is not null)
                GameLog.LogError(
                    LogTags.Tutorial,
                    "Left out the swipe step " + entry.step + ": " + reason
                );
            return;
        }
        var path = new[] { from.Transform.Position, to.Transform.Position };
        var step = new PathHandStep(path, 400, disableGameplayInput: false)
            .WithMask(false, 400, TutoMaskType.Circle)
            .WithHand(true, shift)
            .WithOnBoardingMessage(new OnboardingInfo { message = entry.onBoardingMessage ?? "" })
            .WithDelay(delay);
        orchestrator!.AddStep(step);
        step.OnStepShouldFinish += RevealBoard;
        var taught = new GridSpotCondition { from = from.Position, to = to.Position };
        var signal = entry.completeSignal!.Type!;
        step.OnStartingStep(() =>
        {
            gridSpotConditions?.SetCurrentCondition(taught);
            if (entry.revealableCoords is { Length: > 0 } revealed)
                gridMasker?.MaskBoardWithCoordsRevealed([
                    .. revealed.Select(c => c.ToVector2Int()),
                ]);
            SignalHub?.Get(signal).AddListener(step, () => Complete(step));
        });
    }

    private void Complete(PathHandStep step)
    {
        gridSpotConditions?.SetCurrentCondition(GridSpotCondition.None());
        step.ShouldFinish();
        step.OnStepShouldFinish -= RevealBoard;
        SignalHub?.RemoveAllListeners(step);
    }

    private static bool WillEnd(TutoStepSwipe entry, out string? reason)
    {
        reason = entry.completeSignal?.Type switch
        {
            null => "no signal completes it",
            { } type when !typeof(ASignal).IsAssignableFrom(type) => type.Name
                + " carries a payload",
            _ => null,
        };
        return reason is null;
    }

    private bool Cells(TutoStepSwipe entry, out GridSpot from, out GridSpot to)
    {
        from = to = null!;
        var a = entry.from is null ? null : grid?.GetSpot(entry.from.ToVector2Int());
        var b = entry.to is null ? null : grid?.GetSpot(entry.to.ToVector2Int());
        if (a.IsGone() || b.IsGone())
        {
            GameLog.LogError(
                LogTags.Tutorial,
                "Left out the swipe step " + entry.step + ": its cells are not on the board"
            );
            return false;
        }
        (from, to) = (a, b);
        return true;
    }

    private void AddIndicator(TutoStepIndicator entry, float delay)
    {
        var step = new SceneObjectIdStep(
            entry.targetId ?? "",
            entry.duration,
            disableGameplayInput: false
        )
            .WithIndicator(
                true,
                entry.shift?.ToVector3() ?? Vector3.Zero,
                entry.rotation?.ToVector3() ?? Vector3.Zero
            )
            .WithMask(false, 400, TutoMaskType.Circle)
            .WithDelay(delay)
            .WithOnBoardingMessage(new OnboardingInfo { message = entry.onBoardingMessage ?? "" });
        orchestrator!.AddStep(step);
        step.OnStartingStep(() => gridSpotConditions?.SetCurrentCondition(null));
    }

    private void FinishTuto()
    {
        gridSpotConditions?.SetCurrentCondition(null);
        permissions?.AllowAllPermissions();
    }
}
