/*
 * Runs a level made of timed steps inside LevelScene and checks their order, their cameras and the
 * win at the end. Stepped adds the controller and its steps through BuildMore, so they come to
 * life during the scene load, and then starts the scene. The tests move on either by letting host
 * time pass or by raising the finish signal.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework.Levels;

public sealed class LevelStepperTests
{
    private static LevelScene Stepped(
        out Func<LevelStepperController> stepper,
        out VirtualCamera[] cameras,
        bool appendTwo = false
    )
    {
        var scene = new LevelScene();
        // A lambda cannot capture an out parameter, so the cameras go into this local array. The
        // caller gets the same array, which the scene load fills before Stepped returns.
        var made = new VirtualCamera[2];
        scene.BuildMore = () =>
        {
            var root = new SceneObject("Steps");
            // The root stays inactive until the steps and the appended list are in place, so the
            // controller does not wake up with half of its steps.
            root.SetActive(false);
            var controller = root.AddComponent<LevelStepperController>();
            T Step<T>(string name, Transform parent)
                where T : LevelStep, new()
            {
                var holder = new SceneObject(name);
                holder.Transform.SetParent(parent);
                var step = holder.AddComponent<T>();
                step.finishStepAfterDelay = true;
                return step;
            }
            Step<LevelStep>("Walk", root.Transform);
            for (int i = 0; i < 2; i++)
            {
                made[i] = new SceneObject("View " + i).AddComponent<VirtualCamera>();
                Step<CameraLevelStep>("Look " + i, root.Transform).virtualCamera = made[i];
            }
            if (appendTwo)
            {
                // These steps hang under another object, so they reach the controller through the
                // appended list and not as its children.
                var loose = new SceneObject("Loose").Transform;
                controller.levelStepsToAppendToChildren.Value =
                [
                    Step<LevelStep>("Extra 0", loose),
                    Step<LevelStep>("Extra 1", loose),
                ];
            }
            root.SetActive(true);
        };
        cameras = made;
        stepper = () => SceneObject.Find("Steps")!.GetComponent<LevelStepperController>()!;
        return scene.Start();
    }

    [Fact]
    public void Steps_run_one_after_another_and_the_last_one_wins_the_level_after_its_delay()
    {
        using var scene = Stepped(out var stepper, out var cameras);
        var finished = new List<int>();
        scene.Hub.Get<CurrentStepFinished>().AddListener(this, finished.Add);
        scene.Heard.Clear();

        scene.Host.RunFor(1.5);
        Assert.Equal([0], finished);
        Assert.Equal((10, 0), (cameras[0].Priority, cameras[1].Priority));

        // At 2.5 seconds in total the second camera step is current: priority 10 has moved to its
        // camera and the first is back at 0.
        scene.Host.RunFor(1.0);
        Assert.Equal((0, 10), (cameras[0].Priority, cameras[1].Priority));
        Assert.Empty(scene.Heard);

        scene.Host.RunFor(0.6);
        Assert.Equal([0, 1, 2], finished);
        Assert.Equal(["WillConclude 0 True", "WillWin"], scene.Heard);
        Assert.Equal(10, cameras[1].Priority);
        scene.Host.RunFor(0.45);
        Assert.Contains("HasWon", scene.Heard);
        Assert.True(stepper().IsLastStep(stepper().GetCurrentStep()!));
    }

    [Fact]
    public void Appended_steps_follow_the_children_and_the_finish_signal_ends_a_step_early()
    {
        using var scene = Stepped(out var stepper, out _, appendTwo: true);
        var controller = stepper();
        Assert.Equal(5, controller.StepsCount);

        // Three signals end steps 0, 1 and 2 with no host time in between, which leaves the first
        // appended step, index 3, as the current one.
        scene.Raise<FinishCurrentStep>();
        scene.Raise<FinishCurrentStep>();
        scene.Raise<FinishCurrentStep>();

        var current = Assert.IsType<LevelStep>(controller.GetCurrentStep(), exactMatch: true);
        Assert.Equal("Extra 0", current.Holder.Name);
        Assert.Equal(3, controller.GetStepIndex(current));
    }
}
