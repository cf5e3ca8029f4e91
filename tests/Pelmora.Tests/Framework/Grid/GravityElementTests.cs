/*
 * Checks what happens when a falling piece lands, when an element is told it was populated and
 * when a grid object initialises. TargetNotingAnimation records the objects it was played on, and
 * the tests compare those records instead of watching movement. Plain elements and component
 * elements are covered separately, because they treat a disabled state differently on arrival.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;

namespace Pelmora.Tests.Framework.Grid;

public sealed class GravityElementTests
{
    private static TargetNotingAnimation Animation(string name) =>
        new SceneObject(name).AddComponent<TargetNotingAnimation>();

    [Theory]
    [InlineData(true, "arrive", "land on Doll")]
    [InlineData(false, "", "")]
    public void A_plain_element_greets_a_new_piece_and_plays_its_landing_on_the_piece_only_while_enabled(
        bool enabled,
        string populated,
        string fell
    )
    {
        using var host = new FrameworkTestHost();
        var doll = new SceneObject("Doll");
        var arrive = Animation("Arrive");
        var land = Animation("Land");
        var element = new GravityElement(true, doll, arrive, land) { Enable = enabled };
        // Falling starts first so that the later IsFalling check means something: a disabled
        // element ignores ElementFell and is still falling afterwards.
        element.StartFalling();

        element.ElementPopulated();
        element.ElementFell();

        Assert.Equal(populated, string.Join(" ", arrive.PlayedOn.Select(_ => "arrive")));
        Assert.Equal(fell, string.Join(" ", land.PlayedOn.Select(t => "land on " + t)));
        Assert.Equal(!enabled, element.IsFalling());

        var replaced = Animation("Replaced");
        element.Enable = true;
        element.SetFellAnimation(replaced);
        // Clearing the arrival animation to null is allowed: ElementPopulated then plays nothing,
        // so arrive keeps the count from the first call, 1 if the element was enabled then and 0
        // if not.
        element.SetAnimationOnPopulated(null);
        element.ElementPopulated();
        element.ElementFell();
        Assert.Equal(["Doll"], replaced.PlayedOn);
        Assert.Equal(enabled ? 1 : 0, arrive.PlayedOn.Count);
    }

    [Fact]
    public void A_behaviour_s_element_greets_a_new_piece_even_while_disabled()
    {
        using var host = new FrameworkTestHost();
        var element = new SceneObject("Doll").AddComponent<DefaultGravityElement>();
        element.animationOnPopulated = Animation("Arrive");
        element.Enable = false;

        element.ElementPopulated();

        Assert.Single(((TargetNotingAnimation)element.animationOnPopulated).PlayedOn);
    }

    [Theory]
    [InlineData(false, false, "fell")]
    [InlineData(true, false, "fell, animated on Doll")]
    [InlineData(false, true, "fell, action")]
    [InlineData(true, true, "fell, animated on Doll, action")]
    public void A_grid_element_lands_then_animates_itself_then_runs_its_action_as_configured(
        bool animate,
        bool act,
        string expected
    )
    {
        using var world = new ActionsWorld();
        var doll = new SceneObject("Doll");
        var element = doll.AddComponent<GridGravityElement>();
        var journal = new List<string>();
        var animation = Animation("Bounce");
        var action = world.Add<ProbeAction>();
        action.OnComplete += () => journal.Add("action");
        element.animateOnFell = animate;
        element.qelAnimation = animation;
        element.actionOnFell = act;
        element.qelAction = action;
        element.OnElementFell = () => journal.Add("fell");
        element.StartFalling();

        element.ElementFell();
        // Animation entries are copied in after ElementFell returns and before frames run. An
        // action that completed inside the call would be journalled ahead of them and break the
        // last row, so this order also shows that the action finishes later.
        journal.AddRange(animation.PlayedOn.Select(t => "animated on " + t));
        world.Host.RunFor(0.1, 0.01);

        Assert.False(element.IsFalling());
        Assert.Equal(expected, string.Join(", ", journal));
    }

    [Fact]
    public void A_grid_object_plays_its_awakening_on_its_piece_at_init_even_without_cells()
    {
        using var host = new FrameworkTestHost();
        var awake = Animation("Wake");
        // No cell is assigned, so the animation's target must come from the scene object given to
        // the constructor.
        var model = new GridObject(new SceneObject("Doll")) { animationOnAwake = awake };

        model.Init();

        Assert.Equal(["Doll"], awake.PlayedOn);
        Assert.False(model.HasSpot());
    }
}
