/*
 * Tests the two kinds of object pool and the creator that instantiates and injects copies. The id
 * pool is wired by NewIdPool with a hand-filled container, while the scene object pools are
 * components set up through their fields. Reuse is checked by object identity and idle counts, and
 * timed behaviour by running the host forward.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Framework;

public sealed class PoolTests
{
    private static SceneObject Template(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<Dormant>();
        return template;
    }

    /// <summary>
    /// No installer runs here, so the pool's services are registered by hand, and this must happen
    /// before the pool is injected. The pool comes back with its preload already done.
    /// </summary>
    private static ObjectPoolId NewIdPool(params ObjectPoolingItem[] items)
    {
        var pool = new ObjectPoolId(items, t => SceneObject.Instantiate(t));
        var executor = new SceneObject("Executor").AddComponent<RoutineExecutor>();
        var container = new DiContainer();
        container.RegisterInstance(new SignalHub());
        container.RegisterInstance(executor);
        container.RegisterInstance(new SceneObject("Timers").AddComponent<TimeProvider>());
        container.RegisterInstance(new SimpleSceneObjectCreator(true));
        container.Inject(pool, isRuntimeInjection: true);
        return pool;
    }

    [Fact]
    public void An_id_pool_preloads_and_hands_out_the_last_returned_copy_first()
    {
        using var host = new FrameworkTestHost();
        var pool = NewIdPool(
            new ObjectPoolingItem
            {
                sceneObjectId = "a",
                sceneObject = Template("A"),
                preloadAmount = 2,
            }
        );
        Assert.Equal(2, pool.IdleCount("a"));
        // The first two requests use up the preloaded copies, so the third has to make a new one.
        pool.InstantiatePool("a", out var p1);
        pool.InstantiatePool("a", out var p2);
        pool.InstantiatePool("a", out var fresh);
        Assert.True(fresh!.ActiveSelf);

        // Returned in the order p1, fresh, and handed out in reverse: the pool works last in,
        // first out. A return deactivates the copy and a request activates it again.
        pool.DestroyPool("a", p1!);
        pool.DestroyPool("a", fresh);
        Assert.False(fresh.ActiveSelf);
        pool.InstantiatePool("a", out var first);
        pool.InstantiatePool("a", out var second);

        Assert.Same(fresh, first);
        Assert.Same(p1, second);
        Assert.True(first!.ActiveSelf);
        Assert.NotSame(p2, fresh);
    }

    [Fact]
    public void A_direct_return_cancels_a_pending_delayed_one()
    {
        using var host = new FrameworkTestHost();
        var pool = NewIdPool(
            new ObjectPoolingItem
            {
                sceneObjectId = "a",
                sceneObject = Template("A"),
                preloadAmount = 0,
            }
        );
        pool.InstantiatePool("a", out var x);

        pool.DestroyPool("a", x!, 2f);
        host.RunFor(1);
        Assert.True(x!.ActiveSelf);
        pool.DestroyPool("a", x);
        pool.InstantiatePool("a", out var again);
        // Brings the clock to 2.5 s, past the 2 s of the delayed return. Had that return stayed
        // pending, it would have put the copy back while it was in use again.
        host.RunFor(1.5);

        Assert.Same(x, again);
        Assert.True(again!.ActiveSelf);
        Assert.Equal(0, pool.IdleCount("a"));
    }

    /// <summary>
    /// A missing id is not an exception: the out value is null, so callers must check it.
    /// </summary>
    [Fact]
    public void An_id_without_template_logs_an_error_and_gives_nothing()
    {
        using var host = new FrameworkTestHost();
        var pool = NewIdPool();

        pool.InstantiatePool("missing", out var nothing);

        Assert.Null(nothing);
        host.ExpectError("missing template is null");
        Assert.Equal(0, pool.IdleCount("missing"));
    }

    [Theory]
    [InlineData(PoolType.Stack)]
    [InlineData(PoolType.LinkedList)]
    public void A_scene_object_pool_keeps_at_most_its_maximum_and_refuses_a_double_return(
        PoolType type
    )
    {
        using var host = new FrameworkTestHost();
        var owner = new SceneObject("Pool").AddComponent<SceneObjectPool>();
        owner.pooledSceneObject = Template("Coin");
        owner.poolType = type;
        owner.maxPoolSize = 2;
        // Three copies are out at once although the maximum is two; the limit applies to idle
        // copies, not to those in use.
        var copies = Enumerable.Range(0, 3).Select(_ => owner.Pool.Get()).ToArray();

        foreach (var copy in copies)
            copy.GetComponent<ReturnToPoolBehaviour>()!.ReturnToPool();

        // The third return finds the pool full: that copy is switched off but neither kept nor
        // destroyed.
        Assert.Equal(2, owner.Pool.CountInactive);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        Assert.False(copies[2].IsDestroyed);
        // The first copy is already idle, and accepting it twice could hand the same object to two
        // users.
        Assert.Throws<InvalidOperationException>(() => owner.Pool.Release(copies[0]));
        Assert.Same(copies[1], owner.Pool.Get());
    }

    [Fact]
    public void A_preloaded_pool_makes_one_copy_per_interval()
    {
        using var host = new FrameworkTestHost();
        var owner = new SceneObject("Pool").AddComponent<SceneObjectPoolPreloaded>();
        owner.pooledSceneObject = Template("Coin");
        owner.preloadQuantity = 3;

        // One copy exists after 0.15 s and three after 0.65 s, so preloading is spread over time
        // and stops at the requested quantity. The pool's log line stands for each creation.
        host.RunFor(0.15);
        int early = host.Lines.Count(l => l == "CreatePooledItem");
        host.RunFor(0.5);

        Assert.Equal(1, early);
        Assert.Equal(3, host.Lines.Count(l => l == "CreatePooledItem"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_creator_injects_its_copies_only_when_asked(bool inject, int inits)
    {
        using var host = new FrameworkTestHost();
        var container = new DiContainer();
        // Dormant asks for this service, so its field shows whether injection happened.
        container.RegisterInstance(new SceneService());
        var creator = new SimpleSceneObjectCreator(inject);
        // The creator itself must be injected first, before it can inject its copies.
        container.Inject(creator);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(5, 0, 0);

        creator.Instantiate(Template("Piece"), parent.Transform, out var copy);

        var part = copy.GetComponent<Dormant>()!;
        Assert.Equal(inject, part.Service is not null);
        Assert.Equal(inits, Journal.Lines.Count(l => l == "Piece.Init"));
        // The copy takes its place from the parent at X = 5, whether or not it is injected.
        Assert.Equal(5f, copy.Transform.Position.X);
    }
}
