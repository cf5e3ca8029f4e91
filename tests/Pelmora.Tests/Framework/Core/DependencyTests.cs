/*
 * Exercises two ways a component gets its values: marked fields bound from sibling components, and
 * public values copied from another component, either directly or through a preset. The small
 * component classes come first and serve as fixtures. Vehicle binds itself in OnCreate, so its
 * siblings must be on the object before it is added, while Styled writes to the Journal when it
 * wakes or its material is set. Each test opens a FrameworkTestHost first, because the Journal is
 * kept per host and disposing the host fails the test if errors are left in its log.
 */
using System.ComponentModel;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Component = Pelmora.Engine.Objects.Component;

namespace Pelmora.Tests.Framework;

public interface IEngine;

public sealed class Wheel : Component;

public sealed class Motor : Component, IEngine;

public abstract class VehicleBase : Component
{
    /// <summary>
    /// Private to the base class, so reflection on Vehicle alone does not return it; the binder has
    /// to visit this class level as well.
    /// </summary>
    [Dependency]
    private Wheel? baseWheel = null;

    public Wheel? BaseWheel => baseWheel;
}

public sealed class Vehicle : VehicleBase
{
    /// <summary>
    /// Typed as an interface, so a Motor beside it matches although no sibling has IEngine as its
    /// class.
    /// </summary>
    [Dependency]
    public IEngine? engine;

    [Dependency]
    private Wheel? wheel = null;

    /// <summary>
    /// Same type as wheel but without the marker: it must stay null even when a Wheel is present.
    /// </summary>
    private Wheel? unmarked = null;

    public Wheel? Wheel => wheel;

    public Wheel? Unmarked => unmarked;

    /// <summary>
    /// Binds once during creation, so siblings added later are not picked up by this run.
    /// </summary>
    protected override void OnCreate() => DependenciesFs.BindDependencies(this);
}

/// <summary>A component with one of each kind of member the value copy must treat differently.</summary>
public class Styled : Component
{
    public int size;
    public string label = "";

    public Color Tint { get; set; }

    /// <summary>
    /// Has no setter, so a copy cannot write it; it follows from label.
    /// </summary>
    public string Computed => label + "!";

    [Obsolete("kept for old data")]
    public int OldWidth { get; set; }

    [EditorBrowsable(EditorBrowsableState.Always)]
    public int Hidden { get; set; }

    /// <summary>
    /// The setter leaves a trace in the Journal, which is how the copy test proves that this member
    /// was not written and sharedMaterial was used.
    /// </summary>
    public string material
    {
        get => "own copy";
        set => Journal.Note("material set to " + value);
    }

    public string sharedMaterial { get; set; } = "";

    /// <summary>
    /// Reads as 0 and throws on each write, so a copy that reaches it logs "fragile refuses 0" and
    /// has to carry on with the other members.
    /// </summary>
    public int Fragile
    {
        get => 0;
        set => throw new InvalidOperationException("fragile refuses " + value);
    }

    /// <summary>
    /// The wake note lets the preset test show that a copy on an inactive holder has not woken.
    /// </summary>
    protected override void OnCreate() => Journal.Note("woke on " + Holder.Name);
}

public sealed class StyledMore : Styled
{
    public int extra;
}

public sealed class DependencyTests
{
    [Fact]
    public void Marked_fields_take_siblings_by_class_and_interface_at_every_class_level()
    {
        using var host = new FrameworkTestHost();
        var car = new SceneObject("Car");
        var wheel = car.AddComponent<Wheel>();
        var motor = car.AddComponent<Motor>();

        var vehicle = car.AddComponent<Vehicle>();

        Assert.Same(wheel, vehicle.Wheel);
        Assert.Same(wheel, vehicle.BaseWheel);
        Assert.Same(motor, vehicle.engine);
        Assert.Null(vehicle.Unmarked);
    }

    [Fact]
    public void A_missing_dependency_is_reported_once_with_its_path_and_the_field_keeps_its_value()
    {
        using var host = new FrameworkTestHost();
        var garage = new SceneObject("Garage");
        var car = new SceneObject("Car", garage.Transform);
        car.AddComponent<Wheel>();
        // The Motor sits on a child object, which must not satisfy the search on Car.
        new SceneObject("Boot", car.Transform).AddComponent<Motor>();
        var vehicle = car.AddComponent<Vehicle>();
        // Adding the Vehicle has already reported the missing engine. The empty text matches
        // whichever error was logged, and the log is cleared so that Single below counts only the
        // explicit call.
        host.ExpectError("");
        // A value that is not null shows that a failed search leaves the field alone instead of
        // clearing it.
        var earlier = new Motor();
        vehicle.engine = earlier;

        DependenciesFs.BindDependencies(vehicle);

        var error = Assert.Single(host.Errors);
        Assert.Equal("Can't find dependency (IEngine) on game object (/Garage/Car)", error.Message);
        Assert.Same(earlier, vehicle.engine);
        // The expected error has to be cleared, or disposing the host would fail the test.
        host.ClearLog();
    }

