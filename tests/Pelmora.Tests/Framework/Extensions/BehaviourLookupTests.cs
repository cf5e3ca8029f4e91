/*
 * Checks how a component is looked up on a scene object: first on the object itself, then on the
 * direct children of its child named __Behaviours__. The other tests build on that rule, covering
 * which object owns a behaviour, how dependencies are bound or reported, default ids, hierarchy
 * paths and component copying. Each test opens a host before it makes objects and disposes it at
 * the end. Child and Mark build the small hierarchies, and the labels tell which Marker was found.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;

namespace Pelmora.Tests.Framework.Extensions;

public sealed class Marker : Component
{
    public string label = "";
}

/// <summary>
/// Adding this component is enough to start the binding: the tests never call InitDependencies
/// themselves, yet find the field filled or an error logged.
/// </summary>
public sealed class Needy : BehaviourComponent
{
    public Marker? marker;

    public override void InitDependencies() => BindDependency(ref marker);
}

/// <summary>A component whose state sits in fields of every kind, a readonly one among them.</summary>
public sealed class Stamped : Component
{
    public string label = "";
    private int hits;
    /// <summary>
    /// Each instance draws its own value, so two components can only agree on it if the copy
    /// overwrote a readonly field.
    /// </summary>
    private readonly Guid stamp = Guid.NewGuid();

    public void Hit() => hits++;

    /// <summary>
    /// Bundles the private fields too, so one comparison covers the whole state.
    /// </summary>
    public (string Label, int Hits, Guid Stamp) State => (label, hits, stamp);
}

public sealed class BehaviourLookupTests
{
    private static SceneObject Child(SceneObject parent, string name) =>
        new(name, parent.Transform);

    private static Marker Mark(SceneObject on, string label)
    {
        var marker = on.AddComponent<Marker>();
        marker.label = label;
        return marker;
    }

    [Fact]
    public void The_object_s_own_behaviour_comes_before_its_container_and_the_lowest_child_wins()
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var piece = new SceneObject("Piece");
        var container = Child(piece, "__Behaviours__");
        // A child without a Marker comes first, so the lookup has to go past it to reach "one".
        Child(container, "empty");
        Mark(Child(container, "one"), "one");
        Mark(Child(container, "two"), "two");
        Assert.Equal("one", piece.GetBehaviour<Marker>()!.label);

        // The object's own Marker is added last and still comes first, so the order follows the
        // place and not the time of creation.
        Mark(piece, "own");
        Assert.Equal("own", piece.GetBehaviour<Marker>()!.label);
        Assert.True(piece.HasBehaviours<Marker>(out var all));
        Assert.Equal(["own", "one", "two"], all.Select(m => m.label));
    }

    /// <summary>
    /// Only direct children of the container count: a Marker on the container itself or one level
    /// deeper is missed. The container's name is matched with its case, so __behaviours__ is no
    /// container.
    /// </summary>
    [Theory]
    [InlineData("container")]
    [InlineData("grandchild")]
    [InlineData("other case")]
    public void Behaviours_elsewhere_are_not_found(string where)
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var piece = new SceneObject("Piece");
        var container = Child(piece, where == "other case" ? "__behaviours__" : "__Behaviours__");
        var holder = where switch
        {
            "container" => container,
            "grandchild" => Child(Child(container, "child"), "grandchild"),
            _ => Child(container, "child"),
        };
        Mark(holder, where);
        Assert.False(piece.HasBehaviour<Marker>(out var found));
        Assert.Null(found);
    }

    /// <summary>
    /// The order of the search shows when several children carry the name. With three of them index
    /// 0 wins, but when the first and last are named otherwise, the later middle one wins: 3, not
    /// 1.
    /// </summary>
    [Theory]
    [InlineData("__Behaviours__ __Behaviours__ __Behaviours__", 0)]
    [InlineData("a __Behaviours__ b __Behaviours__ c", 3)]
    [InlineData("a __Behaviours__ b c d", 1)]
    [InlineData("a b c", -1)]
    public void The_container_is_the_first_child_the_last_or_else_the_last_middle_one(
        string children,
        int expected
    )
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var parent = new SceneObject("Parent");
        var made = children.Split(' ').Select(name => Child(parent, name)).ToList();
        var found = parent.Transform.GetChildrenByName("__Behaviours__");
        // The children share names, so the result is told apart by its position in the list.
        Assert.Equal(expected, found is null ? -1 : made.IndexOf(found));
    }

    [Fact]
    public void A_destroyed_object_or_holder_finds_nothing_and_paths_start_at_the_root()
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var root = new SceneObject("A");
        var child = Child(root, "B");
        Mark(child, "b");
        Assert.Equal("/A/B", SceneObjectFs.GetPath(child));
        Assert.Equal("/A", SceneObjectFs.GetPath(root));
        Assert.Equal("", SceneObjectFs.GetPath(null));

        SceneObject.DestroyNow(child);
        // Destroying leaves the C# reference in place, so the lookups are called on a live
        // variable and must answer false instead of throwing.
        Assert.False(child.HasBehaviour<Marker>(out _));
        Assert.False(child.HasSceneObject().HasBehaviour<Marker>(out _));
        // The cast hides the static type. The check must still see that the object behind a
        // non-null reference is destroyed.
        Assert.False(((object)child).NotEngineNull());
    }

    /// <summary>
    /// A behaviour on a direct child of the container belongs to the container's parent. One level
    /// deeper it belongs to its own object, unless a NestedBehaviour there has had its parent
    /// filled in.
    /// </summary>
    [Theory]
    [InlineData("own", "owner")]
    [InlineData("container child", "owner")]
    [InlineData("deeper with marker", "owner")]
    [InlineData("deeper without marker", "self")]
    public void A_behaviour_s_owner_depends_on_where_it_is_placed(string placement, string expected)
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var owner = new SceneObject("owner");
        var container = Child(owner, "__Behaviours__");
        var direct = Child(container, "direct");
        SceneObject self = placement switch
        {
            "own" => owner,
            "container child" => direct,
            _ => Child(direct, "self"),
        };
        // The parent is filled in before Needy is added, so it is already known when Needy starts
        // up.
        if (placement == "deeper with marker")
            self.AddComponent<NestedBehaviour>().FillBehaviourParent();
        var behaviour = self.AddComponent<Needy>();
        // No Marker exists in this hierarchy, so adding Needy logs a missing dependency that this
        // test is not about.
        host.ClearLog();
        Assert.Equal(expected, behaviour.SceneObject!.Name);
    }

    [Fact]
    public void A_missing_dependency_is_reported_with_the_object_s_path_and_a_found_one_is_kept()
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        new SceneObject("Lonely").AddComponent<Needy>();
        host.ExpectError("[DEPENDENCY] Marker not found for game object at : /Lonely");

        var owner = new SceneObject("Owner");
        Mark(Child(Child(owner, "__Behaviours__"), "values"), "found");
        // Needy sits beside "values" under the container. Its owner is therefore "Owner", and the
        // search from there reaches the sibling's Marker.
        var needy = Child(owner.Transform.GetChild(0).Holder, "needy").AddComponent<Needy>();
        Assert.Equal("found", needy.marker!.label);
        var outsideAScene = SceneObject.CreateTemplate("Template").AddComponent<Needy>();
        Assert.Null(outsideAScene.marker);
    }

    [Fact]
    public void An_ability_s_id_defaults_to_its_class_name_and_a_disabled_one_does_nothing()
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var ability = new SceneObject(
            "Ability"
        ).AddComponent<Pelmora.Framework.Grid.GridLinkRenderer>();
        ability.isDisabled = true;
        host.ClearLog();
        // While id is unset, the class name in lower case stands in for it. A set id wins
        // unchanged.
        Assert.Equal("gridlinkrenderer", ability.GetId());
        Assert.False(ability.Execute());
        ability.id = "custom";
        Assert.Equal("custom", ability.GetId());
    }

    [Fact]
    public void A_copied_component_takes_every_field_readonly_ones_too_and_stays_on_its_new_object()
    {
        using var host = new FrameworkTestHost();
        var original = new SceneObject("Original").AddComponent<Stamped>();
        original.label = "line";
        original.Hit();
        var destination = new SceneObject("Copy");

        var copy = original.CopyComponent(destination);

        Assert.NotSame(original, copy);
        Assert.Equal(original.State, copy.State);
        // The holder is the exception to the copying: it must be the destination, or the copy
        // would claim to sit on the original's object.
        Assert.Same(destination, copy.Holder);
        Assert.Equal("Original", original.Holder.Name);
    }
}
