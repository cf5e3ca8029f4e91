/*
 * Checks how the merge component drives a tutorial of two equal steps. Each case plays a few words
 * as acts, either calling the component directly or pressing and releasing on the input scene. It
 * then compares the signals heard, the step the manager stands on and whether the tutorial canvas
 * is shown.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Framework.Tutorials;
using Pelmora.Tests.Framework.Input;

namespace Pelmora.Tests.Framework.Tutorials;

public sealed class MergeSelectedTutoTests
{
    // The step waits for a merge, which only the component under test ends.
    private static TutorialStepSO MergeStep() =>
        new() { completeSignal = typeof(MergedElementsGlobal) };

    /// <summary>
    /// A merge completes step 0 and moves on to step 1. A refusal, or a release with no merge,
    /// fails step 0 and leaves it current. A press alone raises no signal and only hides the
    /// canvas.
    /// </summary>
    [Theory]
    [InlineData("merge", "completed 0", 1, true)]
    [InlineData("refuse", "failed 0", 0, true)]
    [InlineData("press", "", 0, false)]
    [InlineData("press release", "failed 0", 0, true)]
    public void A_merge_ends_the_tutorial_step_a_refusal_replays_it_and_a_press_hides_it_until_released(
        string what,
        string heard,
        int stepAfter,
        bool shown
    )
    {
        using var scene = new InputScene();
        // Without a delay or an automatic start, the test decides when the sequence begins, and a
        // following step comes up within the few frames run below.
        scene.Host.Resources.Register(
            RuntimePaths.TUTORIAL_SETTINGS,
            () => new TutorialSettings { delayBetweenSteps = 0, startTutoOnStart = false }
        );
        scene.Host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => new LevelSettings());
        var canvas = scene.Make<TutorialCanvas>("Tutorial canvas");
        scene.Container.RegisterInstance(canvas);
        var tutorials = scene.Make<TutorialManager>("Tutorials");
        scene.Container.RegisterInstance(tutorials);
        var levels = new SceneObject("Levels");
        // Switched off before the component is added, so the level manager only ever sits on an
        // inactive object.
        levels.SetActive(false);
        scene.Container.RegisterInstance(
            levels.AddComponent<Pelmora.Framework.Levels.LevelManager>()
        );
        var link = scene.Make<LinkMultiple>("Link");
        var merge = scene.Make<MergeSelectedTuto>(
            "Merge",
            m =>
            {
                m.linkMultiple = link;
                m.CanMergeMultipleAsync = new MergesAtOnce();
            }
        );
        // The second step gives a completed merge somewhere to go, so that step 1 is current
        // afterwards.
        tutorials.LoadSequence(new TutorialSequence { steps = [MergeStep(), MergeStep()] });
        var said = new List<string>();
        scene
            .Hub.Get<TutorialCompletedStep>()
            .AddListener(this, (step, _) => said.Add("completed " + step));
        scene
            .Hub.Get<TutorialFailedStep>()
            .AddListener(this, (step, _) => said.Add("failed " + step));

        // The acts run in order with no frame between them, so "press release" is a press let go
        // at once.
        foreach (var act in what.Split(' '))
        {
            switch (act)
            {
                case "merge":
                    merge.CanMerge();
                    break;
                case "refuse":
                    merge.CantMerge();
                    break;
                case "press":
                    scene.Press(0, 0);
                    break;
                default:
                    scene.Release(0, 0);
                    break;
            }
        }
        scene.Host.RunFrames(3);

        Assert.Equal(heard, string.Join(", ", said));
        Assert.Equal(stepAfter, tutorials.CurrentStep);
        Assert.Equal(shown, canvas.Holder.ActiveSelf);
    }
}

/// <summary>A merger that merges nothing and is done at once.</summary>
public sealed class MergesAtOnce : ICanMergeMultipleAsync
{
    /// <summary>
    /// The callback runs inside the call, so the merge is over before the caller goes on and no
    /// frames are needed for it.
    /// </summary>
    public void Merge(List<ICanBeMerged[]> elements, Action? onCompleteAll) =>
        onCompleteAll?.Invoke();
}
