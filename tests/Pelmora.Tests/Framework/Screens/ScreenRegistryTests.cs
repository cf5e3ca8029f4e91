/*
 * Checks the registry that lists the shown screens, together with the hooks it calls and the
 * gameplay input gate that follows from the list. Tests send show and hide signals through the
 * hub, then compare the listed ids, the journal of hook calls and the gate. The list changes
 * during the dispatch itself, while the visible root is switched off only after a closing
 * animation, which is why some tests run the host before they look at it.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;

namespace Pelmora.Tests.Framework;

public sealed class ScreenRegistryTests
{
    /// <summary>
    /// Builds two blocking screens, "A" and "B", and one named "OPEN" that leaves gameplay input
    /// alone, then starts the scene.
    /// </summary>
    private static ScreensFixture Three(
        out NotingScreen a,
        out NotingScreen b,
        out NotingScreen open
    )
    {
        // Lambdas cannot capture out parameters, so the screens go through locals that the build
        // callback fills during the start.
        NotingScreen? made1 = null,
            made2 = null,
            made3 = null;
        var fixture = new ScreensFixture(canvas =>
        {
            made1 = ScreensFixture.AddScreen<NotingScreen>(canvas, "A");
            made2 = ScreensFixture.AddScreen<NotingScreen>(canvas, "B");
            made3 = ScreensFixture.AddScreen<NotingScreen>(canvas, "OPEN", blocks: false);
        });
        fixture.Start();
        (a, b, open) = (made1!, made2!, made3!);
        // Drops whatever was noted during the start, so each test sees only the hooks it causes
        // itself.
        Journal.Lines.Clear();
        return fixture;
    }

    /// <summary>
    /// Ids run from the first shown to the last shown, and the last is the current screen.
    /// </summary>
    private static string[] Ids(ScreensManager registry) =>
        [.. registry.ShownScreens.Select(s => ((QelScreen)s).screenId)];

    [Fact]
    public void A_screen_shown_again_is_listed_again_and_hiding_the_current_one_leaves_the_one_below()
    {
        using var fixture = Three(out var a, out var b, out _);
        var hub = fixture.Hub;

        hub.Get<ShowScreen>().Dispatch("A");
        hub.Get<ShowScreen>().Dispatch("B");
        hub.Get<ShowScreen>().Dispatch("A");
        Assert.Equal(["A", "B", "A"], Ids(fixture.Registry));
        Assert.Equal(3, fixture.Registry.CurrentScreensShown());

        // Hiding the current "A" takes out both of its entries, so [A, B, A] becomes [B] and not
        // [A, B].
        hub.Get<HideCurrentScreen>().Dispatch();
        Assert.Equal(["B"], Ids(fixture.Registry));
        Assert.False(a.IsShown);
        Assert.True(b.IsShown);
        // The two entries of "A" still give a single pair of hide hooks.
        Assert.Equal(["A.Show", "B.Show", "A.Show", "A.WillHide", "A.Hide"], Journal.Lines);

        // The root stays active while the closing animation plays, so its state is read only after
        // half a second.
        fixture.Host.RunFor(0.5);
        Assert.False(a.root!.ActiveSelf);
        Assert.True(b.root!.ActiveSelf);
    }

    [Fact]
    public void Hiding_all_hides_from_the_last_shown_and_hiding_an_unlisted_screen_runs_no_hook()
    {
        using var fixture = Three(out _, out _, out _);
        var hub = fixture.Hub;
        // Neither signal finds a listed screen here, so the journal must stay empty.
        hub.Get<HideAllScreens>().Dispatch();
        hub.Get<HideScreen>().Dispatch("A");
        Assert.Empty(Journal.Lines);

        hub.Get<ShowScreen>().Dispatch("A");
        hub.Get<ShowScreen>().Dispatch("B");
        hub.Get<ShowScreen>().Dispatch("OPEN");
        Journal.Lines.Clear();
        hub.Get<HideAllScreens>().Dispatch();

        Assert.Empty(fixture.Registry.ShownScreens);
        // Each screen finishes both of its hooks before the next one below it starts.
        Assert.Equal(
            ["OPEN.WillHide", "OPEN.Hide", "B.WillHide", "B.Hide", "A.WillHide", "A.Hide"],
            Journal.Lines
        );
    }

    [Fact]
    public void Gameplay_stays_shut_while_any_blocking_screen_is_listed()
    {
        using var fixture = Three(out _, out _, out _);
        var hub = fixture.Hub;
        // Every step pairs a signal with the gate state expected after it. Step 2 shows "OPEN"
        // above "A" and step 3 hides it again; the gate stays shut through both because "A" is
        // still listed, and opens only when "A" goes in step 4.
        var registry = fixture.Registry;
        (Action Step, bool Blocks)[] steps =
        [
            (() => hub.Get<ShowScreen>().Dispatch("OPEN"), false),
            (() => hub.Get<ShowScreen>().Dispatch("A"), true),
            (() => hub.Get<ShowScreen>().Dispatch("OPEN"), true),
            (() => hub.Get<HideCurrentScreen>().Dispatch(), true),
            (() => hub.Get<HideScreen>().Dispatch("A"), false),
            (() => hub.Get<ShowScreenArgs>().Dispatch("B", new ScreenArgs()), true),
            (() => hub.Get<HideScreen>().Dispatch("B"), false),
        ];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i].Step();
            // The step index in the message tells which signal left the gate in the wrong state.
            Assert.True(steps[i].Blocks == !fixture.GameplayOpen, $"after step {i}");
        }
    }

    [Fact]
    public void A_screen_that_declines_to_show_is_dropped_from_the_list_and_keeps_no_gate_shut()
    {
        using var fixture = Three(out var a, out _, out _);
        // A declining screen skips the base ShowScreen, so it never becomes shown although its
        // hook has run.
        a.decline = true;
        fixture.Hub.Get<ShowScreen>().Dispatch("A");

        Assert.Equal(["A.Show"], Journal.Lines);
        Assert.Empty(fixture.Registry.ShownScreens);
        Assert.True(fixture.GameplayOpen);
        Assert.False(a.root!.ActiveSelf);

        fixture.Hub.Get<ShowScreen>().Dispatch("B");
        // A decline on top of another screen must remove only its own entry and leave "B" listed.
        fixture.Hub.Get<ShowScreen>().Dispatch("A");
        Assert.Equal(["B"], Ids(fixture.Registry));
    }

    [Fact]
    public void Looking_up_an_unknown_id_or_the_wrong_type_warns_and_gives_nothing()
    {
        using var fixture = Three(out var a, out _, out _);
        var registry = fixture.Registry;

        Assert.True(registry.GetScreen<NotingScreen>("A", out var found));
        Assert.Same(a, found);
        // The id exists but the screen is not a LoadingScreen, so the lookup fails and hands back
        // null, not a badly typed screen.
        Assert.False(registry.GetScreen<LoadingScreen>("A", out var wrong));
        Assert.Null(wrong);
        Assert.False(registry.GetScreen<IScreen>("NOPE", out _));
        fixture.Hub.Get<ShowScreen>().Dispatch("NOPE");

        // The message names the actual type first and the requested type second.
        Assert.Contains(
            "[SCREENS] Screen with id A has not the right type NotingScreen!=LoadingScreen",
            fixture.Host.Lines
        );
        Assert.Contains("[SCREENS] Screen with id NOPE is not registered", fixture.Host.Lines);
        Assert.Empty(registry.ShownScreens);
    }

    [Fact]
    public void A_screen_that_shows_on_start_is_listed_and_a_destroyed_one_leaves_the_registry()
    {
        NotingScreen? early = null;
        // The flag is set in the configure callback, while the scene is being built, so it is in
        // place before the first step.
        using var fixture = new ScreensFixture(canvas =>
            early = ScreensFixture.AddScreen<NotingScreen>(
                canvas,
                "EARLY",
                configure: s => s.showOnStart = true
            )
        );
        fixture.Start();
        Assert.Same(early, Assert.Single(fixture.Registry.ShownScreens));
        Assert.False(fixture.GameplayOpen);

        // Destroys the object at once, so the lookup right after it must already fail.
        SceneObject.DestroyNow(early!.Holder);
        Assert.False(fixture.Registry.GetScreen<IScreen>("EARLY", out _));
    }

    [Fact]
    public void The_panel_springs_in_over_the_fading_backdrop_and_a_click_on_its_button_hides_it()
    {
        NotingScreen? made = null;
        using var fixture = new ScreensFixture(canvas =>
            made = ScreensFixture.AddScreen<NotingScreen>(canvas, "A")
        );
        fixture.Start();
        var screen = made!;
        var hub = fixture.Hub;
        // The screen has not been shown yet and its root is inactive, so the search has to include
        // inactive objects.
        var button = screen.panel!.GetComponentInChildren<Button>(includeInactive: true)!;
        button.OnClick = () => hub.Get<HideCurrentScreen>().Dispatch();

        hub.Get<ShowScreen>().Dispatch("A");
        // A single frame leaves the animation near its beginning, where scale and backdrop alpha
        // are still small.
        fixture.Host.Step();
        Assert.True(screen.panel.LocalScale.X < 0.9f, "the panel starts small");
        Assert.True(screen.backdrop!.Color.A < 0.3f, "the backdrop starts clear");
        fixture.Host.RunFor(0.5);
        Assert.Equal(1f, screen.panel.LocalScale.X, 3);
        // 0.6 is the alpha that AddScreen gives the backdrop, so the fade ends at the screen's own
        // colour.
        Assert.Equal(0.6f, screen.backdrop.Color.A, 3);

        // By now the panel has reached full scale, and the click goes through the host's input to
        // the button's handler.
        fixture.Host.Click(ScreensFixture.CentreOf(button));
        Assert.Empty(fixture.Registry.ShownScreens);
        Assert.True(fixture.GameplayOpen);
        fixture.Host.RunFor(0.5);
        Assert.False(screen.root!.ActiveSelf);

        hub.Get<ShowScreen>().Dispatch("A");
        fixture.Host.RunFor(0.5);
        // Opening again must reach 0.6 once more; a screen that took the faded alpha as its target
        // would stay too clear.
        Assert.Equal(0.6f, screen.backdrop.Color.A, 3);
    }
}
