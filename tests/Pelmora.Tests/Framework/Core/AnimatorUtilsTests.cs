/*
 * Checks that enabling the animator helper plays a named state, sets a named parameter and gives
 * feedback, and that the common screen elements are offered as interaction ids. The animator test
 * builds two states and three parameters, fills in the helper, then switches it off and on to
 * trigger the work. Each data row names a state, a parameter, both or neither.
 */
using Pelmora.Engine.Animation;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Tests.Framework;

public sealed class AnimatorUtilsTests
{
    [Theory]
    [InlineData("", "", AnimatorParameterType.Bool, "Rest", false, 0f, 0)]
    [InlineData("Idle", "", AnimatorParameterType.Bool, "Idle", false, 0f, 0)]
    [InlineData("", "open", AnimatorParameterType.Bool, "Rest", true, 0f, 1)]
    [InlineData("Idle", "speed", AnimatorParameterType.Float, "Idle", false, 2.5f, 0)]
    [InlineData("", "count", AnimatorParameterType.Int, "Rest", false, 7f, 0)]
    public void Starting_the_animator_plays_its_state_sets_its_parameter_and_gives_feedback_only_when_one_is_named(
        string state,
        string parameter,
        AnimatorParameterType type,
        string playing,
        bool open,
        float number,
        int announced
    )
    {
        using var world = new ActionsWorld();
        var doll = new SceneObject("Doll");
        var animator = doll.AddComponent<Animator>();
        animator.States =
        [
            new AnimatorState
            {
                Name = "Rest",
                Loop = true,
                Clip = new AnimationClip("rest", 1f),
            },
            new AnimatorState
            {
                Name = "Idle",
                Loop = true,
                Clip = new AnimationClip("idle", 1f),
            },
        ];
        // The three parameters have different types, so a row's type has to match the parameter it
        // names.
        animator.Parameters =
        [
            AnimatorParameter.Bool("open"),
            AnimatorParameter.Float("speed"),
            AnimatorParameter.Int("count"),
        ];
        var utils = world.Add<QelAnimatorUtils>(doll);
        utils.animator = animator;
        utils.juiciness = Juiciness.SoftHapticsNoSound();
        utils.defaultAnimationOnAwake = state;
        utils.defaultAnimatorParam = parameter;
        utils.animatorType = type;
        // All three values are filled in for each row, so the checks show that only the one
        // matching animatorType is used.
        utils.paramBoolValue = true;
        utils.paramFloatValue = 2.5f;
        utils.paramIntValue = 7;
        utils.onEnable = true;
        // An entry is true only if the signal names this animator and carries true; any other
        // signal adds a false and fails the comparison.
        var heard = new List<bool>();
        world
            .Hub.Get<BoolAnimationParamChanged>()
            .AddListener(this, (on, value) => heard.Add(on == animator && value));

        // Switching off and on again makes the helper go through its enabling with the settings
        // above in place.
        utils.Enabled = false;
        utils.Enabled = true;
        world.Host.RunFor(0.1);

        Assert.Equal(playing, animator.CurrentState);
        Assert.Equal(open, animator.GetBool("open"));
        // At most one of the two numbers is set in a row, so their sum is 2.5, 7 or 0.
        Assert.Equal(number, animator.GetFloat("speed") + animator.GetInteger("count"));
        Assert.Equal(Enumerable.Repeat(true, announced), heard);
        // Naming both a state and a parameter still gives one haptic, not two.
        Assert.Equal(state == "" && parameter == "" ? 0 : 1, world.Haptics.Count);
    }

    [Fact]
    public void The_common_screen_elements_are_offered_as_interaction_ids()
    {
        var ids = new UIInteractionIds().InteractionIds;
        Assert.Equal(UICommonElements.AllUIElementsIds, ids);
        Assert.Contains(UICommonElements.ClaimDailyRewardButton, ids);
    }
}
