using System.Diagnostics;

namespace Pelmora.Engine.Hosting;

/// <summary>
/// Collects the young generation between frames, once the game has allocated a set amount since the last
/// collection. Left to itself the collector lets the young generation grow to a budget sized from the
/// processor's cache, tens of megabytes on a large one, and every page of it stays resident; collected every
/// few megabytes it stays small. A collection costs the frame it runs in, about as long as the objects that
/// survive it take to copy, so it waits for a frame that stays under the time a busy frame is held to with the
/// collection in it: a burst of effects never pays for one, the still frames after it do. Only when the game has
/// allocated several budgets without such a frame is any frame with room left in the whole period enough. At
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

    /// <summary>
    /// The time a busy frame is held to; a collection waits for a frame that stays under it, collection and all.
    /// </summary>
    public TimeSpan BusyFrame { get; init; } = DefaultBusyFrame;

    /// <summary>The time a frame full of effects is held to.</summary>
    public static readonly TimeSpan DefaultBusyFrame = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// How many budgets may be allocated while waiting for a frame under <see cref="BusyFrame"/>; past them any
    /// frame with room in its period collects. A whole-board clear allocates about two.
    /// </summary>
    public const int BudgetsWaited = 4;

    /// <summary>Young collections this pacer asked for.</summary>
    public int Collected { get; private set; }

    /// <summary>
    /// How long the next collection is expected to take, up to half a busy frame: as long as the longest of the
    /// last few, the estimate easing by a fifth with each shorter one. One just after a burst of new objects keeps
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
        long owed = allocated - allocatedAtLast;
        if (owed < BudgetBytes)
            return;
        var busy = BusyFrame < period ? BusyFrame : period;
        var room = owed < BudgetsWaited * BudgetBytes ? busy : period;
        if (spent + ExpectedCost > room)
            return;
        // A collection longer than half a busy frame was out of the common run (the first after a load keeps the
        // whole scene); the next is not kept waiting for a frame that never comes.
        var took = generation.Collect();
        var expected = took > ExpectedCost * 0.8 ? took : ExpectedCost * 0.8;
        ExpectedCost = expected < busy / 2 ? expected : busy / 2;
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
