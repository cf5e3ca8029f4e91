/*
 * Runs timers, waits, callback joins, delayed tasks and tween chains on the test host's clock.
 * Time moves when a test calls Step, RunFrames or RunFor, so a test can act between two frames and
 * check the exact moment of an effect. Runner carries the timers and routines, and the Wait helper
 * wraps a wait object in a routine whose last act is a callback. A resumed flag set by that
 * callback therefore shows whether the routine got past its wait.
 */
using System.Collections;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

/// <summary>A plain component to run routines and timers on.</summary>
public sealed class Runner : ComponentBaseFs;

public sealed class TimerAndWaitTests
{
    private static Runner NewRunner() => new SceneObject("Runner").AddComponent<Runner>();

    /// <summary>
    /// The second value is the share of the duration already used up at the start. 3.0 falls below
    /// 3, 2 and 1 for three ticks, 2.5 below 2 and 1 for two, and 10 at 0.5 starts from 5 seconds
    /// and ticks five times. Reaching zero raises the finish and no tick, so a zero duration gives
    /// the finish alone.
    /// </summary>
    [Theory]
    [InlineData(3.0f, 0f, 3)]
    [InlineData(2.5f, 0f, 2)]
    [InlineData(10f, 0.5f, 5)]
    [InlineData(0f, 0f, 0)]
    public void A_timer_ticks_each_whole_second_it_falls_below_then_finishes_once(
        float duration,
        float tStart,
        int ticks
    )
    {
        using var host = new FrameworkTestHost();
        var timer = NewRunner().NewTimer();
        var heard = new List<string>();
        timer.OnTickedSecond += () => heard.Add("tick");
        timer.OnTimerFinished += () => heard.Add("end");

        timer.StartTimer(duration, tStart: tStart);
        // Runs for the time really left plus a margin for the last frame: 10 seconds at 0.5 gives
        // 5.1.
        host.RunFor(duration * (1 - tStart) + 0.1);

        Assert.Equal([.. Enumerable.Repeat("tick", ticks), "end"], heard);
        Assert.True(timer.IsComplete());
        // Compared with a bound because the last step may carry the time past zero.
        Assert.True(timer.RemainingTime() <= 0f);
    }

    [Fact]
    public void A_finished_handler_may_start_the_timer_again_and_a_stop_raises_nothing()
    {
        using var host = new FrameworkTestHost();
        var timer = NewRunner().NewTimer();
        int finishes = 0;
        timer.OnTimerFinished += () =>
        {
            // Restarts after the first finish alone; otherwise each finish would start another
            // countdown.
            if (++finishes == 1)
                timer.StartTimer(0.5f);
        };

        timer.StartTimer(0.2f);
        host.RunFor(0.3);
        // The first countdown of 0.2 ended within the 0.3 seconds run, so what is counting now is
        // the one started by the handler.
        Assert.True(timer.IsCountingDown());
        timer.StopTimer();
        // Longer than what was left of the 0.5 second countdown, so a timer that had not really
        // stopped would raise finishes to 2.
        host.RunFor(1);

        Assert.Equal(1, finishes);
        Assert.Equal(0f, timer.RemainingTime());
    }

    [Fact]
    public void A_frame_driven_timer_ignores_fixed_steps()
    {
        using var host = new FrameworkTestHost();
        var timer = NewRunner().NewTimer();
        timer.CounterUpdateMethod = CounterUpdateMethod.UPDATE;
        timer.CounterDeltaTimeMode = CounterDeltaTimeMode.DELTA_TIME;

        timer.StartTimer(1f);
        host.RunFrames(3, frameSeconds: 0.1);

        // Three frames of 0.1 take 0.3 from 1. Were the timer advanced by fixed steps as well,
        // less than 0.7 would remain.
        Assert.Equal(0.7f, timer.RemainingTime(), 3);
    }

    [Fact]
    public void A_joined_wait_completed_in_the_frame_of_its_time_out_has_not_failed()
    {
        using var host = new FrameworkTestHost();
        var runner = NewRunner();
        var wait = new WaitForCallbacks(2).WithName("Wait merge steps").WithTimeout(0.15f);
        bool resumed = false;
        runner.StartRoutine(Wait(wait, () => resumed = true));

        host.Step(0.1);
        // Both callbacks are raised at 0.1 seconds, before the time-out of 0.15. The next step
        // reaches 0.2, where the wait is complete and also past its time, and completion must win.
        wait.GetCallBack()!();
        wait.GetCallBack()!();
        // Two callbacks were asked for and both have been used, so there is none left to hand out.
        Assert.Null(wait.GetCallBack());
        host.Step(0.1);

        Assert.True(resumed);
    }

    [Fact]
    public void A_joined_wait_still_missing_callbacks_at_its_time_out_fails_and_ends_the_routine()
    {
        using var host = new FrameworkTestHost();
        var runner = NewRunner();
        int allRaised = 0;
        var wait = new WaitForCallbacks(3, () => allRaised++)
            .WithName("Wait merge steps")
            .WithTimeout(0.15f);
        bool resumed = false;
        runner.StartRoutine(Wait(wait, () => resumed = true));

        wait.Callbacks[0]();
        // Runs 0.3 seconds, past the time-out of 0.15, with one of three callbacks raised; hence
        // the 2 in the error.
        host.RunFrames(3, frameSeconds: 0.1);
        host.ExpectError(
            "[Wait merge steps] Timeout reached for wait for callbacks. (Remaining 2 callbacks.)"
        );
        // A raised callback leaves the list, so index 0 is a different one at each call. These two
        // late calls complete the set and run the all-raised action once, but the routine has
        // ended and does not resume.
        wait.Callbacks[0]();
        wait.Callbacks[0]();
        host.RunFrames(2);

        Assert.False(resumed);
        Assert.Equal(1, allRaised);
    }

