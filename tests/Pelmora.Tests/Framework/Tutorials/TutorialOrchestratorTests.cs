/*
 * Checks the order in which the tutorial orchestrator starts, finishes, cancels and skips its
 * steps. The steps and the signal listeners write to a shared journal, which the tests compare
 * with the expected sequence. A start asked for is carried out on a later frame, so the tests step
 * the host before they look for it. Finishing a step brings on the next one by itself, while
 * cancelling leaves the queue stopped until it is started again.
 */
using Pelmora.Content.Kit;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using Pelmora.Framework.Tutorials;
using Pelmora.Game.Board;

namespace Pelmora.Tests.Framework.Tutorials;

public sealed class TutorialOrchestratorTests
{
    /// <summary>
    /// The id ties the button to a step: the step allows that id alone and ends when it hears that
    /// an element with the same id was used.
    /// </summary>
    private static QelButton AddButton(RectTransform canvas, string name, string id, float y)
    {
        var button = Ui.Button(name, canvas, name, 0, y);
        var qel = button.Holder.AddComponent<QelButton>();
        qel.interactionId = id;
        return qel;
    }

    [Fact]
    public void A_broken_step_is_skipped_with_every_input_given_back_and_the_tutorial_goes_on()
    {
        QelButton play = null!,
            help = null!;
        using var scene = new TutorialScene(canvas =>
        {
            play = AddButton(canvas, "Play", "PlayButton", 300);
            help = AddButton(canvas, "Help", "HelpButton", -300);
        });
        var host = scene.Host;
        var tutorial = scene.Orchestrator;
        int allDone = 0,
            finishedCallbacks = 0;
        scene.Hub.Get<FinishedAllTutoSteps>().AddListener(this, () => allDone++);
        scene.Hub.Get<StartedTutoStep>().AddListener(this, s => Journal.Note("Started"));
        scene.Hub.Get<FinishedTutoStep>().AddListener(this, s => Journal.Note("Finished"));
        tutorial.OnTutorialFinished += () => finishedCallbacks++;
        // A waits for the play button, B has no target and so reports itself broken as it starts,
        // and C waits for the help button after half a second.
        tutorial
            .AddSteps(
                new ClickElementStep("A", "PlayButton", scene.WorldAt(play)),
                new ClickElementStep("B", "ShopButton", target: null),
                new ClickElementStep("C", "HelpButton", scene.WorldAt(help)).WithDelay(0.5f)
            )
            .StartNextStep();
        host.Step();

        // The hand and the veil only show the way: presses reach the buttons beneath them.
        Assert.True(scene.Hand.Holder.ActiveSelf && scene.Hole.Holder.ActiveSelf);
        var events = EventSystem.Current;
        Assert.Equal(play.Holder, events.HitTest(ScreensFixture.CentreOf(play)));
        Assert.Equal(help.Holder, events.HitTest(ScreensFixture.CentreOf(help)));
        Assert.False(scene.GameplayOpen);
        // The press reaches the help button, but only the play button is allowed during A, so the
        // journal does not change.
        host.Click(ScreensFixture.CentreOf(help));
        Assert.Equal(["A.Start", "Started"], Journal.Lines);

        host.Click(ScreensFixture.CentreOf(play));
        host.Step();
        Assert.Contains(host.Lines, l => l.Contains("Skipped the step ClickElementStep"));
        host.ExpectError("Target GO not found B");
        // The started signal follows a start that succeeded, so B leaves neither "Started" nor
        // "Finished" behind it, only its start and its cancelling.
        Assert.Equal(
            ["A.Start", "Started", "A.Finish", "Finished", "B.Start", "B.Cancel"],
            Journal.Lines
        );
        // Between the broken step and the next, nothing is held shut.
        Assert.True(scene.GameplayOpen);
        // B forbade everything as it started, and its own cancelling only drops its listeners, so
        // it is the skipping that gives the inputs back.
        Assert.True(scene.Permissions.IsInteractionAllowed("PlayButton"));
        Assert.True(scene.Permissions.IsInteractionAllowed("HelpButton"));
        Assert.True(tutorial.IsWaiting);
        Assert.False(scene.Hand.Holder.ActiveSelf);

        host.RunFor(0.6);
        // The last entry is "Started", so the step's own start is the one before it.
        Assert.Equal("C.Start", Journal.Lines[^2]);
        host.Click(ScreensFixture.CentreOf(play));
        Assert.True(tutorial.IsPlayingStep);
        host.Click(ScreensFixture.CentreOf(help));
        Assert.False(tutorial.IsPlayingStep);
        // The skipped step does not end the tutorial early: the signal and the callback both come
        // once, after C.
        Assert.Equal((1, 1), (allDone, finishedCallbacks));
        Assert.True(scene.GameplayOpen);
    }

