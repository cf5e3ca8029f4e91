/*
 * Checks animations that tween a transform, drive an Animator or spawn an effect, and how their
 * forward and backward calls relate. Each test adds an animation to a scene object, calls Play,
 * Stop, Reverse or ResetAnimation, and reads the result, after running the host where time has to
 * pass. An animation remembers the pose its target first had, and the backward calls return to
 * that pose rather than to the one before the last play. Completion callbacks are counted, because
 * one play can report more than once.
 */
using Pelmora.Engine.Animation;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

public sealed class QelAnimationTests
{
    /// <summary>
    /// Builds an animator with one state, "Pop", and one bool parameter, "open"; the tests refer to
    /// both by these names. The length of the clip decides when the state's callback comes.
    /// </summary>
    private static Animator AnimatorWith(SceneObject on, float stateLength = 0.3f)
    {
        var animator = on.AddComponent<Animator>();
        animator.States =
        [
            new AnimatorState { Name = "Pop", Clip = new AnimationClip("pop", stateLength) },
        ];
        animator.Parameters = [AnimatorParameter.Bool("open")];
        return animator;
    }

    [Fact]
    public void An_animation_that_tweens_and_plays_a_state_calls_back_once_at_the_tween_s_end_and_once_at_the_state_s()
    {
        using var world = new ActionsWorld();
        var doll = new SceneObject("Doll");
        // The state lasts 0.6 s and the tween 0.2 s, far enough apart to tell which of the two
        // each callback belongs to.
        AnimatorWith(doll, stateLength: 0.6f);
        var scale = world.Add<AnimationScaleTo>(doll);
        scale.duration = 0.2f;
        scale.endingScale = new Vector3(2, 2, 2);
        scale.playAnimationClip = true;
        scale.animationToPlay = "Pop";
        var calls = new List<double>();
        double start = Clock.TimePrecise;

        scale.Play(() => calls.Add(Clock.TimePrecise - start));
        world.Host.RunFor(1.2, 0.01);

        // One callback is called for the tween and again for the state, so a caller that needs a
        // single signal must allow for both.
        Assert.Equal(2, calls.Count);
        Assert.InRange(calls[0], 0.19, 0.23);
        Assert.InRange(calls[1], 0.59, 0.64);
        Assert.Equal(new Vector3(2, 2, 2), doll.Transform.LocalScale);
    }

    /// <summary>
    /// Play and stop both count as forward and set the configured true; reverse and reset set its
    /// inverse, false.
    /// </summary>
    [Theory]
    [InlineData("play", true)]
    [InlineData("stop", true)]
    [InlineData("reverse", false)]
    [InlineData("reset", false)]
    public void A_bool_parameter_takes_its_value_forward_and_its_inverse_backward_and_each_setting_is_announced(
        string call,
        bool expected
    )
    {
        using var world = new ActionsWorld();
        var chest = new SceneObject("Chest");
        var animator = AnimatorWith(chest);
        var lid = world.Add<AnimationPaint>(chest);
        lid.playAnimationClip = true;
        lid.setAnimatorParam = "open";
        lid.animatorType = AnimatorParameterType.Bool;
        lid.paramBoolValue = true;
        var heard = new List<bool>();
        world
            .Hub.Get<BoolAnimationParamChanged>()
            .AddListener(this, (_, value) => heard.Add(value));
        world.Host.Step();

        switch (call)
        {
            case "play":
                lid.Play(null);
                break;
            case "stop":
                lid.Stop(null);
                break;
            case "reverse":
                lid.Reverse(null, null);
                break;
            default:
                lid.ResetAnimation(null, null);
                break;
        }

        Assert.Equal(expected, animator.GetBool("open"));
        // The list must hold exactly one entry, so a setting is announced once, with the value
        // actually set and not the configured one.
        Assert.Equal([expected], heard);
    }

    [Fact]
    public void A_disabled_animation_plays_nothing_not_even_its_feedback_yet_still_resets()
    {
        using var world = new ActionsWorld();
        var doll = new SceneObject("Doll");
        var grow = world.Add<AnimationScaleBy>(doll);
        grow.scaleFactor = 3f;
        grow.duration = 0.2f;
        grow.juicinessOnPlay = Juiciness.LightHapticsNoSound();
        // Played once while enabled, so that the later reset has a scale of 3 to undo and the
        // haptics count has a baseline.
        grow.Play(null);
        world.Host.RunFor(0.5, 0.01);
        Assert.Equal(new Vector3(3, 3, 3), doll.Transform.LocalScale);
        int haptics = world.Haptics.Count;

        grow.isDisabled = true;
        int calls = 0;
        grow.Play(() => calls++);
        grow.ResetAnimation(null, () => calls++);
        world.Host.Step();

        Assert.Equal(haptics, world.Haptics.Count);
        // The single call comes from the reset; the disabled play gives no callback.
        Assert.Equal(1, calls);
        Assert.Equal(Vector3.One, doll.Transform.LocalScale);
    }

