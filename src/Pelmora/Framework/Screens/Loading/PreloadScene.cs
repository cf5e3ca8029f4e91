/*
 * Runs a one-way chain: OnStart subscribes to the publisher, its answer leads to NextStep, and
 * that starts the Loading routine, which ends by loading a scene. The routine polls state set
 * elsewhere: PressedPlay sets the consent flag, OnFrame counts down the least time, and the steps
 * report themselves finished.
 */
using System.Collections;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;
using Pelmora.Game.Services;
using Pelmora.Publisher;

namespace Pelmora.Framework.Screens;

/// <summary>
/// Holds the player on the loading view until the publisher has started, consent is given, every loading
/// step has finished and the least loading time has passed, then opens the first real scene: the game for
/// a player on the first level, else home.
/// </summary>
public sealed class PreloadScene : QelComponent
{
    public bool startOnGameSceneForFirstLevel = true;
    public QelAnimation? startLoading;
    public float minLoadingTime;

    private float remainingMinTime;
    private bool clickedPlayGdpr;
    private PlayGDPRButton? gdprButton;
    private float loadProgress;
    private bool isStartedLoading;
    private LoadingStep[] preloadSteps = [];

    public bool IsStartedLoading => isStartedLoading;

    public float LoadProgress => loadProgress;

    protected override void OnCreate() => preloadSteps = GetComponents<LoadingStep>();

    protected override void OnStart() => BrimletProxy.SubscribeOnInitFinishedEvent(OnInitFinished);

    protected override void OnFrame()
    {
        // Counts only once loading has started, so time spent waiting for consent does not use up
        // the least loading time.
        if (isStartedLoading)
            remainingMinTime -= Clock.DeltaTime;
    }

    protected override void OnDestroy()
    {
        if (gdprButton.Exists())
            gdprButton.OnClicked = Callbacks.Without(gdprButton.OnClicked, PressedPlay);
        base.OnDestroy();
    }

    private void OnInitFinished(PublisherInitResult result)
    {
        // The publisher may answer after the scene is gone.
        if (this.Exists() && IsActiveAndEnabled)
            StartRoutine(ExecuteAfterTime(0f, NextStep));
    }

    private void NextStep()
    {
        // A scene without the consent button counts as already consented, otherwise Loading would
        // wait forever.
        if (Holder.HasComponentFromRoot(out gdprButton, depth: int.MaxValue))
            gdprButton.OnClicked += PressedPlay;
        else
            clickedPlayGdpr = true;
        remainingMinTime = minLoadingTime;
        StartRoutine(Loading());
    }

    private void PressedPlay() => clickedPlayGdpr = true;

    private IEnumerator Loading()
    {
        yield return new WaitSeconds(0.1f);
        while (!clickedPlayGdpr)
            yield return null;
        isStartedLoading = true;
        startLoading?.Play(null);
        loadProgress = 0f;
        // With no steps this passes at once.
        while (preloadSteps.Any(step => !step.Finished))
            yield return new WaitSeconds(0.1f);
        // The least time overlaps the steps: with a minimum of 2 seconds, steps taking 0.5 leave
        // about 1.5 to wait, and steps taking 3 leave none.
        while (remainingMinTime > 0f)
            yield return null;
        SignalHub?.Get<ScenePreloaded>().Dispatch();
        GameHost.Current.Scenes.Load(NextScene(), SceneLoadMode.Single);
    }

    private string NextScene()
    {
        var settings = LevelSettings.Load() ?? new LevelSettings();
        // Called before CurrentLevel is read, so the choice rests on the level as this call leaves
        // it; level 0 is the first.
        settings.PassWonLevel();
        return startOnGameSceneForFirstLevel && settings.CurrentLevel == 0
            ? settings.GAME_SCENE_KEY
            : settings.HOME_SCENE_KEY;
    }
}