    [Fact]
    public void Steps_wait_their_delay_start_in_order_and_a_start_asked_meanwhile_is_refused()
    {
        using var scene = new TutorialScene(_ => { });
        var host = scene.Host;
        var tutorial = scene.Orchestrator;
        int allDone = 0;
        scene.Hub.Get<FinishedAllTutoSteps>().AddListener(this, () => allDone++);
        // Starting an empty queue returns false and still announces that all steps are done, once
        // for each call.
        Assert.False(tutorial.StartNextStep());
        Assert.False(tutorial.StartNextStep());
        Assert.Equal(2, allDone);

        var first = new ManualStep("First");
        var second = new ManualStep("Second").WithDelay(0.3f);
        tutorial.AddSteps(first, second);
        Assert.True(tutorial.StartNextStep());
        // Even without a delay the start comes on a later frame.
        Assert.True(tutorial.IsPlayingStep && tutorial.IsWaiting);
        Assert.Empty(Journal.Lines);
        // Refused because the first step is already on its way, even though it has not started
        // yet.
        Assert.False(tutorial.StartNextStep());
        host.Step();
        Assert.Equal((1, false), (first.Starts, tutorial.IsWaiting));

        first.Finish();
        // The second step waits 0.3 seconds: at 0.25 it has not started, and at 0.35 it has.
        host.RunFor(0.25);
        Assert.Equal(0, second.Starts);
        host.RunFor(0.1);
        Assert.Equal(1, second.Starts);
        // A step that is already over cannot finish again, nor end the one now playing.
        first.Finish();
        Assert.Equal(["First.Start", "First.Finish", "Second.Start"], Journal.Lines);
        Assert.Equal(2, allDone);
    }

    [Fact]
    public void A_cancelled_step_comes_back_after_the_waiting_ones_and_previous_plays_the_last_finished_again()
    {
        using var scene = new TutorialScene(_ => { });
        var host = scene.Host;
        var tutorial = scene.Orchestrator;
        var one = new ManualStep("One");
        var two = new ManualStep("Two");
        var three = new ManualStep("Three");
        // With no step to cancel, the call does nothing and leaves no entry in the journal.
        tutorial.CancelCurrentStep();
        tutorial.AddSteps(one, two, three).StartNextStep();
        host.Step();
        one.Finish();
        // Two is still waiting for its frame here. It is cancelled without having started and goes
        // behind Three, so the queue becomes Three, Two.
        tutorial.CancelCurrentStep();
        host.RunFrames(3);
        Assert.Equal(0, two.Starts);

        tutorial.StartNextStep();
        host.Step();
        three.Finish();
        host.Step();
        // Two is playing, so it is cancelled first. Three, the last to finish, then starts within
        // the call, with no frame in between.
        tutorial.PreviousStep();
        Assert.Equal(
            [
                "One.Start",
                "One.Finish",
                "Two.Cancel",
                "Three.Start",
                "Three.Finish",
                "Two.Start",
                "Two.Cancel",
                "Three.Start",
            ],
            Journal.Lines
        );
    }

    [Fact]
    public void A_step_that_throws_or_has_no_hub_to_hear_its_signal_on_is_skipped_and_one_that_hears_it_ends()
    {
        using var scene = new TutorialScene(_ => { });
        var host = scene.Host;
        var tutorial = scene.Orchestrator;
        var throwing = new ManualStep("Throwing", throws: true);
        // This step writes nothing to the journal, so the error expected below is the sign that it
        // was skipped.
        var deaf = new ListenSignalStepMessage<GridIterationFinished>(signalHub: null);
        var listening = new ListenSignalStepMessage<GridIterationFinished>(scene.Hub)
            .WithMessage("Watch the dolls fall")
            .OnFinishingStep(() => Journal.Note("Listening.Finish"));
        var last = new ManualStep("Last");
        tutorial.AddSteps(throwing, deaf, listening, last).StartNextStep();
        // Enough frames for two steps to fail and the third to start, as each start takes a later
        // frame.
        host.RunFrames(4);
        host.ExpectError("No signal hub to hear GridIterationFinished");
        Assert.Same(listening, tutorial.CurrentStep);

        scene.Hub.Get<GridIterationFinished>().Dispatch();
        host.Step();
        // The second signal finds the listening step over: its finish is noted only once, and the
        // last step plays on.
        scene.Hub.Get<GridIterationFinished>().Dispatch();
        Assert.Equal(
            ["Throwing.Start", "Throwing.Cancel", "Listening.Finish", "Last.Start"],
            Journal.Lines
        );
    }
}
