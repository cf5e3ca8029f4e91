/*
 * Tests for the ways scene objects are looked up: SceneObjectRegistry by text id, and GameElements
 * and ICanRegisterActor by the instance id of the object behind an element. The registry is filled
 * either by hand or by RegisterSceneObject components, which NewContainer and Registered wire to a
 * container holding that same registry. Object lifetime matters throughout, since destroying an
 * object can remove its id or leave a dead entry behind. Element and Stage are small helpers for
 * the tests that keep elements and actors.
 */
using System.Globalization;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;

namespace Pelmora.Tests.Framework;

public sealed class RegistryTests
{
    /// <summary>
    /// The registry is returned beside the container that hands it out, so a test can look up what
    /// injected components have registered.
    /// </summary>
    private static (DiContainer container, SceneObjectRegistry registry) NewContainer()
    {
        var container = new DiContainer();
        var registry = new SceneObjectRegistry();
        container.RegisterInstance(registry);
        container.RegisterInstance(new SignalHub());
        container.RegisterInstance(new SceneObject("Routines").AddComponent<RoutineExecutor>());
        container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.BindTo(container);
        return (container, registry);
    }

    private static RegisterSceneObject Registered(
        DiContainer container,
        string name,
        Action<RegisterSceneObject> configure,
        bool active = true
    )
    {
        // The order matters: activity is set before the component is added, and the ids are set by
        // configure before injection gives the component its registry.
        var sceneObject = new SceneObject(name);
        sceneObject.SetActive(active);
        configure(sceneObject.AddComponent<RegisterSceneObject>());
        container.InjectAllComponentsOn(sceneObject);
        return sceneObject.GetComponent<RegisterSceneObject>()!;
    }

    [Fact]
    public void Ids_whose_hashes_collide_keep_entries_of_their_own()
    {
        using var host = new FrameworkTestHost();
        // String hashes differ from process to process in .NET, so a colliding pair cannot be
        // written down and is searched for at each run. Hashes have 32 bits, so a pair usually
        // turns up after some tens of thousands of ids.
        var seen = new Dictionary<int, string>();
        string first = "",
            second = "";
        for (int i = 0; second.Length == 0; i++)
        {
            var id = "button" + i.ToString(CultureInfo.InvariantCulture);
            // TryAdd fails on the first hash already seen. The earlier id under that hash and the
            // present one become the pair, and filling second ends the loop.
            if (!seen.TryAdd(id.GetHashCode(StringComparison.Ordinal), id))
                (first, second) = (seen[id.GetHashCode(StringComparison.Ordinal)], id);
        }
        var registry = new SceneObjectRegistry();
        var a = new SceneObject("A");
        var b = new SceneObject("B");

        registry.Register(first, a);
        registry.Register(second, b);
        // If entries were keyed by hash alone, registering the second id would replace the first,
        // and removing it would leave neither.
        Assert.True(registry.UnRegister(second));

        Assert.True(registry.FindElementById(first, out var found));
        Assert.Same(a, found);
        Assert.False(registry.FindElementById(second, out _));
    }

    [Fact]
    public void The_registry_ignores_empty_ids_and_absent_objects_and_keeps_a_destroyed_one_as_gone()
    {
        using var host = new FrameworkTestHost();
        var registry = new SceneObjectRegistry();
        var gone = new SceneObject("Gone");
        // This object is destroyed before it is registered, so it counts as absent. The one named
        // "Later" is destroyed afterwards and keeps its entry.
        SceneObject.DestroyNow(gone);

        registry.Register("", new SceneObject("Nameless"));
        registry.Register("absent", null);
        registry.Register("gone", gone);
        var later = new SceneObject("Later");
        registry.Register("later", later);
        SceneObject.DestroyNow(later);

        Assert.False(registry.FindElementById("", out _));
        Assert.False(registry.FindElementById("absent", out _));
        Assert.False(registry.FindElementById("gone", out _));
        // Finding an id does not prove that the object is alive, so callers must check the result
        // with IsGone.
        Assert.True(registry.FindElementById("later", out var stale));
        Assert.True(stale.IsGone());
        Assert.False(registry.UnRegister("never"));
    }

