namespace Pelmora.Framework.Extensions;

/// <summary>An authored weighted table (spawnable pieces, layouts) that loaders draw from.</summary>
public class WeightedRandomList<T>
{
    public WeightedRandomElement<T>[] elements = [];

    /// <summary>The element of an enabled entry, drawn unseeded in proportion to its weight.</summary>
    public T? WeightedRandom()
    {
        var enabled = elements.Where(entry => !entry.disable).ToArray();
        var chosen = enabled.RandomElementByWeight(entry => entry.spawnProbability);
        return chosen is null ? default : chosen.element;
    }
}
