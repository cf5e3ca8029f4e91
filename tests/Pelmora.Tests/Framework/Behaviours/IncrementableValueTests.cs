/*
 * Checks when an increment ends: at once without a closing animation, with the animation when it
 * calls back, and after about a second when it never does. TimedAnimation plays both animation
 * roles and counts its plays. The test calls WillIncrement, then Incremented, and steps the host
 * until IsIncrementing drops.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Tests.Framework.Behaviours;

/// <summary>An animation that calls back after a set time, or never when that time is negative.</summary>
public sealed class TimedAnimation : QelAnimation
{
    public float seconds;
    public int Plays;

    public override void Play(Transform? target, Action? onComplete)
    {
        Plays++;
        // A negative time starts no routine, so the callback never comes and the caller has to end
        // the wait itself.
        if (seconds >= 0)
            StartRoutine(ComponentBaseFs.ExecuteAfterTime(seconds, () => onComplete?.Invoke()));
    }
}

public sealed class IncrementableValueTests
{
    [Theory]
    [InlineData(null, 0.0)]
    [InlineData(0.3f, 0.3)]
    [InlineData(-1f, 1.0)]
    public void An_increment_ends_with_its_animation_or_a_second_later_at_the_most(
        float? animationSeconds,
        double endsAfter
    )
    {
        using var world = new ActionsWorld();
        var doll = new SceneObject("Doll");
        var value = world.Add<IncrementableValue>(doll);
        value.willIncrementAnimation = world.Add<TimedAnimation>(new SceneObject("Will"));
        if (animationSeconds is { } seconds)
        {
            var arrived = world.Add<TimedAnimation>(new SceneObject("Arrived"));
            arrived.seconds = seconds;
            value.incrementedAnimation = arrived;
        }
        world.Host.Step();
        var heard = new List<string>();
        value.OnIncremented = () => heard.Add("incremented");

        value.WillIncrement();
        Assert.True(value.IsIncrementing);
        Assert.Equal(1, ((TimedAnimation)value.willIncrementAnimation).Plays);
        value.Incremented(() => heard.Add("done"));
        double took = world.TimeUntil(() => !value.IsIncrementing, "the increment's end");

        Assert.False(value.IsIncrementing);
        // The window runs from 0.02 seconds before the expected end to 0.05 after it, so an end at
        // 0.3 may fall between 0.28 and 0.35.
        Assert.InRange(took, endsAfter - 0.02, endsAfter + 0.05);
        Assert.Equal(["done", "incremented"], heard);
        // Comparing null with 0 gives false, so the row without an animation expects no timeout
        // line, just like the 0.3 row. Only the -1 row expects one.
        Assert.Equal(
            animationSeconds < 0,
            world.Host.Lines.Any(l => l.Contains("Timeout reached", StringComparison.Ordinal))
        );
    }
}