    [Fact]
    public void The_last_object_under_an_id_wins_and_any_of_them_ending_removes_the_id()
    {
        using var host = new FrameworkTestHost();
        var (container, registry) = NewContainer();
        var first = Registered(
            container,
            "First",
            r => r.registrationId = UICommonElements.PlayButton
        );
        var second = Registered(
            container,
            "Second",
            r => r.registrationId = UICommonElements.PlayButton
        );

        Assert.True(registry.FindElementById(UICommonElements.PlayButton, out var found));
        Assert.Same(second.Holder, found);

        // The id now points to the second object, yet the end of the first one removes it: the id
        // is cleared by name, without asking who holds it.
        SceneObject.Destroy(first.Holder);
        // Destroy takes effect only as the frame runs, unlike DestroyNow, so a step is needed
        // before looking.
        host.Step();

        Assert.False(registry.FindElementById(UICommonElements.PlayButton, out _));
        Assert.True(second.Holder.Exists());
    }

    [Fact]
    public void An_inactive_object_can_stay_out_of_the_registry_yet_still_clears_its_id_when_it_ends()
    {
        using var host = new FrameworkTestHost();
        var (container, registry) = NewContainer();
        var hidden = Registered(
            container,
            "Hidden",
            r =>
            {
                r.registrationId = "menu";
                r.registerInactiveSceneObject = false;
            },
            active: false
        );
        // The setting is left as it is here, which shows that inactive objects are registered
        // unless told otherwise.
        var shown = Registered(container, "Shown", r => r.registrationId = "shown", active: false);
        Assert.False(registry.FindElementById("menu", out _));
        Assert.True(registry.FindElementById("shown", out _));

        // The hidden object never registered, so another is put under its id by hand. The id must
        // be gone after the hidden one ends, even though it was not the holder.
        var other = new SceneObject("Other");
        registry.Register("menu", other);
        SceneObject.Destroy(hidden.Holder);
        host.Step();

        Assert.False(registry.FindElementById("menu", out _));
    }

    [Fact]
    public void A_per_instance_id_is_the_prefix_directly_followed_by_the_instance_id()
    {
        using var host = new FrameworkTestHost();
        var (container, registry) = NewContainer();
        var withPrefix = Registered(
            container,
            "Cell",
            r =>
            {
                // With this set, the id is built from the prefix and the instance id, and
                // registrationId is not used. An instance id of 12 would give "cell_12".
                r.instanceRegistrationId = true;
                r.registrationSceneObjectPrefix = "cell_";
                r.registrationId = "ignored";
            }
        );
        var bare = Registered(container, "Bare", r => r.instanceRegistrationId = true);
        // The prefix is cleared after registration, so this concerns only RegistrationId, which
        // builds the id at each call and takes null as no prefix.
        bare.registrationSceneObjectPrefix = null!;

        var id = withPrefix.Holder.InstanceId.ToString(CultureInfo.InvariantCulture);
        Assert.Equal("cell_" + id, withPrefix.RegistrationId());
        Assert.True(registry.FindElementById("cell_" + id, out _));
        Assert.False(registry.FindElementById("ignored", out _));
        Assert.Equal(
            bare.Holder.InstanceId.ToString(CultureInfo.InvariantCulture),
            bare.RegistrationId()
        );
    }