    [Fact]
    public void A_single_wait_warns_at_its_time_out_and_lets_the_routine_go_on()
    {
        using var host = new FrameworkTestHost();
        var runner = NewRunner();
        var wait = new WaitForCallback().WithName("Wait Merge").WithTimeout(5f);
        bool resumed = false;
        runner.StartRoutine(Wait(wait, () => resumed = true));

        // Stops just short of the 5 second time-out, and the next run goes to 5.2. Unlike the
        // joined wait, this one logs a warning and lets the routine continue.
        host.RunFor(4.9, frameSeconds: 0.1);
        Assert.False(resumed);
        host.RunFor(0.3, frameSeconds: 0.1);

        Assert.True(resumed);
        Assert.Contains(
            host.LogEntries,
            e =>
                e.Level == LogLevel.Warning
                && e.Message == "[Wait Merge] Timeout reached for wait for callback."
        );
    }

    [Fact]
    public void A_wait_on_the_callers_callback_ends_when_that_callback_is_raised()
    {
        using var host = new FrameworkTestHost();
        var runner = NewRunner();
        Action? onComplete = null;
        // Passed by ref because the wait stores its own callback in the caller's variable, which
        // was null until now.
        var wait = new WaitForCallback(ref onComplete);
        bool resumed = false;
        runner.StartRoutine(Wait(wait, () => resumed = true));

        host.RunFrames(3);
        Assert.False(resumed);
        onComplete!();
        host.Step();

        Assert.True(resumed);
    }

    [Fact]
    public void A_join_completes_once_at_the_last_distinct_callback()
    {
        int completed = 0;
        Action?[] steps = [() => { }, null, () => { }];
        // Replaces the entries of the array with counting ones, which is why the steps are called
        // through the array afterwards. The null entry is not waited for, so two distinct calls
        // complete the join.
        ActionFs.OnCompleteAll(steps, () => completed++);

        steps[2]!();
        // Repeating a step does not count again, so the join still waits for steps[0].
        steps[2]!();
        Assert.Equal(0, completed);
        steps[0]!();
        steps[0]!();

        Assert.Equal(1, completed);
        // With nothing to wait for, the join completes during the call itself.
        ActionFs.OnAllComplete([], () => completed++);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void A_plain_objects_delayed_task_runs_on_a_later_frame()
    {
        using var host = new FrameworkTestHost();
        var runner = new SceneObject("Runner").AddComponent<RoutineExecutor>();
        var service = new DelayedService(runner);
        bool ran = false;

        service.ExecuteAfterTime(0f, () => ran = true);
        // Even a zero delay does not run the action inside the call; it has to wait for a frame.
        Assert.False(ran);
        host.Step();

        Assert.True(ran);
    }

    [Fact]
    public void A_tween_chain_plays_one_tween_after_another_and_reports_once_at_the_end()
    {
        using var host = new FrameworkTestHost();
        var piece = new SceneObject("Piece").Transform;
        var chain = new TweenChain();
        int ended = 0;
        chain.OnCompleteAll = () => ended++;

        chain.AddAndPlay(piece.MoveTo(new Vector3(1, 0, 0), 1f));
        // Queued behind the first tween despite the method's name: at 0.5 seconds Y is still 0.
        chain.AddAndPlay(piece.MoveTo(new Vector3(1, 1, 0), 1f));
        chain.AddAndPlay(piece.MoveTo(new Vector3(0, 1, 0), 1f));
        host.RunFor(0.5f);
        Assert.Equal(0f, piece.Position.Y);
        // At 1.5 seconds the first tween has brought X to 1 and the second is partway, so Y lies
        // strictly between its ends.
        host.RunFor(1f);
        Assert.Equal(1f, piece.Position.X, 3);
        Assert.InRange(piece.Position.Y, 0.01f, 0.99f);
        Assert.True(chain.IsRunning());

        host.RunFor(2f);
        Assert.Equal(new Vector3(0, 1, 0), piece.Position);
        Assert.False(chain.IsRunning());
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_destroyed_tween_chain_plays_nothing_more_and_does_not_report()
    {
        using var host = new FrameworkTestHost();
        var piece = new SceneObject("Piece").Transform;
        var chain = new TweenChain();
        bool ended = false;
        chain.OnCompleteAll = () => ended = true;
        chain.AddAndPlay(piece.MoveTo(new Vector3(1, 0, 0), 1f));
        chain.AddAndPlay(piece.MoveTo(new Vector3(1, 5, 0), 1f));
        // Stops 0.3 seconds into the second tween, so the piece is moving upward when the chain is
        // destroyed and any further play would change Y.
        host.RunFor(1.3f);

        chain.Destroy();
        float stoppedAt = piece.Position.Y;
        host.RunFor(2f);

        Assert.Equal(stoppedAt, piece.Position.Y);
        Assert.False(chain.IsRunning());
        Assert.False(ended);
    }

    /// <summary>
    /// Sets the inherited RoutineExecutor in its constructor, so ExecuteAfterTime has something to
    /// run on without a container.
    /// </summary>
    private sealed class DelayedService : DefaultInjectedDependencies
    {
        public DelayedService(IRoutineExecutor executor)
        {
            RoutineExecutor = executor;
        }
    }

    /// <summary>
    /// If the wait ends the routine instead of resuming it, then is not called.
    /// </summary>
    private static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }
}
