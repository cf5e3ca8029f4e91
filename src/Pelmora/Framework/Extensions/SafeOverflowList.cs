namespace Pelmora.Framework.Extensions;

/// <summary>
/// A list that refuses duplicates and, between two <see cref="Init"/> calls, stops accepting after its limit:
/// a guard against runaway loops that keep feeding the same elements.
/// </summary>
public class SafeOverflowList<T> : List<T>
    where T : notnull
{
    private int added;
    private readonly int limit;
    private readonly Dictionary<T, bool> alreadyAdded = [];

    public SafeOverflowList(int safeLimit)
    {
        limit = safeLimit;
        Init();
    }

    /// <summary>Restarts the count of accepted additions; elements accepted before stay refused.</summary>
    public void Init() => added = 0;

    /// <summary>Appends an element never accepted before, while the count of additions has not passed the limit.</summary>
    public bool SafeAdd(T toAddSafely)
    {
        if (added > limit)
            return false;
        if (alreadyAdded.ContainsKey(toAddSafely))
            return false;
        Add(toAddSafely);
        alreadyAdded[toAddSafely] = true;
        added++;
        return true;
    }

    /// <summary>Offers every element; true when at least one was accepted.</summary>
    public bool SafeAddRange(IEnumerable<T> toAddSafely)
    {
        bool any = false;
        foreach (T element in toAddSafely)
            any |= SafeAdd(element);
        return any;
    }
}
