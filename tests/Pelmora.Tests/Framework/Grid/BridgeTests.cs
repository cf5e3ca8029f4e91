/*
 * Checks how raised events lead to actions, and how abilities and highlights start what is set on
 * them. The bridge tests author bells, probe actions and a bridge on a template, copy and inject
 * it through Live, ring the copied bells and count the runs the probes noted. Host time has to
 * pass after a ring before the runs are counted. The ability and highlight tests work on plain
 * scene objects instead.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;

namespace Pelmora.Tests.Framework.Grid;

/// <summary>An event that the test raises by hand.</summary>
public sealed class Bell : QelEvent
{
    /// <summary>
    /// Raises the event directly within the call, so the listeners have run by the time it returns.
    /// </summary>
    public void Ring() => OnEventRaised();
}

/// <summary>An ability with nothing of its own: what it does is all in its settings.</summary>
public sealed class Knock : QelBehaviourAbility;

public sealed class BridgeTests
{
    /// <summary>A copy of a template, so that its creation sees the authored fields.</summary>
    private static SceneObject Live(SceneObject template, DiContainer container)
    {
        // The template's fields must be complete before this line. The references between its
        // components point into the copy afterwards, which is why tests fetch the bells from the
        // live object.
        var made = SceneObject.Instantiate(template);
        container.InjectAllComponentsOn(made);
        return made;
    }

    /// <summary>
    /// Adds up the runs of every probe on the object, so with two probes one firing of the bridge
    /// counts as 2.
    /// </summary>
    private static int Runs(SceneObject bridge) =>
        bridge.GetComponents<ProbeAction>().Sum(a => a.WorkedAt.Count);

    /// <summary>
    /// A run uses up the rings before it. In "a b a b a" each b completes a pair, giving 2, and the
    /// last a waits for a partner. In "a b b a" the second pair arrives in the other order and
    /// counts as well. Repeating a alone never completes a set.
    /// </summary>
    [Theory]
    [InlineData(true, "a a", 0)]
    [InlineData(true, "a a b", 1)]
    [InlineData(true, "a b b a", 2)]
    [InlineData(true, "a b a b a", 2)]
    [InlineData(false, "a b a b", 1)]
    public void All_events_must_ring_since_the_last_run_before_the_actions_run(
        bool repeatable,
        string rings,
        int expectedRuns
    )
    {
        using var world = new ActionsWorld();
        var template = SceneObject.CreateTemplate("Bridge");
        var a = template.AddComponent<Bell>();
        var b = template.AddComponent<Bell>();
        var bridge = template.AddComponent<ActionsOnAllEvents>();
        bridge.repeatable = repeatable;
        bridge.Events = [a, b];
        bridge.Actions = [template.AddComponent<ProbeAction>()];
        var live = Live(template, world.Container);
        var bells = live.GetComponents<Bell>();

        foreach (var ring in rings.Split(' '))
        {
            bells[ring == "a" ? 0 : 1].Ring();
            // Time passes between rings so that the actions of one run can work before the next
            // ring arrives.
            world.Host.RunFor(0.05, 0.01);
        }

        Assert.Equal(expectedRuns, Runs(live));
        Assert.Equal(expectedRuns > 0, live.GetComponent<ActionsOnAllEvents>()!.Executed);
    }

    /// <summary>
    /// Three rings over two bells give three firings, or one for a bridge that is not repeatable.
    /// Two probes double that to 6 or 2.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void Any_event_runs_every_action_on_the_bridge_s_object_and_a_single_use_bridge_only_once(
        bool repeatable,
        int expectedRuns
    )
    {
        using var world = new ActionsWorld();
        var template = SceneObject.CreateTemplate("Bridge");
        template.AddComponent<Bell>();
        template.AddComponent<Bell>();
        template.AddComponent<ProbeAction>();
        template.AddComponent<ProbeAction>();
        var bridge = template.AddComponent<ActionsOnAnyEvent>();
        // Neither Events nor Actions is set here, so the bridge has to gather the bells and probes
        // from its own object.
        bridge.autoBind = true;
        bridge.repeatable = repeatable;
        var live = Live(template, world.Container);
        var bells = live.GetComponents<Bell>();

        bells[0].Ring();
        bells[1].Ring();
        bells[0].Ring();
        world.Host.RunFor(0.05, 0.01);

        Assert.Equal(2 * expectedRuns, Runs(live));
    }

    /// <summary>
    /// The bells sit on an object of their own and survive the bridges. Destroying the copy must
    /// detach both kinds of bridge, or a later ring would still start their actions.
    /// </summary>
    [Fact]
    public void A_destroyed_bridge_no_longer_hears_events_that_outlive_it()
    {
        using var world = new ActionsWorld();
        var bells = new SceneObject("Bells");
        var first = bells.AddComponent<Bell>();
        var second = bells.AddComponent<Bell>();
        var template = SceneObject.CreateTemplate("Bridges");
        var all = template.AddComponent<ActionsOnAllEvents>();
        all.Events = [first, second];
        all.Actions = [template.AddComponent<ProbeAction>()];
        var any = template.AddComponent<ActionsOnAnyEvent>();
        any.Events = [first];
        any.Actions = [template.AddComponent<ProbeAction>()];
        var live = Live(template, world.Container);
        // Fetched before the object is destroyed, because the probes are examined afterwards.
        var actions = live.GetComponents<ProbeAction>();
        SceneObject.DestroyNow(live);

        first.Ring();
        second.Ring();
        world.Host.RunFor(0.05, 0.01);

        Assert.All(actions, a => Assert.Empty(a.WorkedAt));
        Assert.Equal(2, first.OnEventRaised.GetInvocationList().Length);
    }

    /// <summary>
    /// Execute returns whether the ability ran. When disabled it returns false and starts no
    /// action, animation or haptics.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_ability_starts_its_actions_animations_and_feedback_unless_disabled(
        bool disabled,
        bool expected
    )
    {
        using var world = new ActionsWorld();
        var piece = new SceneObject("Piece");
        var ability = world.Add<Knock>(piece);
        var actions = new[] { world.Add<ProbeAction>(piece), world.Add<ProbeAction>(piece) };
        var animation = piece.AddComponent<TargetNotingAnimation>();
        ability.isDisabled = disabled;
        // The null entry in the middle must be skipped without stopping the action behind it.
        ability.actionsOnExecute = [actions[0], null, actions[1]];
        ability.animationsOnExecute = [animation];
        ability.juicinessOnExecute = true;
        ability.executeJuiciness = Juiciness.RigidHapticsNoSound();

        Assert.Equal(expected, ability.Execute());
        world.Host.RunFor(0.1, 0.01);

        int runs = expected ? 1 : 0;
        Assert.All(actions, a => Assert.Equal(runs, a.WorkedAt.Count));
        Assert.Equal(runs, animation.PlayedOn.Count);
        Assert.Equal(runs, world.Haptics.Count);
        Assert.Null(ability.GetAction());
    }

    /// <summary>
    /// The second Highlight comes without a dimming in between and still plays the animation again,
    /// hence 2 against 1.
    /// </summary>
    [Fact]
    public void An_animated_highlight_plays_one_animation_to_light_and_the_other_to_dim()
    {
        using var host = new FrameworkTestHost();
        var element = new SceneObject("Element").AddComponent<AnimationHighlightable>();
        var on = new SceneObject("On").AddComponent<TargetNotingAnimation>();
        var off = new SceneObject("Off").AddComponent<TargetNotingAnimation>();
        element.highlightAnimation = on;
        element.unHighlightAnimation = off;

        element.Highlight();
        element.Highlight();
        element.UnHighlight();

        Assert.Equal((2, 1), (on.PlayedOn.Count, off.PlayedOn.Count));
    }
}
