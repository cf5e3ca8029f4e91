/*
 * Checks when each component hook runs: inside the call that adds or activates, or in a fixed
 * phase of the frame. Recorder and PhaseProbe write their hooks into lists, which the tests
 * compare with the full expected order after stepping the host. Other tests read the hooks mask
 * worked out for a component's type, and check that an exception in one hook leaves the rest of
 * the frame running. Components wake as soon as they are added to an active object, so lists are
 * cleared or swapped once those first entries are out of the way.
 */
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Engine.Routines;
using Pelmora.Engine.UI;

namespace Pelmora.Engine.Tests.Objects;

public class HookOrderTests
{
    [Fact]
    public void Creation_runs_inside_the_adding_call_and_start_waits_for_the_frame()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        Assert.Equal(["a.Create", "a.Enable"], recorder.Journal);
        // Swapping the list here separates what the adding call did from what the next frame does.
        recorder.Journal = journal;

        host.Step();
        Assert.Equal(["a.Start", "a.Frame", "a.LateFrame"], journal);
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        using var host = new TestHost();
        var order = new List<string>();
        var obj = new SceneObject("a");
        var probe = obj.AddComponent<PhaseProbe>();
        probe.Order = order;
        // Spends the Start hook, which runs the routine up to its first yield; the routine then
        // resumes in the step under test.
        host.Step();
        order.Clear();
        foreach (var phase in Enum.GetValues<FramePhase>())
            host.AddSystem(phase, () => order.Add(phase.ToString()));
        // Long enough for one fixed step to fall due; a second one would add another pair of
        // FixedStep entries and fail the comparison.
        host.Step(0.021);
        // Within a phase the component hooks come before the systems added to it, so each hook
        // entry stands just ahead of its phase name.
        Assert.Equal(
            [
                "Input",
                "hook.FixedStep",
                "FixedStep",
                "hook.Frame",
                "Frame",
                "routine",
                "Routines",
                "Animation",
                "hook.LateFrame",
                "LateFrame",
                "Layout",
                "Draw",
                "endOfFrame",
                "EndOfFrame",
                "hook.Destroy",
                "Destroy",
                "SceneChange",
                "Save",
            ],
            order
        );
    }

    private sealed class PhaseProbe : Component
    {
        public List<string> Order = [];

        protected internal override void OnStart() => StartRoutine(Frames());

        private IEnumerator Frames()
        {
            yield return null;
            Order.Add("routine");
            // Asked for in the middle of the frame, yet the late hook and the end-of-frame
            // resumption still run, because destruction waits for its own phase.
            SceneObject.Destroy(this);
            yield return WaitEndOfFrame.Instance;
            Order.Add("endOfFrame");
        }

        protected internal override void OnFixedStep() => Order.Add("hook.FixedStep");

        protected internal override void OnFrame() => Order.Add("hook.Frame");

        protected internal override void OnLateFrame() => Order.Add("hook.LateFrame");

        protected internal override void OnDestroy() => Order.Add("hook.Destroy");
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_first_activated()
    {
        using var host = new TestHost();
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(recorder.Journal);

        obj.SetActive(true);
        // Both hooks run inside SetActive, with no step in between.
        Assert.Equal(["a.Create", "a.Enable"], recorder.Journal);
        host.Step();
        Assert.Equal(
            ["a.Create", "a.Enable", "a.Start", "a.Frame", "a.LateFrame"],
            recorder.Journal
        );

        recorder.Journal.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        // Create belongs to the first activation only; later ones bring just the Disable and
        // Enable pair.
        Assert.Equal(["a.Disable", "a.Enable"], recorder.Journal);
    }

    [Fact]
    public void A_disabled_component_skips_frame_hooks_but_keeps_its_routines()
    {
        using var host = new TestHost();
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        int ticks = 0;
        recorder.StartRoutine(Count());
        host.Step();
        recorder.Journal.Clear();
        recorder.Enabled = false;
        host.RunFrames(3);
        Assert.Equal(["a.Disable"], recorder.Journal);
        // StartRoutine runs Count to its first yield, so each frame after that adds one: 1 from
        // the single step and 3 from RunFrames, though the component was disabled for those three.
        Assert.Equal(4, ticks);

        obj.SetActive(false);
        host.RunFrames(3);
        // Deactivating the whole object does stop the routine, unlike disabling the component, so
        // the count stays at 4.
        Assert.Equal(4, ticks);

        // Endless on purpose: the tick count then equals the number of times the routine was
        // resumed.
        IEnumerator Count()
        {
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void Only_components_that_override_a_hook_are_visited()
    {
        using var host = new TestHost();
        // Adds a T to a fresh object named after its type and returns the mask of hooks that the
        // engine holds for it.
        Hooks Of<T>()
            where T : Component, new() => new SceneObject(typeof(T).Name).AddComponent<T>().hooks;
        Assert.Equal(Hooks.None, Of<Silent>());
        Assert.Equal(Hooks.Frame, Of<OnlyFrame>());
        // The override is inherited, not declared on the class itself, so the search must cover
        // base classes.
        Assert.Equal(Hooks.Frame, Of<DerivedFromOnlyFrame>());
        // Several overrides combine into one mask, and empty bodies count the same as full ones.
        Assert.Equal(Hooks.Pause | Hooks.PointerDown | Hooks.TriggerEnd, Of<PressAndPause>());
        Assert.Equal(Hooks.None, Of<HidesFrame>());
    }

    private class Silent : Component { }

    private sealed class PressAndPause : Component
    {
        protected internal override void OnPause(bool paused) { }

        protected internal override void OnPointerDown(PointerInfo pointer) { }

        protected internal override void OnTriggerEnd(Collider other) { }
    }

    /// <summary>A method of a hook's name that does not override it is not a hook.</summary>
    private sealed class HidesFrame : Component
    {
        /// <summary>
        /// Declared with new, so a call through Component does not reach it, and visiting this type
        /// would be wasted work.
        /// </summary>
        public new void OnFrame() { }
    }

    private class OnlyFrame : Component
    {
        protected internal override void OnFrame() { }
    }

    private sealed class DerivedFromOnlyFrame : OnlyFrame { }

    [Fact]
    public void An_exception_in_a_hook_is_logged_and_ends_that_call_alone()
    {
        using var host = new TestHost();
        var thrower = new SceneObject("t").AddComponent<Thrower>();
        var recorder = new SceneObject("r").AddComponent<Recorder>();
        host.RunFrames(2);
        Assert.Equal(2, recorder.Journal.Count(j => j == "r.Frame"));
        // A throwing component is not switched off: it is called again in the second frame.
        Assert.Equal(2, thrower.Calls);
        host.ExpectError("boom");
    }

    private sealed class Thrower : Component
    {
        public int Calls;

        protected internal override void OnFrame()
        {
            // Raised before the throw, so that failed calls are counted too.
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }
}
