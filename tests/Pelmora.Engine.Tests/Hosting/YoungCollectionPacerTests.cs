using Pelmora.Engine;

namespace Pelmora.Engine.Tests.Hosting;

public class YoungCollectionPacerTests
{
    private const long Budget = YoungCollectionPacer.DefaultBudgetBytes;
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1.0 / 60);

    private static TimeSpan Ms(double milliseconds) => TimeSpan.FromMilliseconds(milliseconds);

    /// <summary>A young generation that allocates only when told to, and whose collections take a set time.</summary>
    private sealed class FakeGeneration : YoungCollectionPacer.IYoungGeneration
    {
        public long AllocatedBytes { get; set; }
        public int Collections { get; set; }
        public int Asked { get; private set; }
        public TimeSpan Cost { get; set; } = Ms(1);

        public TimeSpan Collect()
        {
            Asked++;
            Collections++;
            return Cost;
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
        var generation = new FakeGeneration { AllocatedBytes = 1000, Collections = 3 };
        var pacer = new YoungCollectionPacer(generation);
        foreach (var bytes in allocatedEachFrame)
        {
            generation.AllocatedBytes += bytes;
            pacer.AfterFrame(Ms(4), Period);
        }
        Assert.Equal(collections, generation.Asked);
        Assert.Equal(collections, pacer.Collected);
    }

    [Fact]
    public void A_collection_the_runtime_made_by_itself_starts_the_count_again()
    {
        var generation = new FakeGeneration();
        var pacer = new YoungCollectionPacer(generation);
        generation.AllocatedBytes += Budget * 3 / 4;
        pacer.AfterFrame(Ms(4), Period);
        generation.AllocatedBytes += Budget * 3 / 4;
        generation.Collections++;
        pacer.AfterFrame(Ms(4), Period);
        Assert.Equal(0, generation.Asked);

        generation.AllocatedBytes += Budget - 1;
        pacer.AfterFrame(Ms(4), Period);
        Assert.Equal(0, generation.Asked);
        generation.AllocatedBytes += 1;
        pacer.AfterFrame(Ms(4), Period);
        Assert.Equal(1, generation.Asked);
    }

    [Fact]
    public void Waits_for_a_frame_with_room_for_a_collection_as_long_as_the_last_but_not_past_two_budgets()
    {
        var generation = new FakeGeneration { Cost = Ms(6) };
        var pacer = new YoungCollectionPacer(generation);
        generation.AllocatedBytes += Budget;
        pacer.AfterFrame(Period - Ms(0.5), Period);
        Assert.Equal(0, generation.Asked);
        pacer.AfterFrame(Ms(10), Period);
        Assert.Equal(1, generation.Asked);
        Assert.Equal(Ms(6), pacer.ExpectedCost);

        // The last took 6 ms: a frame 12 ms in has no room for another, one 10 ms in has.
        generation.AllocatedBytes += Budget;
        pacer.AfterFrame(Ms(12), Period);
        Assert.Equal(1, generation.Asked);
        generation.Cost = Ms(2);
        pacer.AfterFrame(Ms(10), Period);
        Assert.Equal(2, generation.Asked);
        Assert.Equal(Ms(2), pacer.ExpectedCost);

        // Slow frames one after another: the young generation is let grow to two budgets, and no further.
        generation.AllocatedBytes += Budget;
        pacer.AfterFrame(Ms(30), Period);
        generation.AllocatedBytes += Budget - 1;
        pacer.AfterFrame(Ms(30), Period);
        Assert.Equal(2, generation.Asked);
        generation.AllocatedBytes += 1;
        pacer.AfterFrame(Ms(30), Period);
        Assert.Equal(3, generation.Asked);
    }

    [Fact]
    public void A_collection_longer_than_half_a_frame_does_not_keep_the_next_waiting_for_ever()
    {
        var generation = new FakeGeneration { Cost = Ms(40) };
        var pacer = new YoungCollectionPacer(generation);
        generation.AllocatedBytes += Budget;
        pacer.AfterFrame(Ms(2), Period);
        Assert.Equal(Period / 2, pacer.ExpectedCost);
        generation.AllocatedBytes += Budget;
        pacer.AfterFrame(Ms(8), Period);
        Assert.Equal(2, generation.Asked);
    }
}
