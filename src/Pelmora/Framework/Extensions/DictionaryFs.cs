using System.Diagnostics.CodeAnalysis;

namespace Pelmora.Framework.Extensions;

/// <summary>Tolerant adds, removes and reads of dictionary keys, and merges of one dictionary into another.</summary>
public static class DictionaryFs
{
    public static bool RemoveIfExists<Key, Value>(this Dictionary<Key, Value>? dict, Key key)
        where Key : notnull => dict is not null && dict.Remove(key);

    /// <summary>Adds the pair unless the key is there already; the stored value then stays.</summary>
    public static bool AddIfNotExists<Key, Value>(
        this Dictionary<Key, Value>? dict,
        Key key,
        Value value
    )
        where Key : notnull => dict is not null && dict.TryAdd(key, value);

    public static bool ValueIfExists<Key, Value>(
        this Dictionary<Key, Value>? dict,
        Key key,
        [MaybeNullWhen(false)] out Value valOut
    )
        where Key : notnull
    {
        valOut = default;
        return dict is not null && dict.TryGetValue(key, out valOut);
    }

    /// <summary>Every element of every value list, entry by entry.</summary>
    public static T[] FlattenValues<Key, T>(this Dictionary<Key, List<T>> dict)
        where Key : notnull => dict.Values.SelectMany(values => values).ToArray();

    /// <summary>Copies every pair in, overwriting the values of keys already present.</summary>
    public static void AddRange<Key, Value>(
        this Dictionary<Key, Value> dict,
        Dictionary<Key, Value>? newElements
    )
        where Key : notnull
    {
        if (newElements is null)
            return;
        foreach (var (key, value) in newElements)
            dict[key] = value;
    }

    /// <summary>
    /// Appends the new lists' elements to the lists of keys already present; a key not present takes the new
    /// list object itself, which both dictionaries then share.
    /// </summary>
    public static void AddRange<Key, T>(
        this Dictionary<Key, List<T>> dict,
        Dictionary<Key, List<T>>? newElements
    )
        where Key : notnull
    {
        if (newElements is null)
            return;
        foreach (var (key, values) in newElements)
        {
            if (dict.TryGetValue(key, out var existing))
                existing.AddRange(values);
            else
                dict[key] = values;
        }
    }

    /// <summary>Takes the new list object of every key not present; keys already present are left alone.</summary>
    public static void AppendNotExistingKeys<Key, T>(
        this Dictionary<Key, List<T>> dict,
        Dictionary<Key, List<T>>? newElements
    )
        where Key : notnull
    {
        if (newElements is null)
            return;
        foreach (var (key, values) in newElements)
            dict.TryAdd(key, values);
    }
}
