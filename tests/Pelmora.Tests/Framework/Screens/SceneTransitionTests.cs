/*
 * Checks how the scene loader changes scenes, with and without an animated overlay. Each test
 * builds a fixture holding a loader and perhaps an overlay, starts it, asks the loader for the
 * scene "Next" and follows the active scene as host time runs. The settings value
 * "_TRANSITION_SCREEN_" carries the fact of a transition from the old scene to the new one, and
 * the overlay's hooks are read back from the shared journal.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using SceneLoader = Pelmora.Framework.Screens.SceneLoader;

namespace Pelmora.Tests.Framework;

/// <summary>An overlay that notes its hooks.</summary>
public sealed class NotingTransition : SceneTransition
{
    /// <summary>
    /// Only notes the call and starts no animation, so the timing seen in the tests comes from the
    /// loader.
    /// </summary>
    public override void StartAnimateIn() => Journal.Note("AnimateIn");

    public override void StartAnimateOut() => Journal.Note("AnimateOut");
}

public sealed class SceneTransitionTests
{
    /// <summary>
    /// The callback runs when the scene is built, so the loader and overlay exist only after the
    /// fixture is started.
    /// </summary>
    private static ScreensFixture WithLoader(bool overlay, bool disabled = false)
    {
        var fixture = new ScreensFixture(canvas =>
        {
            var loader = new SceneObject("Loader").AddComponent<SceneLoader>();
            loader.disableTransition = disabled;
            if (overlay)
                new SceneObject("Overlay", canvas).AddComponent<NotingTransition>();
        });
        return fixture;
    }

    /// <summary>
    /// Asks the container first and accepts a missing binding, then falls back to the object named
    /// "Loader" in the scene.
    /// </summary>
    private static SceneLoader Loader() =>
        ProjectContext.Instance.GetDiContainer().Get<SceneLoader>(null, nullable: true)
        ?? SceneObject.Find("Loader")!.GetComponent<SceneLoader>()!;

    [Fact]
    public void The_overlay_covers_the_screen_for_a_second_and_the_change_is_remembered()
    {
        using var fixture = WithLoader(overlay: true);
        fixture.Start();
        // The search includes inactive objects because the overlay is switched off until a
        // transition begins.
        var overlay = SceneObject.Find("Canvas")!.GetComponentInChildren<NotingTransition>(true)!;
        Assert.False(overlay.Holder.ActiveSelf);
        int announced = 0;
        fixture.Hub.Get<StartTransitioningScene>().AddListener(this, () => announced++);

        Loader().TransitionScene("Next", animateIn: true);

        Assert.Equal(1, announced);
        Assert.True(overlay.Holder.ActiveSelf);
        // The value is already stored while the old scene is still active, so the next scene can
        // find it.
        Assert.Equal(1, fixture.Host.Settings.GetInt("_TRANSITION_SCREEN_", 0));
        // The two runs bracket the one second wait: at 0.9 the old scene is still active, at 1.1
        // the new one is.
        fixture.Host.RunFor(0.9);
        Assert.Equal(ScreensFixture.SceneName, fixture.Host.Scenes.Active.Name);
        fixture.Host.RunFor(0.2);
        Assert.Equal("Next", fixture.Host.Scenes.Active.Name);
        // The journal also takes notes from other classes, so only the animation lines are
        // compared.
        Assert.Equal(["AnimateIn"], Journal.Lines.Where(l => l.StartsWith("Animate")));
    }

    [Fact]
    public void A_scene_opened_after_a_transition_plays_the_overlay_out()
    {
        using var fixture = WithLoader(overlay: true);
        // Set before the start, because this scene has to open as if a transition had led to it.
        fixture.Host.Settings.SetInt("_TRANSITION_SCREEN_", 1);
        fixture.Start();
        Assert.Equal(["AnimateOut"], Journal.Lines.Where(l => l.StartsWith("Animate")));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_an_overlay_or_with_transitions_off_the_scene_changes_in_the_same_frame(
        bool overlay,
        bool disabled
    )
    {
        using var fixture = WithLoader(overlay, disabled);
        fixture.Start();
        // Only the case without an overlay reports an error; switching transitions off is a normal
        // path and logs none.
        if (!overlay)
            fixture.Host.ExpectError("Can't load scene transition");
        int announced = 0;
        fixture.Hub.Get<StartTransitioningScene>().AddListener(this, () => announced++);

        Loader().TransitionScene("Next", animateIn: true);
        fixture.Host.Step();

        Assert.Equal(1, announced);
        Assert.Equal("Next", fixture.Host.Scenes.Active.Name);
        // With no overlay played, nothing is stored, so the next scene has no animation to play
        // out.
        Assert.Equal(0, fixture.Host.Settings.GetInt("_TRANSITION_SCREEN_", 0));
    }
}
