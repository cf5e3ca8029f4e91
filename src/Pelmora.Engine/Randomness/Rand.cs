using Pelmora.Engine.Hosting;

namespace Pelmora.Engine.Randomness;

/// <summary>The host's shared generator, for jitter and effects; its state can be saved and put back.</summary>
public static class Rand
{
    private static SeededRandom Shared => GameHost.Current.SharedRandom;

    /// <summary>A float in [0, 1).</summary>
    public static float Value => Shared.NextFloat();

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        Shared.Next(minInclusive, maxExclusive);

    /// <summary>A float in [minInclusive, maxInclusive].</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        Shared.Range(minInclusive, maxInclusive);

    public static void InitState(int seed) => Shared.Reseed(seed);

    public static RandomState State
    {
        get => Shared.State;
        set => Shared.State = value;
    }
}
