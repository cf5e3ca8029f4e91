/*
 * Checks seeded, unseeded and weighted draws. Seeded calls are repeated with the same seed and
 * must agree; calls without a seed, and those on the shared Rand generator, run inside a current
 * host. Statistical tests loop over a fixed range of seeds or draw from that host, and compare
 * counts with wide bands around the expected share. The last tests cover records whose weight
 * grows with the attempts on a level, first through WeightFor alone and then through a pick that
 * reads the registered level settings.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Levels;

namespace Pelmora.Tests.Framework.Extensions;

public class RandomFsTests
{
    /// <summary>
    /// Covers zero, a negative seed and both ends of int, where seed arithmetic can overflow. -1 is
    /// left out because it stands for an unseeded draw and would not repeat.
    /// </summary>
    private static readonly int[] Seeds = [0, 1, 42, 100, -5, int.MaxValue, int.MinValue];

    [Fact]
    public void A_given_seed_gives_the_same_answer_every_time_and_stays_in_range()
    {
        var sequence = Enumerable.Range(0, 50).ToList();
        foreach (int seed in Seeds)
        {
            Assert.Equal(3, RandomFs.RandomRange(3, 3, seed));
            int first = RandomFs.RandomRange(0, 9, seed);
            Assert.InRange(first, 0, 9);
            Assert.Equal(first, RandomFs.RandomRange(0, 9, seed));
            Assert.Equal(sequence.RandomElement(seed), sequence.RandomElement(seed));
            float f = RandomFs.RandomRange(-2f, 5f, seed);
            Assert.InRange(f, -2f, 5f);
            Assert.Equal(f, RandomFs.RandomRange(-2f, 5f, seed));
        }
        // A maximum below the minimum gives the minimum and does not throw.
        Assert.Equal(7, RandomFs.RandomRange(7, 6, 42));
    }

    [Fact]
    public void Seed_minus_one_draws_unseeded_on_every_call()
    {
        using var host = new ExtensionsHost();
        var seen = new HashSet<string>();
        // If each call started again from one fixed seed, all forty draws would give the same
        // letter and the set would hold one entry.
        for (int i = 0; i < 40; i++)
            seen.Add(new[] { "a", "b" }.RandomElement());
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Each_pick_of_a_seeded_multi_pick_uses_the_seed_plus_ten_thousand_per_pick()
    {
        var sequence = Enumerable.Range(0, 1000).ToArray();
        foreach (int seed in new[] { 100, 7, int.MaxValue })
        {
            // For seed 100 the picks use 100, 10100 and 20100. The sum is unchecked because
            // int.MaxValue + 10000 wraps to -2147473649, and the helper has to wrap the same way
            // to match.
            var expected = new[] { 0, 1, 2 }
                .Select(i => sequence.RandomElement(unchecked(seed + i * 10000)))
                .ToList();
            Assert.Equal(expected, sequence.RandomElements(3, seed));
            // Only the first pick is compared: later distinct picks cannot reuse a position
            // already taken, so they need not agree with the independent draws.
            Assert.Equal(expected[0], sequence.RandomDistinctElements(3, seed)[0]);
        }
    }

    /// <summary>
    /// Guards against adding the step to the unseeded marker: -1 + 10000 = 9999 is an ordinary
    /// seed, so the second pick would be the same on every call. That is why the second and third
    /// picks are examined here. Twenty draws from 1000 values rarely collide, so more than ten
    /// different ones is an easy bar.
    /// </summary>
    [Fact]
    public void Unseeded_multi_picks_vary_in_every_pick_not_only_the_first()
    {
        using var host = new ExtensionsHost();
        var sequence = Enumerable.Range(0, 1000).ToArray();
        var secondPicks = Enumerable
            .Range(0, 20)
            .Select(_ => sequence.RandomElements(3)[1])
            .ToHashSet();
        var thirdDistinct = Enumerable
            .Range(0, 20)
            .Select(_ => sequence.RandomDistinctElements(3)[2])
            .ToHashSet();
        Assert.True(secondPicks.Count > 10);
        Assert.True(thirdDistinct.Count > 10);
    }

    [Fact]
    public void Distinct_picks_take_each_position_once()
    {
        foreach (int seed in Seeds)
        {
            // Asking for five out of three gives all three, not an exception.
            var all = new[] { "a", "b", "c" }.RandomDistinctElements(5, seed);
            Assert.Equal(["a", "b", "c"], all.Order());
            Assert.Equal(all, new[] { "a", "b", "c" }.RandomDistinctElements(5, seed));
            // Distinct refers to positions, not values, so the 1 that occurs twice in the input
            // comes out twice.
            Assert.Equal([1, 1, 2], new[] { 1, 2, 1 }.RandomDistinctElements(3, seed).Order());
        }
        // RandomElements may repeat a position, so a single element can fill three picks.
        Assert.Equal(["a", "a", "a"], new[] { "a" }.RandomElements(3, 9));
        Assert.Empty(Array.Empty<int>().RandomDistinctElements(2, 1));
        Assert.Empty(new[] { 1 }.RandomElements(0, 1));
        // A single pick has nothing to return from an empty input and throws, while the multi-pick
        // forms return an empty result.
        Assert.Throws<ArgumentOutOfRangeException>(() => Array.Empty<int>().RandomElement(3));
    }

    [Fact]
    public void Weighted_choice_honours_zero_weights_and_boundaries()
    {
        for (int seed = 0; seed < 300; seed++)
        {
            // With a total weight of zero there is nothing to draw against, and the first element
            // is the fixed answer.
            Assert.Equal(
                "first",
                new[] { "first", "second", "third" }.RandomElementByWeight(_ => 0f, seed)
            );
            // The running totals are 1, 1, 2. The middle entry has no width, so a draw that lands
            // exactly on 1 must go to one of its neighbours.
            var weights = new Dictionary<string, float>
            {
                ["a"] = 1,
                ["never"] = 0,
                ["b"] = 1,
            };
            Assert.NotEqual("never", weights.Keys.RandomElementByWeight(k => weights[k], seed));
            Assert.Equal(1, RandomFs.GetRandomIndexFromWeights([0, 5], seed));
        }
        Assert.Null(Array.Empty<string>().RandomElementByWeight(_ => 1f, 1));
        // No weights still answer 0, which is not a valid index into an empty list, so the caller
        // has to check for that.
        Assert.Equal(0, RandomFs.GetRandomIndexFromWeights([], 3));
        Assert.Equal(0, RandomFs.GetRandomIndexFromWeights([0, 0], 3));
        // The total is 2 - 5 = -3, and a negative total is refused instead of being treated like
        // zero.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            RandomFs.GetRandomIndexFromWeights([2, -5], 3)
        );
    }

    [Fact]
    public void Weighted_choice_follows_the_weights()
    {
        var counts = new int[3];
        float[] weights = [1, 2, 7];
        for (int seed = 0; seed < 5000; seed++)
            counts[Enumerable.Range(0, 3).RandomElementByWeight(i => weights[i], seed)]++;
        // The weights add up to 10, so 5000 draws should give about 500, 1000 and 3500. The seeds
        // are fixed, so the counts repeat from run to run.
        Assert.InRange(counts[0], 400, 600);
        Assert.InRange(counts[1], 850, 1150);
        Assert.InRange(counts[2], 3300, 3700);
    }

    [Fact]
    public void A_standard_deviation_factor_concentrates_the_draw_around_the_weighted_position()
    {
        var counts = new int[11];
        for (int seed = 0; seed < 8000; seed++)
            counts[RandomFs.RandomWeightBasedIntStandardDeviationFactor(0.5f, 0, 10, 0.5f, seed)]++;
        Assert.Equal(5, Array.IndexOf(counts, counts.Max()));
        // The direct neighbours of the peak should come up roughly half as often as the peak
        // itself, on both sides alike.
        Assert.InRange(counts[4] / (double)counts[5], 0.4, 0.6);
        Assert.InRange(counts[6] / (double)counts[5], 0.4, 0.6);

        var wide = Enumerable
            .Range(0, 3000)
            .Select(seed =>
                RandomFs.RandomWeightBasedIntStandardDeviationFactor(0.3f, 0, 22, 1f, seed)
            )
            .ToHashSet();
        // All 23 values appear, so the maximum of 22 is included here, unlike in
        // RandomWeightBasedInt.
        Assert.Equal(Enumerable.Range(0, 23), wide.Order());
        Assert.Equal(4, RandomFs.RandomWeightBasedIntStandardDeviationFactor(0.9f, 4, 4, 0.5f, 1));
    }

    [Fact]
    public void Max_below_min_is_reported_and_gives_zero()
    {
        using var host = new ExtensionsHost();
        // The 0 lies outside the requested range and is only a fallback; the message in the host's
        // error list is what tells the two cases apart.
        Assert.Equal(0, RandomFs.RandomWeightBasedIntStandardDeviationFactor(0.5f, 5, 4));
        Assert.Equal(["Max must be superior to Min"], host.ErrorLines);
    }

    /// <summary>
    /// The maximum is excluded, and the rows fit positions at i / (max - min). For 1 to 11, weight
    /// 0.5 matches 5 / 10 and gives 1 + 5 = 6; for 2 to 6, weight 1 gets no nearer than 3 / 4 and
    /// gives 5. In the 0.25 row, positions 0 and 0.5 are equally near and the lower one wins. An
    /// empty range gives 0, not its minimum.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, 11, 6)]
    [InlineData(0.25f, 0, 2, 0)]
    [InlineData(0.75f, 0, 2, 1)]
    [InlineData(0f, 3, 3, 0)]
    [InlineData(1f, 2, 6, 5)]
    public void Weight_based_int_picks_the_nearest_position(
        float weight,
        int min,
        int max,
        int expected
    ) => Assert.Equal(expected, RandomFs.WeightBasedInt(weight, min, max, 12));

    [Fact]
    public void Random_weight_based_int_stays_below_max_and_answers_zero_for_an_empty_range()
    {
        Assert.Equal(0, RandomFs.RandomWeightBasedInt(0.5f, 5, 5, 3));
        // Position 0 weighs 1 - |0 - 1| = 0, so with weight 1 the lowest value never comes out.
        var values = Enumerable
            .Range(0, 500)
            .Select(seed => RandomFs.RandomWeightBasedInt(1f, 2, 6, seed))
            .ToHashSet();
        Assert.Equal([3, 4, 5], values.Order());
        var centred = Enumerable
            .Range(0, 500)
            .Select(seed => RandomFs.RandomWeightBasedInt(0.5f, 2, 6, seed))
            .ToHashSet();
        // At weight 0.5 the lowest position weighs 0.5 instead of 0, so 2 can now come out, while
        // 6 stays excluded.
        Assert.Equal([2, 3, 4, 5], centred.Order());
    }

    [Fact]
    public void Jitter_draws_from_the_shared_generator()
    {
        using var host = new ExtensionsHost();
        Rand.InitState(7);
        var first = (
            RandomFs.RandomNormalizedVector(),
            3f.RandomAround(0.5f),
            RandomFs.Range(Vector3.Zero, Vector3.One)
        );
        // Resetting the shared generator replays its sequence, so the three calls must be made in
        // the same order as before for the results to match.
        Rand.InitState(7);
        var again = (
            RandomFs.RandomNormalizedVector(),
            3f.RandomAround(0.5f),
            RandomFs.Range(Vector3.Zero, Vector3.One)
        );
        Assert.Equal(first, again);
        for (int i = 0; i < 200; i++)
        {
            var v = RandomFs.RandomNormalizedVector();
            // Normalising in floating point leaves a small error, hence a band around 1 and not an
            // exact match.
            Assert.InRange(v.Magnitude, 1f - 1e-6f, 1f + 1e-6f);
            var around = new Vector2(1, 2).RandomAround(0.25f);
            Assert.InRange(around.X, 0.75f, 1.25f);
            Assert.InRange(around.Y, 1.75f, 2.25f);
        }
    }

    [Fact]
    public void A_weighted_table_never_gives_a_disabled_or_unreachable_entry()
    {
        using var host = new ExtensionsHost();
        var table = new WeightedRandomList<string>
        {
            elements =
            [
                new()
                {
                    // Given by far the largest weight on purpose: if the flag were ignored, this
                    // entry would take 50 of 54 shares and show up at once in 400 draws.
                    element = "off",
                    disable = true,
                    spawnProbability = 50,
                },
                new() { element = "on", spawnProbability = 3 },
                new() { element = "empty", spawnProbability = 0 },
                new() { element = "also", spawnProbability = 1 },
            ],
        };
        var drawn = Enumerable.Range(0, 400).Select(_ => table.WeightedRandom()).ToHashSet();
        Assert.Equal(["also", "on"], drawn.Order());
    }

    /// <summary>
    /// A default record weighs attempts times 10, held between 1 and 100. Three attempts give 30,
    /// not 31, so the floor is a lower limit and not a starting amount; 25 attempts would give 250
    /// and stop at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 30f)]
    [InlineData(10, 100f)]
    [InlineData(25, 100f)]
    public void A_records_weight_grows_with_the_attempts_between_its_floor_and_ceiling(
        int attempts,
        float weight
    ) => Assert.Equal(weight, new GridObjectWeightedMinMaxStep().WeightFor(attempts));

    /// <summary>
    /// Math.Clamp throws when its minimum exceeds its maximum, so this case has to be settled
    /// separately, with the floor winning.
    /// </summary>
    [Fact]
    public void A_record_whose_floor_is_above_its_ceiling_weighs_its_floor_and_does_not_throw() =>
        Assert.Equal(
            50f,
            new GridObjectWeightedMinMaxStep { minWeight = 50, maxWeight = 5 }.WeightFor(3)
        );

    [Fact]
    public void The_attempts_on_the_level_shift_the_pick_towards_the_records_with_larger_steps()
    {
        using var host = new Pelmora.Tests.Framework.FrameworkTestHost();
        var levels = new LevelSettings();
        // The factory hands out this same object, so the later change to its Attempts reaches the
        // picks.
        host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => levels);
        // The first record stays at its floor of 10 whatever the attempts. The second starts at
        // the default floor of 1 and gains 10 for each attempt up to 1000.
        GridObjectWeightedMinMaxStep[] records =
        [
            new()
            {
                gridObject = "steady",
                stepWeight = 0,
                minWeight = 10,
            },
            new()
            {
                gridObject = "growing",
                stepWeight = 10,
                maxWeight = 1000,
            },
        ];
        // Uses the same 400 seeds on each call, so a different count can only come from the
        // changed weights.
        int Growing() =>
            Enumerable
                .Range(0, 400)
                .Count(seed =>
                    records.RandomElementByWeightAttempsStep(seed)!.gridObject == "growing"
                );

        int fresh = Growing();
        levels.Attempts = 20;
        int struggling = Growing();

        // With no attempts the share is 1 / 11, about 36 of 400. After 20 attempts the weight is
        // 200, and 200 / 210 gives about 381.
        Assert.InRange(fresh, 10, 80);
        Assert.InRange(struggling, 330, 400);
    }
}
