using Pelmora.Engine.Hosting;

namespace Pelmora.Engine.Randomness;

/// <summary>The saved state of a generator, to put back later and draw the same numbers again.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);

/// <summary>
/// A small fast generator whose draws depend only on its seed, the same on every machine and runtime.
/// Without a seed it takes one from the host, so a whole run still repeats from the host's seed.
/// </summary>
public sealed class SeededRandom
{
    private uint s0,
        s1,
        s2,
        s3;

    public SeededRandom(int seed)
    {
        Reseed(seed);
    }

    /// <summary>A generator seeded from the current host's stream of seeds (or the clock outside a host).</summary>
    public SeededRandom()
        : this(GameHost.TryCurrent?.NextSeed() ?? SeedOutsideHosts()) { }

    private static int outsideHostCount;

    /// <summary>Outside a run nothing needs to repeat, but two generators made at once must still differ.</summary>
    private static int SeedOutsideHosts() =>
        unchecked(
            Environment.TickCount * 31
            + Interlocked.Increment(ref outsideHostCount) * (int)0x9E3779B9
        );

    public RandomState State
    {
        get => new(s0, s1, s2, s3);
        set => (s0, s1, s2, s3) = (value.S0, value.S1, value.S2, value.S3);
    }

    public void Reseed(int seed)
    {
        ulong x = unchecked((ulong)(uint)seed);
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
            s0 = 1;
    }

    /// <summary>The next 32 raw bits.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() =>
        (((ulong)NextUInt() << 21) ^ (NextUInt() >> 11)) * (1.0 / (1UL << 53));

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / (1 << 24));

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        ulong range = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextDouble() * range));
    }

    public int Next(int maxExclusive) => Next(0, maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * (NextUInt() / (float)uint.MaxValue);

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
