/*
 * Checks when objects and components go away, in what order their hooks run, and how scene changes
 * use the same path. SceneObject.Destroy only asks for destruction, which a later host.Step
 * carries out, while DestroyNow acts inside the call. The tests read the order from a Recorder's
 * Journal, clearing it or swapping in a shared list so that only the entries of interest remain.
 * Scene tests register LambdaScene builders before host.Start names the first one.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;

namespace Pelmora.Engine.Tests.Objects;

public class DestroyTests
{
    [Fact]
    public void Destruction_waits_for_the_frame_end_and_takes_the_children()
    {
        using var host = new TestHost();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        // Lets Create, Enable and Start happen first, so that the cleared journal holds just the
        // last frame.
        host.Step();
        recorder.Journal.Clear();

        SceneObject.Destroy(parent);
        // Until the frame ends both objects still count as existing, so code running later in the
        // same frame can use them.
        Assert.True(parent.Exists());
        Assert.True(child.Exists());
        host.Step();

        Assert.True(parent.IsGone());
        Assert.True(child.IsGone());
        Assert.True(((object)recorder).IsGone());
        // The doomed component still gets its frame hooks, and Disable comes before Destroy.
        Assert.Equal(["c.Frame", "c.LateFrame", "c.Disable", "c.Destroy"], recorder.Journal);
        Assert.DoesNotContain(parent, host.Scenes.Active.RootObjects);
        // The id must stay readable after destruction, so tables keyed by it can still drop their
        // entry.
        Assert.NotEqual(0, parent.InstanceId);
    }

    [Fact]
    public void A_delayed_destroy_waits_its_scaled_seconds()
    {
        using var host = new TestHost();
        var obj = new SceneObject("a");
        SceneObject.Destroy(obj, 0.5f);
        // 0.45 s falls short of the 0.5 s delay; the further 0.1 s makes 0.55 s and passes it.
        host.RunFor(0.45);
        Assert.True(obj.Exists());
        host.RunFor(0.1);
        Assert.True(obj.IsGone());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var host = new TestHost();
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        SceneObject.DestroyNow(recorder);
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.True(obj.Exists());
        // No frame was stepped, so all four entries come from the adding and destroying calls, and
        // Start is missing.
        Assert.Equal(["a.Create", "a.Enable", "a.Disable", "a.Destroy"], recorder.Journal);
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_but_not_kept_objects()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        SceneObject? kept = null;
        host.Scenes.Register(
            new LambdaScene(
                "one",
                () =>
                {
                    // The journal is swapped after AddComponent, yet the shared list still
                    // receives the Create entry, because objects made by a scene builder wake only
                    // once the builder is done.
                    new SceneObject("old").AddComponent<Recorder>().Journal = journal;
                    kept = new SceneObject("kept");
                    SceneObject.KeepAcrossScenes(kept);
                }
            )
        );
        host.Scenes.Register(
            new LambdaScene(
                "two",
                () => new SceneObject("new").AddComponent<Recorder>().Journal = journal
            )
        );
        host.Start("one");
        host.Step();
        journal.Clear();

        host.Scenes.Load("two");
        // Load only requests the change; nothing is torn down or built until the frame is stepped.
        Assert.Empty(journal);
        host.Step();
        // The old scene plays its frame to the end and is destroyed before the new one wakes. The
        // new object gets Start in this step, but no Frame until the next.
        Assert.Equal(
            [
                "old.Frame",
                "old.LateFrame",
                "old.Disable",
                "old.Destroy",
                "new.Create",
                "new.Enable",
                "new.Start",
            ],
            journal
        );
        Assert.True(kept.Exists());
    }

    [Fact]
    public void A_scene_wakes_in_its_declared_order_after_every_object_exists()
    {
        using var host = new TestHost();
        var journal = new List<string>();
        host.Scenes.Register(
            new LambdaScene(
                "scene",
                () =>
                {
                    new SceneObject("first").AddComponent<Recorder>().Journal = journal;
                    var installer = new SceneObject("installer").AddComponent<Installer>();
                    installer.Journal = journal;
                    // Read when the installer wakes, not here; the answer 2 proves that both
                    // objects existed by then.
                    installer.Seen = () => host.Scenes.Active.RootObjects.Count;
                },
                typeof(Installer)
            )
        );
        host.Start("scene");
        // Installer is made second but named in the scene's order list, so it wakes first. Only
        // the first four entries are compared, which leaves later hooks out of the test.
        Assert.Equal(
            ["installer.Create saw 2", "installer.Enable", "first.Create", "first.Enable"],
            journal[..4]
        );
    }

    private sealed class Installer : Recorder
    {
        public Func<int> Seen = () => 0;

        /// <summary>
        /// Replaces the recorder's own Create entry without calling the base, so the journal gets
        /// one line for it, with the count seen at that moment.
        /// </summary>
        protected internal override void OnCreate() =>
            Journal.Add($"installer.Create saw {Seen()}");
    }

    [Fact]
    public void Whoever_keeps_a_table_by_object_hears_of_every_destruction_even_of_components_that_never_woke()
    {
        using var host = new TestHost();
        var ended = new List<string>();
        var asleep = new SceneObject("asleep");
        // Must come before AddComponent, otherwise the recorder would wake inside that call.
        asleep.SetActive(false);
        var recorder = asleep.AddComponent<Recorder>();
        recorder.WhenDestroyed += o => ended.Add("component");
        asleep.WhenDestroyed += o => ended.Add("object");
        SceneObject.Destroy(asleep);
        host.Step();
        // The component's event fires before that of the object holding it.
        Assert.Equal(["component", "object"], ended);
        // A component that was not created gets no Destroy hook either, which is why listeners
        // need WhenDestroyed.
        Assert.Empty(recorder.Journal);
    }
}
