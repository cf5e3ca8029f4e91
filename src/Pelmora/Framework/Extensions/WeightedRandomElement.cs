namespace Pelmora.Framework.Extensions;

/// <summary>One entry of a weighted table: the thing to draw and its weight.</summary>
public class WeightedRandomElement<T>
{
    public T element = default!;

    /// <summary>A disabled entry takes no part in the draw.</summary>
    public bool disable;

    public int spawnProbability = 1;
}
