/*
 * Pins down how DiContainer binds objects, looks them up by type and optional id, and fills marked
 * fields from those bindings. A plain RegisterInstance files an object under its own class and its
 * interfaces, while a ContainerRegistry files it under the one type it names. Inject then works
 * from a per-class field plan held by ReflectionCache, and the later tests check that this plan
 * carries no instances from one container or binding to the next. Failed required injections also
 * log an error, so those tests call ExpectError before their host is disposed.
 */
using System.Runtime.CompilerServices;
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Tests.Framework;

public interface IFirst;

public interface ISecond;

public class BaseService;

/// <summary>
/// Its interfaces become keys on a plain registration but BaseService does not, which is why tests
/// that need the base key add a ContainerRegistry.
/// </summary>
public sealed class LevelManager : BaseService, IFirst, ISecond;

public sealed class Consumer : IInitializable
{
    [Inject]
    private IFirst? first = null;

    /// <summary>
    /// The only optional field: with no ISecond bound it keeps its value and the injection still
    /// succeeds.
    /// </summary>
    [Inject(nullable: true)]
    private ISecond? second = null;

    /// <summary>
    /// Collects the bindings filed under the element type BaseService, with or without an id.
    /// </summary>
    [Inject]
    private BaseService[] all = [];

    /// <summary>
    /// Marked but public, and so left out of the plan; it stays null even when an IFirst is bound.
    /// </summary>
    [Inject]
    public IFirst? NeverFilled;

    /// <summary>
    /// Counts Init calls, to tell a run-time injection from one that only fills fields.
    /// </summary>
    public int Inits;

    public IFirst? First => first;
    public ISecond? Second => second;
    public BaseService[] All => all;

    public void Init() => Inits++;
}

public class BaseConsumer
{
    /// <summary>
    /// Reflection returns a protected field for the declaring class and for a class below it, so it
    /// appears twice in the plan of DerivedConsumer.
    /// </summary>
    [Inject]
    protected IFirst? shared = null;

    /// <summary>
    /// Private, so it is found only when BaseConsumer itself is visited.
    /// </summary>
    [Inject]
    private ISecond? hidden = null;

    public ISecond? Hidden => hidden;
}

public sealed class DerivedConsumer : BaseConsumer
{
    [Inject]
    private IFirst? own = null;

    private IFirst? unmarked = null;

    public IFirst? Own => own ?? unmarked;
}

/// <summary>
/// Has Init but no marked field, so the container passes it over and Init is not called even at run
/// time.
/// </summary>
public sealed class Unmarked : IInitializable
{
    public int Inits;

    public void Init() => Inits++;
}

public sealed class DiContainerTests
{
    [Fact]
    public void An_object_is_found_under_its_class_and_each_interface_but_not_its_base_class()
    {
        using var host = new FrameworkTestHost();
        var container = new DiContainer();
        var manager = new LevelManager();
        container.RegisterInstance(manager);

        Assert.Same(manager, container.Get<LevelManager>());
        Assert.Same(manager, container.Get<IFirst>());
        Assert.Same(manager, container.Get<ISecond>());
        // The container answers for its own type without having been registered by the test.
        Assert.Same(container, container.Get<DiContainer>());
        // With nullable set a miss gives null; without it the same look-up would throw.
        Assert.Null(container.Get<BaseService>(null, nullable: true));
    }

    [Fact]
    public void The_first_binding_wins_until_it_is_taken_out()
    {
        using var host = new FrameworkTestHost();
        var container = new DiContainer();
        var first = new LevelManager();
        var second = new LevelManager();
        container.RegisterInstance(first);
        // Without an id a second binding under the same keys is accepted and waits behind the
        // first.
        container.RegisterInstance(second);

        Assert.Same(first, container.Get<IFirst>());
        container.UnregisterInstance(first);
        Assert.Same(second, container.Get<IFirst>());
        container.UnregisterInstance(second);
        Assert.Null(container.Get<IFirst>(null, nullable: true));
    }

    // The bound id: null binds nothing, "" binds without id.
    [Theory]
    [InlineData(
        "some_id",
        "dolls_creator",
        "[Injection] LevelManager with id:dolls_creator not found in DiContainer"
    )]
    [InlineData("some_id", null, "[Injection] LevelManager not found in DiContainer")]
    [InlineData("", "dolls_creator", "[Injection] LevelManager not found in DiContainer")]
    [InlineData(null, null, "[Injection] LevelManager not found in DiContainer")]
    public void A_missing_binding_fails_with_a_message_naming_the_type_and_any_id(
        string? boundId,
        string? askedId,
        string message
    )
    {
        using var host = new FrameworkTestHost();
        var container = new DiContainer();
        // An empty id still registers, so the third row has a LevelManager bound without id. Its
        // message leaves out the asked id, whereas with "some_id" bound the asked "dolls_creator"
        // is named.
        if (boundId is not null)
            container.RegisterInstance(new LevelManager(), boundId);

        // ThrowsAny also accepts exceptions derived from NullReferenceException, where Throws
        // would demand that exact type.
        var failure = Assert.ThrowsAny<NullReferenceException>(() =>
            container.Get<LevelManager>(askedId)
        );
        Assert.Equal(message, failure.Message);
    }

