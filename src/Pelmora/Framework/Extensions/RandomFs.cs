using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Randomness;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Extensions;

/// <summary>
/// Random numbers and random choices. Every seed defaults to -1, which draws from a fresh unseeded
/// generator; any other seed gives the same answer on every run and device. The jitter helpers at the
/// bottom take no seed and draw from the host's shared generator instead.
/// </summary>
public static class RandomFs
{
    private const int Unseeded = -1;

    /// <summary>Seeds of successive picks lie this far apart, so picks of one call do not repeat each other.</summary>
    private const int PickSeedStride = 10000;

    /// <summary>A candidate of the weight-based integer draws.</summary>
    public struct RandomInt
    {
        public int value;
        public float probabilityWeight;

        public RandomInt(int value, float probabilityWeight)
        {
            this.value = value;
            this.probabilityWeight = probabilityWeight;
        }
    }

    /// <summary>A new generator: unseeded for -1, else seeded with <paramref name="seed"/>.</summary>
    public static SeededRandom RandomSeeded(int seed = Unseeded) =>
        seed == Unseeded ? new SeededRandom() : new SeededRandom(seed);

    /// <summary>A uniform integer from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>, both included.</summary>
    public static int RandomRange(int minInclusive, int maxInclusive, int seed = Unseeded)
    {
        double r = RandomSeeded(seed).NextDouble();
        int width = unchecked(maxInclusive - minInclusive + 1);
        return (int)Math.Floor(r * width + minInclusive);
    }

    /// <summary>A uniform float from <paramref name="minInclusive"/> up to <paramref name="maxInclusive"/>.</summary>
    public static float RandomRange(float minInclusive, float maxInclusive, int seed = Unseeded)
    {
        double r = RandomSeeded(seed).NextDouble();
        float width = maxInclusive - minInclusive;
        return (float)(r * width + minInclusive);
    }

    /// <summary>The element at a uniform random position; an empty sequence fails with an out-of-range error.</summary>
    public static T RandomElement<T>(this IEnumerable<T> sequence, int seed = Unseeded)
    {
        int count = sequence.Count();
        int position = RandomRange(0, count - 1, seed);
        return sequence.ElementAt(position);
    }

    /// <summary><paramref name="amount"/> picks, each from its own generator; an element can come out more than once.</summary>
    public static List<T> RandomElements<T>(
        this IEnumerable<T> sequence,
        int amount,
        int seed = Unseeded
    )
    {
        var array = sequence as T[] ?? sequence.ToArray();
        var picks = new List<T>();
        for (int i = 0; i < amount; i++)
            picks.Add(RandomElement(array, PickSeed(seed, i)));
        return picks;
    }

    /// <summary>Up to <paramref name="amount"/> picks, no position picked twice; equal values can each come out once.</summary>
    public static T[] RandomDistinctElements<T>(
        this IEnumerable<T> sequence,
        int amount,
        int seed = Unseeded
    )
    {
        var pool = sequence.ToList();
        amount = Math.Min(amount, pool.Count);
        var picks = new T[amount];
        for (int i = 0; i < amount; i++)
        {
            T pick = RandomElement(pool, PickSeed(seed, i));
            picks[i] = pick;
            pool.Remove(pick);
        }
        return picks;
    }

    /// <summary>
    /// An element chosen in proportion to its weight; on a boundary the earlier element wins, and an empty
    /// sequence gives the default value.
    /// </summary>
    public static T? RandomElementByWeight<T>(
        this IEnumerable<T> sequence,
        Func<T, float> weightSelector,
        int seed = Unseeded
    )
    {
        double sum = 0;
        foreach (T element in sequence)
            sum += weightSelector(element);
        float total = (float)sum;
        float threshold = total * (float)RandomSeeded(seed).NextDouble();
        float running = 0f;
        foreach (T element in sequence)
        {
            running += weightSelector(element);
            if (running >= threshold)
                return element;
        }
        return default;
    }

    /// <summary>
    /// A weighted pick over records whose weights grow with the attempts on the current level, so that the
    /// records with a larger step gain share as a player keeps failing.
    /// </summary>
    public static GridObjectWeightedMinMaxStep? RandomElementByWeightAttempsStep(
        this IEnumerable<GridObjectWeightedMinMaxStep> sequence,
        int seed = Unseeded
    )
    {
        int attempts = LevelSettings.Load()?.Attempts ?? 0;
        return sequence.RandomElementByWeight(record => record.WeightFor(attempts), seed);
    }

