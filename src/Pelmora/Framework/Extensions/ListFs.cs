namespace Pelmora.Framework.Extensions;

/// <summary>Takes an element off either end of a list.</summary>
public static class ListFs
{
    /// <summary>Removes and returns element 0; the default value for an empty list.</summary>
    public static T? RemoveFirst<T>(this List<T> self)
    {
        if (self.Count == 0)
            return default;
        T first = self[0];
        self.RemoveAt(0);
        return first;
    }

    /// <summary>Removes and returns the last element; the default value for an empty list.</summary>
    public static T? RemoveLast<T>(this List<T> self)
    {
        if (self.Count == 0)
            return default;
        T last = self[^1];
        self.RemoveAt(self.Count - 1);
        return last;
    }
}