    [Fact]
    public void A_second_binding_under_one_id_fails_and_the_first_stays()
    {
        using var host = new FrameworkTestHost();
        var container = new DiContainer();
        var first = new LevelManager();
        container.RegisterInstance(first, "creator");

        // Under an id there is no queue as there is without one: the second binding is rejected.
        Assert.Throws<ArgumentException>(() =>
            container.RegisterInstance(new LevelManager(), "creator")
        );
        Assert.Same(first, container.Get<IFirst>("creator"));
        // An object bound only under an id is not found by a look-up without id.
        Assert.Null(container.Get<IFirst>(null, nullable: true));
    }

    [Fact]
    public void Injection_fills_non_public_marked_fields_collects_arrays_and_calls_Init_only_at_run_time()
    {
        using var host = new FrameworkTestHost();
        var container = new DiContainer();
        var bound = new LevelManager();
        var withId = new LevelManager();
        // The two registries feed the BaseService array, and the plain registration below supplies
        // IFirst and ISecond.
        container.RegisterInstance(new ContainerRegistry(typeof(BaseService), bound));
        container.RegisterInstance(new ContainerRegistry(typeof(BaseService), withId, "second"));
        container.RegisterInstance(bound);
        var consumer = new Consumer();

        // Fills the fields but leaves Init alone; only the second call, marked as run-time, raises
        // the count to 1.
        container.Inject(consumer);
        Assert.Equal(0, consumer.Inits);
        container.Inject(consumer, isRuntimeInjection: true);

        Assert.Equal(1, consumer.Inits);
        Assert.Same(bound, consumer.First);
        Assert.Same(bound, consumer.Second);
        Assert.Equal([bound, withId], consumer.All);
        Assert.Null(consumer.NeverFilled);

        var unmarked = new Unmarked();
        container.Inject(unmarked, isRuntimeInjection: true);
        Assert.Equal(0, unmarked.Inits);
    }

    [Fact]
    public void Injection_follows_the_bindings_as_they_change_and_each_container_fills_from_its_own()
    {
        using var host = new FrameworkTestHost();
        var one = new DiContainer();
        var other = new DiContainer();
        var first = new LevelManager();
        var second = new LevelManager();
        var elsewhere = new LevelManager();
        // Both containers get the same keys with different objects, so a value leaking from one to
        // the other would be noticed.
        foreach (var (container, manager) in new[] { (one, first), (other, elsewhere) })
        {
            container.RegisterInstance(manager);
            container.RegisterInstance(new ContainerRegistry(typeof(BaseService), manager));
        }
        // A new consumer each time, so no field can still hold what an earlier injection put
        // there.
        Consumer Filled(DiContainer container)
        {
            var consumer = new Consumer();
            container.Inject(consumer);
            return consumer;
        }

        Assert.Same(first, Filled(one).First);
        Assert.Same(elsewhere, Filled(other).First);
        // Asked again after the other container has filled the same class, to show that the shared
        // plan did not keep that container's object.
        Assert.Same(first, Filled(one).Second);

        one.RegisterInstance(second);
        Assert.Same(first, Filled(one).First);
        // The next injection must move on to second in both fields, and the other container must
        // not notice.
        one.UnregisterInstance(first);
        var filled = Filled(one);
        Assert.Equal((second, second), (filled.First, filled.Second));
        Assert.Same(elsewhere, Filled(other).Second);

        one.UnregisterInstance(second);
        // IFirst now has no binding left in this container, and the field is required.
        Assert.ThrowsAny<NullReferenceException>(() => Filled(one));
        host.ExpectError("[Injection] Injection error in Consumer");
    }

    [Fact]
    public void A_binding_taken_out_is_not_kept_alive_by_what_injections_found()
    {
        using var host = new FrameworkTestHost();
        var container = new DiContainer();

        // The binding is made in a separate method so that no local here refers to the manager and
        // keeps it alive.
        var unbound = BindInjectAndUnbind(container);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass reclaims what finalizers released after the first.
        GC.Collect();

        Assert.False(unbound.IsAlive);
    }

    /// <summary>
    /// Must not be inlined: the manager would then become a local of the test, which could keep it
    /// reachable during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BindInjectAndUnbind(DiContainer container)
    {
        var manager = new LevelManager();
        var asService = new ContainerRegistry(typeof(BaseService), manager);
        container.RegisterInstance(manager);
        container.RegisterInstance(asService);
        // An injection has to happen while the manager is bound; otherwise nothing would have had
        // the chance to remember it.
        Assert.Same(manager, FilledBy(container).First);
        container.UnregisterInstance(manager);
        container.UnregisterInstance(asService);
        return new WeakReference(manager);
    }

    private static Consumer FilledBy(DiContainer container)
    {
        var consumer = new Consumer();
        container.Inject(consumer);
        return consumer;
    }

