/*
 * Pins down what actions share whatever their work is: delay, default arguments, disabling, start
 * and end animations, and ids. Small probe classes stand in for real work by writing down when
 * they ran, with which arguments or on which target. Execute only starts a probe's routine, so the
 * tests must advance the host before reading these records. Start animations are the exception, as
 * they play inside the Execute call.
 */
using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Actions;

namespace Pelmora.Tests.Framework;

/// <summary>An untyped action that notes when its work runs.</summary>
public sealed class ProbeAction : QelAction
{
    /// <summary>
    /// Holds absolute clock times; a test subtracts its own start time.
    /// </summary>
    public readonly List<double> WorkedAt = [];

    protected override IEnumerator ExecutionMethod()
    {
        // Work is noted only after the wait, and the method has to call ActionComplete itself for
        // OnComplete to be raised.
        yield return WaitExecutionDelay();
        WorkedAt.Add(Clock.TimePrecise);
        ActionComplete();
    }

    public override void Cancel() { }
}

/// <summary>A three-argument action that notes the arguments each execution got.</summary>
public sealed class ProbeAction3 : QelAction<int, string, float>
{
    public readonly List<(double At, string Args)> Runs = [];

    protected override IEnumerator ExecutionMethod(int a1, string a2, float a3)
    {
        yield return WaitExecutionDelay();
        Runs.Add((Clock.TimePrecise, $"{a1} {a2} {a3}"));
        ActionComplete();
    }

    public override void Cancel() { }
}

/// <summary>An animation that only notes the target each play was given.</summary>
public sealed class TargetNotingAnimation : QelAnimation
{
    public readonly List<string> PlayedOn = [];

    /// <summary>
    /// Writes "none" for a null target and never calls onComplete, so nothing may wait for this
    /// animation to end.
    /// </summary>
    public override void Play(Transform? target, Action? onComplete) =>
        PlayedOn.Add(target?.Holder.Name ?? "none");
}

public sealed class QelActionTests
{
    /// <summary>
    /// The probe's own method waits for the delay once. The untyped action still needs 1.0 s for a
    /// delay of 0.5, so the delay is also waited for before that method starts; the typed one waits
    /// only once, 0.5 s.
    /// </summary>
    [Theory]
    [InlineData(0.0, false, 0.0)]
    [InlineData(0.0, true, 0.0)]
    [InlineData(0.5, false, 1.0)]
    [InlineData(0.5, true, 0.5)]
    public void An_untyped_action_works_after_twice_its_delay_a_typed_one_after_once_and_never_in_the_call(
        double delay,
        bool typed,
        double expectedSeconds
    )
    {
        using var world = new ActionsWorld();
        QelAction action = typed ? world.Add<ProbeAction3>() : world.Add<ProbeAction>();
        action.executionDelay = (float)delay;
        int completions = 0;
        double start = Clock.TimePrecise;
        action.Execute();
        // Subscribing after Execute still works because even a zero delay leaves the work to a
        // later frame.
        action.OnComplete += () => completions++;
        Assert.Equal(0, completions);

        world.Host.RunFor(2.5, 0.01);

        var worked = typed
            ? ((ProbeAction3)action).Runs.Select(r => r.At)
            : ((ProbeAction)action).WorkedAt;
        double at = Assert.Single(worked) - start;
        // The lower margin requires the work to come after the call even with no delay, and the
        // upper one allows about three frames of 0.01 s.
        Assert.InRange(at, expectedSeconds + 0.005, expectedSeconds + 0.035);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_typed_call_takes_the_arguments_given_and_the_defaults_for_the_rest()
    {
        using var world = new ActionsWorld();
        var action = world.Add<ProbeAction3>();
        action.defaultArgs1 = 1;
        action.defaultArgs2 = "two";
        action.defaultArgs3 = 3f;

        // All four runs are started before any frame passes, so each must keep its own arguments
        // and the runs must finish in call order.
        action.Execute();
        action.Execute(7);
        action.Execute(7, "eight");
        action.Execute(7, "eight", 9f);
        world.Host.RunFrames(2);

        Assert.Equal(
            ["1 two 3", "7 two 3", "7 eight 3", "7 eight 9"],
            action.Runs.Select(r => r.Args)
        );
    }

    [Fact]
    public void A_disabled_action_ignores_every_execute_and_runs_again_once_enabled_completing_once_per_execution()
    {
        using var world = new ActionsWorld();
        var action = world.Add<ProbeAction3>();
        var start = world.Add<TargetNotingAnimation>();
        action.animationOnExecute = start;
        action.juicinessOnExecute = true;
        action.executeJuiciness = Juiciness.LightHapticsNoSound();
        int completions = 0;
        action.OnComplete += () => completions++;

        action.Disable();
        action.Execute();
        action.Execute(1, "x");
        // Lets frames pass so that an execution which was merely postponed would show up.
        world.Host.RunFrames(3);
        Assert.Equal((0, 0, 0), (completions, start.PlayedOn.Count, world.Haptics.Count));

        action.Enable();
        action.Execute();
        action.Execute(2);
        world.Host.RunFrames(3);
        // The counts are 2, not 4: calls made while disabled are dropped and not replayed by
        // Enable.
        Assert.Equal((2, 2, 2), (completions, start.PlayedOn.Count, world.Haptics.Count));
    }

    [Fact]
    public void Start_and_end_animations_play_on_the_action_s_target_or_on_their_own_when_not_overridden()
    {
        using var world = new ActionsWorld();
        var jump = world.Add<Jump>(new SceneObject("JumpHolder"));
        jump.Target = new SceneObject("Piece").Transform;
        var onStart = world.Add<TargetNotingAnimation>();
        var onEnd = world.Add<TargetNotingAnimation>();
        jump.animationOnExecute = onStart;
        jump.animationOnComplete = onEnd;
        var move = world.Add<MoveToPositionDirect>(new SceneObject("Mover"));
        move.animationOnExecute = onStart;
        move.animationOnComplete = onEnd;

        move.Execute(Vector3.One);
        world.Host.RunFrames(2);
        // Without the override the animation is given a null target, recorded as "none", and is
        // left to use its own.
        move.overrideAnimationTarget = false;
        move.Execute(Vector3.One);
        world.Host.RunFrames(2);
        // No frames run after this call, so the jump's start animation is recorded but its end
        // animation is not. The recorded target is the jump's Target, "Piece", not its holder.
        jump.Execute(new SceneObject("Destination").Transform);

        Assert.Equal(["Mover", "none", "Piece"], onStart.PlayedOn);
        Assert.Equal(["Mover", "none"], onEnd.PlayedOn);
    }

    [Fact]
    public void An_action_s_id_is_its_lower_case_class_name_unless_one_is_stored()
    {
        using var world = new ActionsWorld();
        var shuffle = world.Add<ShuffleGrid>();
        Assert.Equal("shufflegrid", shuffle.GetId());
        // Asked twice to show that the first call does not change the answer.
        Assert.Equal("shufflegrid", shuffle.GetId());
        Assert.Equal("probeaction3", world.Add<ProbeAction3>().GetId());
    }
}