    [Fact]
    public void The_value_copy_takes_public_values_maps_shared_assets_and_skips_marked_and_failing_members()
    {
        using var host = new FrameworkTestHost();
        var source = new SceneObject("Source").AddComponent<Styled>();
        source.size = 3;
        source.label = "red";
        source.Tint = Color.Red;
        source.Hidden = 7;
#pragma warning disable CS0618 // the obsolete member is the point of the test
        source.OldWidth = 9;
#pragma warning restore CS0618
        source.sharedMaterial = "wood";
        var target = new SceneObject("Target").AddComponent<Styled>();
        // Tag and Enabled differ from the source, so a copy that overwrote them would show.
        target.Tag = "Keep";
        target.Enabled = false;

        var result = target.TransferValuesFrom(source);

        Assert.Same(target, result);
        Assert.Equal((3, "red", Color.Red), (target.size, target.label, target.Tint));
        Assert.Equal("wood", target.sharedMaterial);
        Assert.DoesNotContain(
            Journal.Lines,
            l => l.StartsWith("material", StringComparison.Ordinal)
        );
#pragma warning disable CS0618
        Assert.Equal((0, 0), (target.Hidden, target.OldWidth));
#pragma warning restore CS0618
        // The refused write reaches the log but not as an error, since the host is disposed
        // without clearing it.
        Assert.Contains(host.Lines, l => l.Contains("fragile refuses 0", StringComparison.Ordinal));
        Assert.Equal(("Target", "Keep", false), (target.Holder.Name, target.Tag, target.Enabled));
    }

    [Fact]
    public void The_value_copy_refuses_another_class_and_can_leave_base_class_members_alone()
    {
        using var host = new FrameworkTestHost();
        var plain = new SceneObject("Plain").AddComponent<Styled>();
        plain.size = 4;
        var more = new SceneObject("More").AddComponent<StyledMore>();

        // Refused both ways: neither a subclass nor a base class instance is accepted as the
        // source.
        Assert.Null(plain.TransferValuesFrom<Styled>(more));
        Assert.Null(more.TransferValuesFrom<Styled>(plain));
        Assert.Equal(0, more.size);

        var source = new SceneObject("Source").AddComponent<StyledMore>();
        source.size = 5;
        source.extra = 6;
        // Only members declared by StyledMore itself are taken: extra becomes 6, while size stays
        // 0 although the source has 5.
        more.TransferValuesFrom(source, considerBaseClasses: false);
        Assert.Equal((6, 0), (more.extra, more.size));
    }

    [Fact]
    public void A_preset_holds_a_sleeping_copy_and_restyles_only_components_of_exactly_its_class()
    {
        using var host = new FrameworkTestHost();
        var source = new SceneObject("Source").AddComponent<Styled>();
        source.size = 2;
        source.label = "gold";

        var preset = Preset.From(source);

        var copy = Assert.IsType<Styled>(preset.TargetComponent);
        Assert.Equal("tmp_" + Math.Abs(source.InstanceId), preset.Holder.Name);
        Assert.Same(preset.Holder, copy.Holder);
        Assert.False(preset.Holder.ActiveSelf);
        Assert.Equal((2, "gold"), (copy.size, copy.label));
        // Only the source has woken; the copy on the inactive holder added no line.
        Assert.Equal(["woke on Source"], Journal.Lines);
        Assert.Equal(typeof(Styled), preset.ComponentType);
        Assert.Equal(
            ("Styled", typeof(Styled).FullName),
            (preset.GetTargetTypeName(), preset.GetTargetFullTypeName())
        );

        var first = new SceneObject("A").AddComponent<Styled>();
        var subclass = new SceneObject("B").AddComponent<StyledMore>();
        var third = new SceneObject("C").AddComponent<Styled>();
        // The list is worked through in order and stops at the first component of another class:
        // the first gets size 2, the subclass is refused and the third is never reached.
        Assert.False(preset.ApplyTo([first, subclass, third]));
        Assert.Equal((2, 0, 0), (first.size, subclass.size, third.size));
        Assert.False(preset.ApplyTo((Component?)null));

        var newer = new SceneObject("Newer").AddComponent<Styled>();
        newer.size = 8;
        Assert.True(preset.UpdateFrom(newer));
        // The refused update leaves the stored size at 8, as the next ApplyTo shows.
        Assert.False(preset.UpdateFrom(subclass));
        Assert.True(preset.ApplyTo([first, third]));
        Assert.Equal((8, 8), (first.size, third.size));
    }

    [Fact]
    public void Freeing_a_preset_destroys_its_copy_once_and_forgets_it()
    {
        using var host = new FrameworkTestHost();
        var preset = Preset.From(new SceneObject("Source").AddComponent<Styled>());
        var holder = preset.Holder;

        Assert.True(preset.Free());
        Assert.False(preset.Free());
        Assert.Null(preset.ComponentType);
        Assert.Equal("", preset.GetTargetTypeName());
        // The step lets the destruction finish before the holder is checked.
        host.Step();
        Assert.True(holder.IsGone());

        // A preset set up by hand on a template is not freed, and its template survives the call.
        var template = SceneObject.CreateTemplate("Template");
        var kept = template.AddComponent<Preset>();
        kept.TargetComponent = template.AddComponent<Styled>();
        Assert.False(kept.Free());
        Assert.False(template.IsDestroyed);
    }
}