    [Fact]
    public void A_plan_holds_the_marked_non_public_fields_most_derived_class_first_and_types_without_markers_are_passed_over()
    {
        var cache = ReflectionCache.Shared;
        var plan = cache.PlanFor(typeof(Consumer)).Fields;
        // The public NeverFilled is missing here although it carries the marker.
        Assert.Equal(["first", "second", "all"], plan.Select(f => f.Field.Name));
        Assert.Equal([false, true, false], plan.Select(f => f.Nullable));
        Assert.Equal(typeof(BaseService), plan[2].ElementType);
        // A protected field is seen from its own class and from each class below it, and is filled from each.
        Assert.Equal(
            ["own", "shared", "shared", "hidden"],
            cache.PlanFor(typeof(DerivedConsumer)).Fields.Select(f => f.Field.Name)
        );

        using var host = new FrameworkTestHost();
        var container = new DiContainer();
        var bound = new LevelManager();
        // Consumer needs both bindings, or its injection below would fail on a required field.
        container.RegisterInstance(new ContainerRegistry(typeof(BaseService), bound));
        container.RegisterInstance(bound);
        container.Inject(new Unmarked());
        container.Inject(new Consumer());
        Assert.False(cache.ShouldTryToInject(typeof(Unmarked)));
        Assert.True(cache.ShouldTryToInject(typeof(Consumer)));
    }

    [Fact]
    public void A_required_miss_logs_the_injection_error_and_fails_while_a_nullable_miss_keeps_the_field()
    {
        using var host = new FrameworkTestHost();
        var container = new DiContainer();
        container.RegisterInstance(new ContainerRegistry(typeof(BaseService), new LevelManager()));
        // Filed under IFirst alone, so the same object does not answer for ISecond and the
        // nullable miss occurs.
        container.RegisterInstance(new ContainerRegistry(typeof(IFirst), new LevelManager()));
        var consumer = new Consumer();

        container.Inject(consumer, isRuntimeInjection: true);
        Assert.Null(consumer.Second);
        Assert.Equal(1, consumer.Inits);

        var empty = new DiContainer();
        Assert.ThrowsAny<NullReferenceException>(() => empty.Inject(new Consumer()));
        host.ExpectError("[Injection] Injection error in Consumer");
    }

    [Fact]
    public void An_object_bound_by_a_scene_and_also_made_disposable_is_unbound_under_every_key()
    {
        using var host = new FrameworkTestHost();
        var container = new DiContainer();
        var service = new DisposableService();
        // One object under two sets of keys, with id "a" and without. IDisposable here is the
        // framework's interface, through the alias at the top, not the one in System.
        container.RegisterInstance(service, "a");
        container.RegisterInstance(service);

        // Takes out only the keys under "a"; the binding without id must survive.
        container.UnregisterInstance(service, "a");

        Assert.Same(service, container.Get<IDisposable>());
        Assert.Null(container.Get<IDisposable>("a", nullable: true));
        // The service and the container itself.
        Assert.Equal(2, container.GetAllInstances().Count);
    }

    [Fact]
    public void A_deferred_binding_is_made_once_on_the_first_look_up_and_unbound_by_its_record()
    {
        using var host = new FrameworkTestHost();
        var container = new DiContainer();
        int made = 0;
        // Registering only stores the maker, which runs on the first look-up; the returned record
        // is the handle for unbinding.
        var record = container.RegisterDeferred(
            typeof(LevelManager),
            () =>
            {
                made++;
                return new LevelManager();
            }
        );
        Assert.Equal(0, made);
        // Only the container is listed, since the deferred object does not exist yet.
        Assert.Single(container.GetAllInstances());

        var manager = container.Get<LevelManager>();
        // A look-up by interface reaches the same object, so made stays at 1.
        Assert.Same(manager, container.Get<IFirst>());
        Assert.Equal([manager], container.GetAll<ISecond>());
        Assert.Equal(1, made);
        Assert.Contains(manager, container.GetAllInstances());

        // The record is enough to remove the made object, under its interfaces too.
        container.UnregisterInstance(record);
        Assert.Null(container.Get<IFirst>(null, nullable: true));
    }

    [Fact]
    public void A_deferred_binding_that_makes_another_kind_or_nothing_fails_on_its_look_up()
    {
        using var host = new FrameworkTestHost();
        var container = new DiContainer();
        // A LevelManager is a BaseService, yet this is refused: the made object must be of exactly
        // the promised class.
        container.RegisterDeferred(typeof(BaseService), () => new LevelManager());
        // The null is accepted on registration and fails only when looked up.
        container.RegisterDeferred(typeof(LevelManager), () => null!);

        Assert.Contains(
            "made a LevelManager",
            Assert.Throws<InvalidOperationException>(() => container.Get<BaseService>()).Message
        );
        Assert.Contains(
            "made nothing",
            Assert.Throws<InvalidOperationException>(() => container.Get<LevelManager>()).Message
        );
    }

    private sealed class DisposableService : IDisposable
    {
        public void Dispose() { }
    }
}
