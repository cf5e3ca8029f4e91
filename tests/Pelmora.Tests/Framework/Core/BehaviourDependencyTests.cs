/*
 * Checks how fields marked as behaviour dependencies are filled from the behaviours gathered under
 * a piece. Piece builds the tree: a container below the piece, with the breaker on one child and,
 * if asked, a motor on its sibling. Each test fills or clears the fields beforehand, binds once
 * and looks at what was replaced, kept or reported.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Tests.Framework;

/// <summary>A break behaviour of a piece with one behaviour it needs and one it can do without.</summary>
public sealed class Breaker : BehaviourComponent
{
    [BehaviourDependency]
    public Motor? motor;

    /// <summary>
    /// The field has an interface type, so a Motor found in the container can fill it as well as
    /// the motor field.
    /// </summary>
    [BehaviourDependency(isRequired: false)]
    public IEngine? spare;

    [Dependency]
    public Wheel? wheel;
}

/// <summary>A component that stands for no scene object: its markers are not its to bind.</summary>
public sealed class Loose : Component
{
    [BehaviourDependency]
    public Motor? motor;
}

public sealed class BehaviourDependencyTests
{
    private static (SceneObject piece, Breaker breaker) Piece(bool motorInContainer)
    {
        var piece = new SceneObject("Piece");
        var container = new SceneObject(BehaviourComponent.BEHAVIOURS_NAME, piece.Transform);
        var breaking = new SceneObject("Breaking", container.Transform);
        // Created after Breaking, so it is child 1 of the container; the first test reaches the
        // motor by that index.
        var power = new SceneObject("Power", container.Transform);
        if (motorInContainer)
            power.AddComponent<Motor>();
        breaking.AddComponent<Wheel>();
        return (piece, breaking.AddComponent<Breaker>());
    }

    [Fact]
    public void Behaviour_dependencies_are_found_through_the_owner_s_container()
    {
        using var host = new FrameworkTestHost();
        var (piece, breaker) = Piece(motorInContainer: true);
        var motor = piece.Transform.GetChild(0).GetChild(1).Holder.GetComponent<Motor>();
        breaker.spare = new Motor();
        // A wheel sits on the breaker's own object, so a null afterwards shows that binding skips
        // fields with the other marker.
        breaker.wheel = null;

        DependenciesFs.BindBehaviourDependencies(breaker);

        Assert.Same(motor, breaker.motor);
        Assert.Same(motor, breaker.spare);
        Assert.Null(breaker.wheel);
    }

    [Fact]
    public void A_missing_required_one_is_reported_and_kept_while_a_missing_optional_one_is_cleared()
    {
        using var host = new FrameworkTestHost();
        var (_, breaker) = Piece(motorInContainer: false);
        var earlier = new Motor();
        breaker.motor = earlier;
        breaker.spare = new Motor();

        DependenciesFs.BindBehaviourDependencies(breaker);

        // There must be a single error: the missing optional field is cleared silently. The
        // message gives the path of the owning piece, not of the child that holds the breaker.
        var error = Assert.Single(host.Errors);
        Assert.Equal(
            "Can't find behaviour dependency (Motor) on game object (/Piece)",
            error.Message
        );
        host.ClearLog();
        Assert.Same(earlier, breaker.motor);
        Assert.Null(breaker.spare);
    }

    [Fact]
    public void A_component_that_stands_for_no_scene_object_is_left_alone()
    {
        using var host = new FrameworkTestHost();
        var car = new SceneObject("Car");
        // A motor is within reach on the same object, so the null below comes from the kind of
        // component and not from a failed search.
        car.AddComponent<Motor>();
        var loose = car.AddComponent<Loose>();

        DependenciesFs.BindBehaviourDependencies(loose);

        Assert.Null(loose.motor);
        Assert.Empty(host.Errors);
    }
}