    /// <summary>An index drawn in proportion to integer weights; 0 for an empty list or all weights 0.</summary>
    public static int GetRandomIndexFromWeights(IList<int> weights, int seed = Unseeded)
    {
        int total = 0;
        foreach (int weight in weights)
            total += weight;
        ArgumentOutOfRangeException.ThrowIfNegative(total, nameof(weights));
        int drawn = RandomSeeded(seed).Next(0, total);
        int running = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            if (drawn < running + weights[i])
                return i;
            running += weights[i];
        }
        return drawn;
    }

    /// <summary>
    /// An integer from <paramref name="min"/> to <paramref name="max"/> (both included) centred on the position
    /// <paramref name="weight"/> of the range; each step away from the centre multiplies the odds by
    /// <paramref name="standardDeviationFactor"/>.
    /// </summary>
    public static int RandomWeightBasedIntStandardDeviationFactor(
        float weight,
        int min = 0,
        int max = 1,
        float standardDeviationFactor = 1,
        int seed = Unseeded
    )
    {
        if (max < min)
        {
            Log.Error("Max must be superior to Min");
            return 0;
        }
        var candidates = new RandomInt[max - min + 1];
        for (int v = min; v <= max; v++)
            candidates[v - min] = new RandomInt(v, 0f);
        int centre = (int)(Math.Clamp(weight, 0f, 1f) * (max - min) + min);
        float factor = 1f;
        for (int v = centre; v <= max; v++)
        {
            candidates[v - min].probabilityWeight = factor;
            factor *= standardDeviationFactor;
        }
        factor = standardDeviationFactor;
        for (int v = centre - 1; v >= min; v--)
        {
            candidates[v - min].probabilityWeight = factor;
            factor *= standardDeviationFactor;
        }
        return RandomElementByWeight(candidates, c => c.probabilityWeight, seed).value;
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/> - 1 favouring positions near <paramref name="weight"/>; 0 for an empty range.</summary>
    public static int RandomWeightBasedInt(
        float weight,
        int min = 0,
        int max = 1,
        int seed = Unseeded
    )
    {
        if (max <= min)
            return 0;
        var candidates = new RandomInt[max - min];
        for (int i = min; i < max; i++)
        {
            float position = (float)(i - min) / (max - min);
            candidates[i - min] = new RandomInt(i, 1f - MathF.Abs(position - weight));
        }
        return RandomElementByWeight(candidates, c => c.probabilityWeight, seed).value;
    }

    /// <summary>Not random: the integer from <paramref name="min"/> to <paramref name="max"/> - 1 whose position is nearest to <paramref name="weight"/>; the seed is ignored.</summary>
    public static int WeightBasedInt(float weight, int min = 0, int max = 1, int seed = Unseeded)
    {
        int result = 0;
        float best = float.MaxValue;
        for (int i = min; i < max; i++)
        {
            float distance = MathF.Abs((float)(i - min) / (max - min) - weight);
            if (distance < best)
            {
                best = distance;
                result = i;
            }
        }
        return result;
    }

    /// <summary>Each component uniform between those of <paramref name="min"/> and <paramref name="max"/>; shared generator.</summary>
    public static Vector3 Range(Vector3 min, Vector3 max)
    {
        float x = Rand.Range(min.X, max.X);
        float y = Rand.Range(min.Y, max.Y);
        float z = Rand.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }

    /// <summary>A unit vector in a random direction, or zero when the draw lands on the centre; shared generator.</summary>
    public static Vector2 RandomNormalizedVector()
    {
        float x = Rand.Range(-1f, 1f);
        float y = Rand.Range(-1f, 1f);
        float length = MathF.Sqrt(x * x + y * y);
        return length > 1e-5f ? new Vector2(x / length, y / length) : Vector2.Zero;
    }

    /// <summary>A value within <paramref name="delta"/> of <paramref name="value"/>; shared generator.</summary>
    public static float RandomAround(this float value, float delta) =>
        Rand.Range(value - delta, value + delta);

    /// <summary>Each component within <paramref name="delta"/> of its value; shared generator.</summary>
    public static Vector3 RandomAround(this Vector3 vector, float delta)
    {
        float x = RandomAround(vector.X, delta);
        float y = RandomAround(vector.Y, delta);
        float z = RandomAround(vector.Z, delta);
        return new Vector3(x, y, z);
    }

    /// <summary>Each component within <paramref name="delta"/> of its value; shared generator.</summary>
    public static Vector2 RandomAround(this Vector2 vector, float delta)
    {
        float x = RandomAround(vector.X, delta);
        float y = RandomAround(vector.Y, delta);
        return new Vector2(x, y);
    }

    private static int PickSeed(int seed, int pick) =>
        seed == Unseeded ? Unseeded : unchecked(seed + pick * PickSeedStride);
}
