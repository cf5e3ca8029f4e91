using System.Diagnostics;

namespace Pelmora.Engine.Hosting;

/// <summary>
/// Collects the young generation between frames, once the game has allocated a set amount since the last
/// collection. Left to itself the collector lets the young generation grow to a budget sized from the
/// processor's cache, tens of megabytes on a large one, and every page of it stays resident; collected every
/// few megabytes it stays small. A collection costs the frame it runs in, about as long as the objects that
/// survive it take to copy, so it waits for a frame with room left for it, as long as the last one took. At
/// most one a frame, and none while the collector keeps pace by itself: on a machine too slow to leave room in
/// any frame, the collector's own budget still holds.
/// </summary>
public sealed class YoungCollectionPacer(YoungCollectionPacer.IYoungGeneration generation)
{
    /// <summary>What the game may allocate between two young collections.</summary>
    public const long DefaultBudgetBytes = 2L << 20;

    private long allocatedAtLast = generation.AllocatedBytes;
    private int collectionsAtLast = generation.Collections;

    /// <summary>Paces the young generation of this process.</summary>
    public YoungCollectionPacer()
        : this(new RuntimeYoungGeneration()) { }

    /// <summary>What the game may allocate between two young collections.</summary>
    public long BudgetBytes { get; init; } = DefaultBudgetBytes;

    /// <summary>Young collections this pacer asked for.</summary>
    public int Collected { get; private set; }

    /// <summary>
    /// How long the next collection is expected to take, up to half a frame: as long as the longest of the last
    /// few, the estimate easing by a fifth with each shorter one. One just after a burst of new objects keeps
    /// many of them and takes several times as long as the one before.
    /// </summary>
    public TimeSpan ExpectedCost { get; private set; } = TimeSpan.FromMilliseconds(1);

    /// <summary>
    /// Called once at the end of every frame, <paramref name="spent"/> into it, with <paramref name="period"/>
    /// the whole frame's time: collects if the budget is spent and the collection fits in what is left.
    /// </summary>
    public void AfterFrame(TimeSpan spent, TimeSpan period)
    {
        long allocated = generation.AllocatedBytes;
        int collections = generation.Collections;
        if (collections != collectionsAtLast)
        {
            // The collector ran by itself (or a scene change asked for a full one): count from there.
            collectionsAtLast = collections;
            allocatedAtLast = allocated;
            return;
        }
        if (allocated - allocatedAtLast < BudgetBytes || spent + ExpectedCost > period)
            return;
        // A collection longer than half a frame was out of the common run (the first after a load keeps the whole
        // scene); the next is not kept waiting for a frame that never comes.
        var took = generation.Collect();
        var expected = took > ExpectedCost * 0.8 ? took : ExpectedCost * 0.8;
        ExpectedCost = expected < period / 2 ? expected : period / 2;
        Collected++;
        collectionsAtLast = generation.Collections;
        allocatedAtLast = generation.AllocatedBytes;
    }

    /// <summary>The counters of the young generation, and a way to collect it.</summary>
    public interface IYoungGeneration
    {
        /// <summary>Bytes allocated by the whole process so far.</summary>
        long AllocatedBytes { get; }

        /// <summary>Collections of the young generation so far, including those of older ones.</summary>
        int Collections { get; }

        /// <summary>Collects the young generation now, and says how long it took.</summary>
        TimeSpan Collect();
    }

    private sealed class RuntimeYoungGeneration : IYoungGeneration
    {
        public long AllocatedBytes => GC.GetTotalAllocatedBytes(precise: false);

        public int Collections => GC.CollectionCount(0);

        public TimeSpan Collect()
        {
            long start = Stopwatch.GetTimestamp();
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            return Stopwatch.GetElapsedTime(start);
        }
    }
}
