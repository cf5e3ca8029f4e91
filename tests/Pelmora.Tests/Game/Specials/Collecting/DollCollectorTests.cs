/*
 * Checks how DollCollector owners claim merged or broken dolls of their value and take turns
 * through a shared priority. World builds a small board with the executor and star templates that
 * collecting needs, and Counting wraps one collector and counts its callbacks. A test dispatches a
 * merge or breaks a doll, runs the host for some simulated time and reads the counts. A collector
 * takes dolls only while the turn's Priority equals its own number.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Tests.Game.Specials.Collecting;

public sealed class DollCollectorTests
{
    /// <summary>
    /// Shared by the owners of one value. The collector that is done raises Priority, which hands
    /// the turn to the next.
    /// </summary>
    private sealed class Turn : IHasPriority
    {
        public int Priority { get; set; }
    }

    private static DollWorld World()
    {
        // The last text row is y = 0, so the greens lie at y = 1. In these tests the greens carry
        // value "1" and the b cell value "2".
        var world = new DollWorld(
            """
            g g g g
            b r y p
            """,
            services: services =>
            {
                var executor = new GridSequenceExecutor();
                services.Inject(executor);
                services.RegisterInstance(executor);
            }
        );
        var star = SceneObject.CreateTemplate("star");
        star.AddComponent<Pelmora.Engine.Drawing.SpriteRenderer>();
        GameSettings.Load()!.PelmoraGameSettings.collectablePerValues =
        [
            new CollectablePerValue { valueId = "1", collectable = star },
            new CollectablePerValue { valueId = "2", collectable = star },
        ];
        return world;
    }

    [Fact]
    public void A_merge_beyond_what_the_owner_needs_passes_the_turn_and_offers_the_rest_to_the_next_owner_of_that_value_only()
    {
        using var world = World();
        var greens = new Turn();
        var first = new Counting(world, "1", 2, greens, 0);
        var second = new Counting(world, "1", 5, greens, 1);
        var blues = new Counting(world, "2", 5, new Turn(), 0);
        var executor = world.Services.Get<GridSequenceExecutor>();

        // Four greens merge into the first.
        var group = world.Group((0, 1), (1, 1), (2, 1), (3, 1));
        // The first of the group is the doll merged into; the other three are passed as those that
        // join it.
        world.Hub.Get<WillMergeDolls>().Dispatch(new MergeDollArgs(group[0], group[1..]));
        world.Host.RunFor(0.1, 0.01);
        Assert.Equal(0, greens.Priority);
        // Both leave, 0.15 s apart, and the turn passes once they are away.
        world.Host.RunFor(0.25, 0.01);

        // Of four greens the first owner needs two, so the turn goes from 0 to 1 and the other two
        // are left for the second owner. The stars are still in flight, which keeps the executor
        // busy.
        Assert.Equal(1, greens.Priority);
        Assert.True(executor.IsExecutingSequence());
        world.Host.RunFor(3, 0.01);

        Assert.Equal((2, 2, 1), (first.Collector.Collected, first.Landed, first.Completed));
        Assert.Equal((2, 2, 0), (second.Collector.Collected, second.Landed, second.Completed));
        Assert.Equal(0, blues.Collector.WillCollect);
        Assert.False(executor.IsExecutingSequence());
    }

    [Fact]
    public void A_broken_doll_of_another_value_or_while_another_owner_has_the_turn_sends_nothing()
    {
        using var world = World();
        var greens = new Turn { Priority = 1 };
        var waiting = new Counting(world, "1", 3, greens, 0);
        var reds = new Counting(world, "2", 3, new Turn(), 0);

        // The green doll has the right value, but the turn stands at 1 while its owner waits at 0.
        // The doll at (2, 0) matches neither owner.
        world.Doll(0, 1).Break(null);
        world.Doll(2, 0).Break(null);
        world.Host.RunFor(2, 0.01);

        Assert.Equal(0, waiting.Collector.WillCollect);
        Assert.Equal(0, reds.Collector.WillCollect);
        // Counter-check: a doll with value "2" is collected, so the zeros above do not come from a
        // setup that collects nothing.
        world.Doll(0, 0).Break(null);
        world.Host.RunFor(2, 0.01);
        Assert.Equal(1, reds.Collector.Collected);
    }

    /// <summary>
    /// The bend lies one below the lower of the two points and, in these cases, one sideways from
    /// it towards the other. From (0, 0) to (-3, -4) the end is lower, which gives (-2, -5).
    /// </summary>
    [Theory]
    [InlineData(0, 0, -3, 4, -1, -1)]
    [InlineData(0, 0, 3, 4, 1, -1)]
    [InlineData(0, 0, -3, -4, -2, -5)]
    [InlineData(0, 0, 3, -4, 2, -5)]
    public void A_flight_bends_one_cell_below_its_start_or_its_end(
        float sx,
        float sy,
        float ex,
        float ey,
        float mx,
        float my
    )
    {
        var middle = DollCollector.MiddlePoint(new Vector3(sx, sy, 0), new Vector3(ex, ey, 0));

        Assert.Equal(new Vector3(mx, my, 0), middle);
    }

    private sealed class Counting
    {
        public int Landed;
        public int Completed;
        public readonly DollCollector Collector;

        public Counting(DollWorld world, string valueId, int needs, IHasPriority turn, int priority)
        {
            Collector = new DollCollector(
                new Vector3(4, 6, 0),
                valueId,
                needs,
                () => Completed++,
                () => Landed++,
                null,
                turn,
                priority,
                0.15f,
                10f
            );
            // The collector is created by hand, so it gets its dependencies from the world only
            // through this call.
            world.Services.Inject(Collector, isRuntimeInjection: true);
        }
    }
}