    [Fact]
    public void A_lift_starts_from_where_the_target_stands_and_backward_returns_to_where_it_first_stood()
    {
        using var world = new ActionsWorld();
        var doll = new SceneObject("Doll");
        var lift = world.Add<AnimationLiftUp>(doll);
        lift.duration = 0.1f;
        lift.liftUpAmount = 0.5f;

        lift.Play(null);
        world.Host.RunFor(0.2, 0.01);
        // The second lift starts at 0.5 and adds another 0.5, ending at 1.
        lift.Play(null);
        world.Host.RunFor(0.2, 0.01);
        Assert.Equal(1f, doll.Transform.Position.Y, 4);

        lift.Reverse(null, null);
        world.Host.RunFor(0.2, 0.01);
        // Reverse goes all the way back to 0, where the target first stood, not to the 0.5 it had
        // before the second lift.
        Assert.Equal(0f, doll.Transform.Position.Y, 4);
    }

    [Fact]
    public void Move_and_scale_go_together_calling_back_once_and_a_reset_snaps_back_to_the_first_pose()
    {
        using var world = new ActionsWorld();
        var doll = new SceneObject("Doll");
        // A start away from the origin makes a return to the first pose distinguishable from a
        // reset to zero.
        doll.Transform.LocalPosition = new Vector3(1, 1, 0);
        var pose = world.Add<AnimationMoveAndScale>(doll);
        pose.duration = 0.2f;
        pose.position = new Vector3(3, -1, 0);
        pose.scale = new Vector3(2, 2, 1);
        int calls = 0;

        pose.Play(() => calls++);
        world.Host.RunFor(0.1, 0.01);
        // Halfway, x has gone from 1 to 2 on its way to 3, so the position is a local destination
        // and not an offset; the scale has likewise gone from 1 to 1.5.
        Assert.Equal(2f, doll.Transform.LocalPosition.X, 1);
        Assert.Equal(1.5f, doll.Transform.LocalScale.X, 1);
        world.Host.RunFor(0.2, 0.01);
        Assert.Equal((1, new Vector3(3, -1, 0)), (calls, doll.Transform.LocalPosition));

        pose.ResetAnimation(null, () => calls++);
        // One step is enough, as the reset sets the pose directly and does not tween back.
        world.Host.Step();

        Assert.Equal(2, calls);
        Assert.Equal(
            (new Vector3(1, 1, 0), Vector3.One),
            (doll.Transform.LocalPosition, doll.Transform.LocalScale)
        );
    }

    [Fact]
    public void A_played_effect_comes_from_the_pool_by_id_and_goes_back_after_three_seconds()
    {
        using var world = new ActionsWorld();
        var sparkle = SceneObject.CreateTemplate("Sparkle");
        var effects = new VfxExecutor([new QelVFX { vfxId = "sparkle", vfx = sparkle }]);
        world.Container.Inject(effects);
        // The animation holds only an effect id and finds the executor through the container, so
        // the executor has to be registered before Play.
        world.Container.RegisterInstance(effects);
        var doll = new SceneObject("Doll");
        doll.Transform.Position = new Vector3(2, 1, 0);
        var pop = world.Add<AnimationPaint>(doll);
        pop.playVfx = true;
        pop.vfxId = "sparkle";

        pop.Play(null);
        // Matches by prefix, so the instance may carry a longer name than its template. Single
        // also shows that the template itself is not among the scene's root objects.
        var instance = Assert.Single(
            world.Host.Scenes.Active.RootObjects,
            o => o.Name.StartsWith("Sparkle", StringComparison.Ordinal)
        );
        Assert.Equal(new Vector3(2, 1, 0), instance.Transform.Position);
        // The two runs bracket the three seconds: still active at 2.9 s, put away by 3.1 s.
        world.Host.RunFor(2.9, 0.01);
        Assert.True(instance.ActiveSelf);
        world.Host.RunFor(0.2, 0.01);
        Assert.False(instance.ActiveSelf);
        // The instance is idle in the pool under its id, ready for reuse, and not destroyed.
        Assert.Equal(1, effects.Pool.IdleCount("sparkle"));
    }
}
