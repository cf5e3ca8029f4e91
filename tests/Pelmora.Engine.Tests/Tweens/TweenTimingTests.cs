/*
 * Checks when a single tween starts, ends, loops and calls back, and supplies the Dial and
 * NearlyEqual helpers that the sequence tests use too. A tween begins to play by being created, so
 * tests make one and then step the TestHost; no separate start call is needed. Expected values
 * come from the linear ease in Dial.To: value = start + (end - start) * elapsed / duration.
 * Simulated time moves only when the host is stepped, which keeps results independent of the
 * machine's speed.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Engine.Tweens;

namespace Pelmora.Engine.Tests.Tweens;

/// <summary>A float the tweens below drive, standing in for any animated property.</summary>
public sealed class Dial
{
    public float Value;

    /// <summary>
    /// The tween reads and writes Value through closures, so a test can change the field from
    /// outside before the tween starts. It has no target unless the caller adds one.
    /// </summary>
    public ValueTween<float> To(float end, float duration) =>
        Tween.To(() => Value, v => Value = v, end, duration).WithEase(Ease.Linear);
}

public class TweenTimingTests
{
    [Fact]
    public void A_tween_reads_its_start_value_when_its_delay_is_over()
    {
        using var host = new TestHost();
        var dial = new Dial();
        var tween = dial.To(10f, 1f).WithDelay(0.5f);
        host.RunFor(0.25);
        Assert.False(tween.HasStarted);
        // Set during the delay, this must become the start value. After one second in all the
        // tween is half done, and 5 + (10 - 5) * 0.5 = 7.5.
        dial.Value = 5f;
        host.RunFor(0.25 + 0.5);
        Assert.Equal(5f, tween.StartValue);
        Assert.Equal(7.5f, dial.Value, 0.01f);
    }

    [Theory]
    [InlineData(0.05f, 20)]
    [InlineData(0.04f, 10)]
    [InlineData(0.03f, 15)]
    [InlineData(0.01f, 30)]
    public void Time_left_at_the_end_of_a_link_flows_into_the_next(float link, int links)
    {
        using var host = new TestHost();
        var dial = new Dial();
        int done = 0;
        long lastFrame = -1;
        // Each link is created inside the completion callback of the one before and must receive
        // the time left over in that frame. With frames of 1/60 second, a link of 0.04 ends during
        // the third frame, at 0.05, and the next link starts with 0.01 already spent.
        void Next()
        {
            dial.To(done + 1, link)
                .OnComplete(() =>
                {
                    done++;
                    if (done < links)
                        Next();
                    else
                        lastFrame = Clock.FrameCount;
                });
        }
        Next();
        double frame = HeadlessHost.DefaultFrameSeconds;
        // The limit of 1000 frames ends the loop should the chain never finish; lastFrame stays at
        // -1 until the last link completes.
        for (int i = 1; lastFrame < 0 && i < 1000; i++)
        {
            host.Step(frame);
            // Link n runs from n - 1 to n, so the value counts the links passed, fractions
            // included. Time lost at any join would make it fall behind this line.
            float expected = (float)Math.Min(links, i * frame / link);
            Assert.Equal(expected, dial.Value, 0.002f);
        }
        // The chain must end in the first frame that reaches its total length. The small
        // subtraction keeps float rounding from lifting an exact frame count to the next whole
        // number.
        Assert.Equal((long)Math.Ceiling(links * link / frame - 1e-4), lastFrame);
    }

    [Fact]
    public void A_zero_duration_and_an_empty_sequence_still_complete()
    {
        using var host = new TestHost();
        var dial = new Dial();
        var ended = new List<string>();
        dial.To(3f, 0f).OnComplete(() => ended.Add("zero")).OnKill(() => ended.Add("zero ended"));
        Tween
            .Sequence()
            .OnComplete(() => ended.Add("empty"))
            .OnKill(() => ended.Add("empty ended"));
        host.Step();
        // One step finishes both, in the order they were made, each with its completion before its
        // end callback.
        Assert.Equal(["zero", "zero ended", "empty", "empty ended"], ended);
        Assert.Equal(3f, dial.Value);
    }

    [Fact]
    public void Tweens_ending_in_one_frame_complete_in_the_order_they_were_started()
    {
        using var host = new TestHost();
        var order = new List<string>();
        new Dial().To(1f, 0.1f).OnComplete(() => order.Add("a"));
        new Dial().To(1f, 0.09f).OnComplete(() => order.Add("b"));
        new Dial().To(1f, 0.095f).OnComplete(() => order.Add("c"));
        // Five frames are too short for any of the three and the sixth covers them all. By end
        // time the order would be b, c, a, but creation order decides.
        host.RunFrames(5);
        Assert.Empty(order);
        host.Step();
        Assert.Equal(["a", "b", "c"], order);
    }

    [Theory]
    [InlineData(LoopKind.Restart, 3, 1f, 0.5f)]
    [InlineData(LoopKind.Yoyo, 2, 0f, 0.5f)]
    [InlineData(LoopKind.Yoyo, 3, 1f, 0.5f)]
    [InlineData(LoopKind.Incremental, 3, 3f, 1.5f)]
    public void Loops_repeat_each_in_their_own_way(
        LoopKind kind,
        int loops,
        float end,
        float atOneAndAHalfLoops
    )
    {
        using var host = new TestHost();
        var dial = new Dial();
        int steps = 0;
        int completions = 0;
        dial.To(1f, 0.2f)
            .WithLoops(loops, kind)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completions++);
        // One and a half loops: Restart is halfway up again, Yoyo is halfway back down, and
        // Incremental has added half to a full 1.
        host.RunFor(0.2 * 1.5);
        Assert.Equal(1, steps);
        Assert.Equal(atOneAndAHalfLoops, dial.Value, 0.01f);
        host.RunFor(0.2 * loops);
        Assert.Equal((loops, 1, end), (steps, completions, dial.Value));
    }

    [Fact]
    public void An_endless_loop_plays_until_completed_and_then_ends_with_its_loop()
    {
        using var host = new TestHost();
        var dial = new Dial();
        var tween = dial.To(1f, 0.1f).WithLoops(-1, LoopKind.Yoyo);
        host.RunFor(1.05);
        Assert.True(tween.IsPlaying);
        // 1.05 seconds hold ten whole loops of 0.1 and half of another.
        Assert.Equal(10, tween.CompletedLoops);
        tween.Complete();
        Assert.False(tween.IsActive);
        // The eleventh loop was running forwards, so the tween ends at the far end.
        Assert.Equal(1f, dial.Value);
    }

    [Fact]
    public void Real_time_tweens_play_on_while_the_game_is_stopped_and_time_scale_speeds_one_up()
    {
        using var host = new TestHost();
        var scaled = new Dial();
        var real = new Dial();
        var quick = new Dial();
        scaled.To(1f, 1f);
        real.To(1f, 1f).UseRealTime();
        quick.To(1f, 1f).UseRealTime().WithTimeScale(2f);
        Clock.TimeScale = 0f;
        host.RunFor(0.5);
        // With the time scale at zero the first tween stands still, the real-time one covers half
        // its second, and the doubled one covers all of it.
        Assert.Equal((0f, 0.5f, 1f), (scaled.Value, real.Value, quick.Value), new NearlyEqual());
    }

    [Fact]
    public void Pause_play_complete_and_restart_control_one_tween()
    {
        using var host = new TestHost();
        var dial = new Dial();
        // Without this a tween ends for good on completion. Kept, it is both complete and still
        // active, so Restart can play it again.
        var tween = dial.To(1f, 1f).KeepAfterCompleting();
        host.RunFor(0.25);
        tween.Pause();
        host.RunFor(0.5);
        Assert.Equal(0.25f, dial.Value, 0.01f);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.RunFor(0.25);
        Assert.Equal(0.5f, dial.Value, 0.01f);

        tween.Complete();
        Assert.Equal(1f, dial.Value);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        tween.Restart();
        host.RunFor(0.5);
        Assert.Equal(0.5f, dial.Value, 0.01f);
        Assert.Equal(0.5f, tween.Elapsed, 0.01f);
        tween.Kill();
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_routine_waits_for_a_tween_to_end()
    {
        using var host = new TestHost();
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        var tween = new Dial().To(1f, 0.1f);
        waiter.StartRoutine(waiter.WaitFor(tween));
        host.RunFor(0.1);
        Assert.True(tween.IsComplete);
        // The tween has ended, but the routine waiting on it resumes only in the next step.
        Assert.Equal(-1, waiter.ResumedFrame);
        host.Step();
        Assert.Equal(Clock.FrameCount, waiter.ResumedFrame);

        var killed = new Dial().To(1f, 5f);
        waiter.StartRoutine(waiter.WaitFor(killed));
        // A killed tween never completes, so the wait has to end on any end of the tween, not just
        // on completion.
        killed.Kill();
        host.Step();
        Assert.Equal(Clock.FrameCount, waiter.ResumedFrame);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_tween_goes_on()
    {
        using var host = new TestHost();
        var dial = new Dial();
        bool ended = false;
        dial.To(1f, 0.1f)
            .OnStart(() => throw new InvalidOperationException("boom"))
            .OnKill(() => ended = true);
        host.RunFor(0.1);
        // The exception goes to the log instead of out of RunFor. The tween still reaches 1 and
        // runs its end callback.
        host.ExpectError("boom");
        Assert.Equal((1f, true), (dial.Value, ended));
    }

    private sealed class Waiter : Component
    {
        public long ResumedFrame = -1;

        public IEnumerator WaitFor(Tween tween)
        {
            // Cleared at the start of each wait, so that a frame number left by an earlier one is
            // not taken for this result.
            ResumedFrame = -1;
            yield return tween;
            ResumedFrame = Clock.FrameCount;
        }
    }
}

/// <summary>Compares triples of floats to a hundredth.</summary>
internal sealed class NearlyEqual : IEqualityComparer<(float, float, float)>
{
    /// <summary>
    /// Differences must be strictly under 0.01 in all three places; a NaN fails, since every
    /// comparison with it is false.
    /// </summary>
    public bool Equals((float, float, float) a, (float, float, float) b) =>
        MathF.Abs(a.Item1 - b.Item1) < 0.01f
        && MathF.Abs(a.Item2 - b.Item2) < 0.01f
        && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

    /// <summary>
    /// Values that compare equal within a tolerance could hash differently, so one constant keeps
    /// the hash consistent with Equals.
    /// </summary>
    public int GetHashCode((float, float, float) obj) => 0;
}