    [Fact]
    public void The_common_screen_ids_equal_their_names_in_the_listed_order()
    {
        // The comparison covers order too, so adding, renaming or moving an id has to be repeated
        // here.
        Assert.Equal(
            [
                "ZoomAndPanning",
                "DeselectTiles",
                "CloseModalClickOutside",
                "ButtonQuit",
                "ButtonSettings",
                "ClaimDailyRewardButton",
                "CloseDailyRewardButton",
                "PlayButton",
                "NextLevelButton",
                "BackHomeButton",
            ],
            new UISceneObjectIdsSo().SceneObjectIds
        );
        Assert.Empty(new SceneObjectIdsSo().SceneObjectIds);
    }
}

/// <summary>A live element of the board, as value abilities are.</summary>
public sealed class Element(SceneObject sceneObject) : IHasSceneObject
{
    public SceneObject? SceneObject => sceneObject;

    /// <summary>
    /// Tests compare elements by these names, since two Elements over one scene object are
    /// different instances.
    /// </summary>
    public override string ToString() => sceneObject.Name;
}

/// <summary>A keeper of actors through the interface's own bodies.</summary>
public sealed class Stage : ICanRegisterActor<Element>
{
    private readonly Dictionary<int, Element> actors = [];

    /// <summary>
    /// This has to be the live dictionary and not a copy, because Register and Remove reach the
    /// stage's storage only through it.
    /// </summary>
    public Dictionary<int, Element> RegisteredActors() => actors;

    public IEnumerable<Element> Actors => actors.Values;
}

public sealed class GameElementsTests
{
    [Fact]
    public void Elements_are_kept_once_per_scene_object_in_the_order_they_came()
    {
        using var host = new FrameworkTestHost();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        var elements = new GameElements<Element>();
        var first = new Element(a);

        elements.Register(first);
        elements.Register(new Element(b));
        elements.Register(new Element(c));
        // A fresh Element over the same scene object is enough to remove the old one, as only the
        // instance id counts.
        elements.Remove(new Element(b));
        elements.Register(new Element(b));
        var again = new Element(a);
        // Replacing keeps the place while removing and adding again moves to the end. A, B, C
        // becomes A, C, then A, C, B, and the new A stays first.
        elements.Register(again);
        elements.Remove(new Element(new SceneObject("Never")));

        Assert.Equal(["A", "C", "B"], elements.Get().Select(e => e.ToString()));
        Assert.Equal(elements.Get(), elements.ToArray());
        Assert.Same(again, elements.Elements()[a.InstanceId]);
        // Each Get builds a new collection, so a caller's result is not the registry's own
        // storage.
        Assert.NotSame(elements.Get(), elements.Get());
    }

    [Fact]
    public void A_debug_registry_lists_its_elements_after_every_change()
    {
        using var host = new FrameworkTestHost();
        GameLog.SetLogLevel(GameLogLevel.Verbose);
        var elements = new GameElements<Element>(debug: true);
        var a = new Element(new SceneObject("A"));

        elements.Register(a);
        elements.Register(new Element(new SceneObject("B")));
        elements.Remove(a);

        // The element type's name follows "Game Elements" with no space between, and each of the
        // three changes gives one line with the full list after it.
        Assert.Equal(
            ["Game ElementsElement : A", "Game ElementsElement : A, B", "Game ElementsElement : B"],
            host.Lines.Where(l => l.StartsWith("Game Elements", StringComparison.Ordinal))
        );
    }

    [Fact]
    public void An_actor_keeper_stores_by_instance_id_and_replaces()
    {
        using var host = new FrameworkTestHost();
        // The variable has the interface's type because Stage does not declare Register or Remove
        // itself, and default interface methods can be called only through the interface.
        ICanRegisterActor<Element> stage = new Stage();
        var sceneObject = new SceneObject("Actor");

        stage.Register(new Element(sceneObject));
        var replacement = new Element(sceneObject);
        stage.Register(replacement);
        // Removing an actor that was never registered leaves the others alone.
        stage.Remove(new Element(new SceneObject("Stranger")));

        Assert.Same(replacement, Assert.Single(stage.Actors));
        stage.Remove(replacement);
        Assert.Empty(stage.Actors);
    }
}
