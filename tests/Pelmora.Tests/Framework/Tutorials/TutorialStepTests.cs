/*
 * Runs tutorial steps through a TutorialScene and checks what each one holds back from the player
 * and when it gives it back. A test queues its steps, calls StartNextStep and lets the host run
 * before it reads the result, because a step needs frames to take effect or to time out.
 * GameplayOpen and the interaction permissions show what the player may do, and IsPlayingStep
 * shows whether the queue still has a step at work.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using Pelmora.Framework.Tutorials;

namespace Pelmora.Tests.Framework.Tutorials;

public sealed class TutorialStepTests
{
    /// <summary>
    /// Sums the distances on the three axes and allows 1e-5 in all, because adding float offsets
    /// such as 0.2f does not give exact decimals.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Z - b.Z) < 1e-5f;

    [Fact]
    public void A_step_on_an_element_by_id_shifts_its_mask_once_and_its_hand_twice_and_ends_after_its_time()
    {
        using var scene = new TutorialScene(_ => { });
        var target = new SceneObject("Objective");
        target.Transform.Position = new Vector3(1, 2, 0);
        // The step is given only the id, so the object has to be in the registry before the step
        // starts.
        scene.Container.Get<ISceneObjectRegistry>().Register("Objective", target);
        var step = new SceneObjectIdStep("Objective", 0.5f, disableGameplayInput: true).WithHand(
            true,
            new Vector3(0.2f, 0, 0.1f)
        );
        scene.Orchestrator.AddStep(step).StartNextStep();
        scene.Host.Step();
        // The object stands at (1, 2, 0) and the offset is (0.2, 0, 0.1): one offset gives the
        // mask (1.2, 2, 0.1), two give the hand (1.4, 2, 0.2).
        Assert.True(Near(new Vector3(1.2f, 2, 0.1f), step.MaskTargetWorldPosition()));
        Assert.True(Near(new Vector3(1.4f, 2, 0.2f), step.HandTargetWorldPosition()));
        Assert.False(scene.GameplayOpen);
        scene.Host.RunFor(0.6);
        // Its time up, it gives back the board it took.
        Assert.False(scene.Orchestrator.IsPlayingStep);
        Assert.True(scene.GameplayOpen);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void What_a_click_steps_start_callback_allows_stays_allowed_only_when_the_step_opens_its_category(
        bool withCategory,
        bool stillAllowed
    )
    {
        using var scene = new TutorialScene(_ => { });
        var permissions = scene.Permissions;
        // The ids must be known to the permissions before the step and its callback start to allow
        // or block them.
        foreach (
            var id in new[] { "ShopButton", "PlayButton", InteractionPermissionCategory.Gameplay }
        )
            permissions.RegisterPermission(id);
        ITutoStep step = withCategory
            ? new ClickInteractionPermissionAndCategoryStep("PlayButton", "").OnStartingStep(() =>
                permissions.AllowInteraction("ShopButton")
            )
            : new ClickInteractionPermissionStep("PlayButton").OnStartingStep(() =>
                permissions.AllowInteraction("ShopButton")
            );
        scene.Orchestrator.AddStep(step).StartNextStep();
        scene.Host.Step();
        // The callback allowed ShopButton in both rows, yet the plain click step has it blocked
        // again a frame later. Only the step that also opens a category leaves it allowed.
        Assert.Equal(stillAllowed, permissions.IsInteractionAllowed("ShopButton"));
        Assert.True(permissions.IsInteractionAllowed("PlayButton"));
        Assert.Equal(
            withCategory,
            permissions.IsInteractionAllowed(InteractionPermissionCategory.Gameplay)
        );

        // A click on another element must leave the step playing, even when that element is
        // allowed.
        scene.Hub.Get<InteractedWithElement>().Dispatch("ShopButton");
        Assert.True(scene.Orchestrator.IsPlayingStep);
        scene.Hub.Get<InteractedWithElement>().Dispatch("PlayButton");
        scene.Hub.Get<InteractedWithElement>().Dispatch("PlayButton");
        Assert.False(scene.Orchestrator.IsPlayingStep);
        Assert.True(permissions.IsInteractionAllowed("ShopButton"));
    }

    [Fact]
    public void A_step_aimed_at_an_element_that_is_not_there_is_skipped_with_the_board_given_back()
    {
        using var scene = new TutorialScene(_ => { });
        var missing = new SceneObjectIdStep("Nowhere", 1f, disableGameplayInput: true);
        var gone = new SceneObject("Queen");
        var queen = new SceneObjectStep(gone, 400, disableGameplayInput: true);
        // Destroyed after the step took its reference but before the queue starts, so the step
        // meets a target that was valid when it was built.
        SceneObject.DestroyNow(gone);
        var path = new PathHandStep([], 400, disableGameplayInput: true);
        // Queued together, so that RemainingSteps falling to 0 proves no bad target blocks the
        // steps behind it. Five frames are far too short for the durations of 400 to run out.
        scene.Orchestrator.AddSteps(missing, queen, path).StartNextStep();
        scene.Host.RunFrames(5);
        Assert.False(scene.Orchestrator.IsPlayingStep);
        Assert.True(scene.GameplayOpen);
        Assert.Equal(0, scene.Orchestrator.RemainingSteps);
        Assert.Contains(scene.Host.Errors, e => e.Message.Contains("Target GO not found Nowhere"));
        Assert.Contains(scene.Host.Errors, e => e.Message.Contains("Error button is undefined"));
        scene.Host.ExpectError("Error targets is undefined");
    }
}
