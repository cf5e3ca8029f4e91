using Pelmora.Engine.Hosting;

namespace Pelmora.Engine.Tests.Hosting;

public class YoungCollectionPacerTests
{
    private const long Budget = YoungCollectionPacer.DefaultBudgetBytes;
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1.0 / 60);

    private static TimeSpan Ms(double milliseconds) => TimeSpan.FromMilliseconds(milliseconds);

    /// <summary>A young generation that allocates only when told to, and whose collections take a set time.</summary>
    private sealed class FakeGeneration : YoungCollectionPacer.IYoungGeneration
    {
        public long AllocatedBytes { get; set; } = 1000;
        public int Collections { get; set; } = 3;
        public int Asked { get; private set; }
        public TimeSpan Cost { get; set; } = Ms(1);

        public TimeSpan Collect()
        {
            Asked++;
            Collections++;
            return Cost;
        }
    }

    /// <summary>A pacer on a fake young generation, driven frame by frame.</summary>
    private sealed class PacedRun
    {
        public readonly FakeGeneration Generation = new();
        public readonly YoungCollectionPacer Pacer;

        public PacedRun() => Pacer = new YoungCollectionPacer(Generation);

        /// <summary>
        /// A frame that allocates <paramref name="bytes"/> and ends <paramref name="spentMs"/> in; the collections
        /// the pacer has asked for so far.
        /// </summary>
        public int Frame(long bytes, double spentMs = 4)
        {
            Generation.AllocatedBytes += bytes;
            Pacer.AfterFrame(Ms(spentMs), Period);
            return Generation.Asked;
        }
    }

    [Theory]
    [InlineData(new[] { Budget - 1 }, 0)]
    [InlineData(new[] { Budget }, 1)]
    [InlineData(new[] { Budget / 2, Budget / 2 - 1 }, 0)]
    [InlineData(new[] { Budget / 2, Budget / 2 }, 1)]
    // However much one frame allocates, it pays for one collection at most.
    [InlineData(new[] { 5 * Budget }, 1)]
    [InlineData(new[] { 5 * Budget, 0L, 0L }, 1)]
    [InlineData(new[] { Budget, Budget - 1, 1L }, 2)]
    public void Collects_once_a_frame_only_when_the_budget_is_spent(
        long[] allocatedEachFrame,
        int collections
    )
    {
        var run = new PacedRun();
        foreach (var bytes in allocatedEachFrame)
            run.Frame(bytes);
        Assert.Equal(collections, run.Generation.Asked);
        Assert.Equal(collections, run.Pacer.Collected);
    }

    [Fact]
    public void A_collection_the_runtime_made_by_itself_starts_the_count_again()
    {
        var run = new PacedRun();
        run.Frame(Budget * 3 / 4);
        run.Generation.Collections++;
        Assert.Equal(0, run.Frame(Budget * 3 / 4));
        Assert.Equal(0, run.Frame(Budget - 1));
        Assert.Equal(1, run.Frame(1));
    }

    [Fact]
    public void Waits_for_a_frame_that_stays_under_the_busy_frame_with_the_collection_in_it()
    {
        var run = new PacedRun();
        run.Generation.Cost = Ms(3);
        // The first estimate is a millisecond: 7.5 ms in leaves no room under 8, 6 ms in does.
        Assert.Equal(0, run.Frame(Budget, spentMs: 7.5));
        Assert.Equal(1, run.Frame(0, spentMs: 6));
        Assert.Equal(Ms(3), run.Pacer.ExpectedCost);

        // The last took 3 ms: a frame 5.5 ms in has no room for another, one 4.5 ms in has.
        Assert.Equal(1, run.Frame(Budget, spentMs: 5.5));
        run.Generation.Cost = Ms(1);
        Assert.Equal(2, run.Frame(0, spentMs: 4.5));
        // A shorter one eases the estimate down a fifth at a time, not at once.
        Assert.Equal(Ms(2.4), run.Pacer.ExpectedCost);
        Assert.Equal(2, run.Frame(Budget, spentMs: 5.7));
        Assert.Equal(3, run.Frame(0, spentMs: 5.5));
        Assert.Equal(Ms(3 * 0.8 * 0.8), run.Pacer.ExpectedCost);
    }

    [Fact]
    public void A_burst_of_busy_frames_waits_for_the_still_ones_until_it_owes_several_budgets()
    {
        var run = new PacedRun();
        // A clear's frames, each well inside its period but over the busy frame: none pays for a collection
        // while less than the budgets waited is owed, and the first still frame after them does.
        for (int frame = 0; frame < 30; frame++)
            Assert.Equal(0, run.Frame(Budget / 10, spentMs: 9));
        Assert.Equal(1, run.Frame(0, spentMs: 1));

        // Owing that many budgets, any frame with room in its period collects.
        for (int frame = 1; frame < YoungCollectionPacer.BudgetsWaited; frame++)
            Assert.Equal(1, run.Frame(Budget, spentMs: 12));
        Assert.Equal(2, run.Frame(Budget, spentMs: 12));

        // Slow frames one after another never pay for one: the collector's own budget is left to hold.
        for (int frame = 0; frame < 100; frame++)
            Assert.Equal(2, run.Frame(Budget, spentMs: 30));
        Assert.Equal(3, run.Frame(0, spentMs: 5));
    }

    [Fact]
    public void A_collection_longer_than_half_a_busy_frame_does_not_keep_the_next_waiting_for_ever()
    {
        var run = new PacedRun();
        run.Generation.Cost = Ms(40);
        Assert.Equal(1, run.Frame(Budget, spentMs: 2));
        Assert.Equal(YoungCollectionPacer.DefaultBusyFrame / 2, run.Pacer.ExpectedCost);
        Assert.Equal(2, run.Frame(Budget, spentMs: 4));
    }
}
