using Pelmora.Engine.Randomness;

namespace Pelmora.Framework.Extensions;

/// <summary>Small operations over sequences: tests, texts, indexed filters, pairwise folds and copies.</summary>
public static partial class EnumerableFs
{
    /// <summary>True when <paramref name="source"/> exists and yields at least one element.</summary>
    public static bool NotNullOrEmpty<T>(this IEnumerable<T>? source) =>
        source is not null && source.Any();

    /// <summary>The elements' texts joined by <paramref name="separator"/>; an absent element fails.</summary>
    public static string ToStringWithSeparator<T>(this IEnumerable<T> source, string? separator)
    {
        ArgumentNullException.ThrowIfNull(source);
        return string.Join(separator, source.Select(element => element!.ToString()));
    }

    /// <summary>
    /// Lazily maps the elements that pass <paramref name="predicate"/>, each with its position in
    /// <paramref name="source"/> (rejected elements count too).
    /// </summary>
    public static IEnumerable<TResult> SelectWhere<TSource, TResult>(
        this IEnumerable<TSource> source,
        Func<TSource, int, TResult> selector,
        Func<TSource, bool> predicate
    )
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        ArgumentNullException.ThrowIfNull(predicate);
        int position = -1;
        foreach (TSource element in source)
        {
            position = checked(position + 1);
            if (predicate(element))
                yield return selector(element, position);
        }
    }

    /// <summary>Folds over neighbouring pairs from the front: (e0, e1), (e1, e2), ...</summary>
    public static TResult Foldr<TArg, TResult>(
        this IEnumerable<TArg> enumerable,
        TResult res,
        Func<TResult, TArg, TArg, TResult> func
    )
    {
        ArgumentNullException.ThrowIfNull(enumerable);
        using var walk = enumerable.GetEnumerator();
        if (!walk.MoveNext())
            return res;
        TArg previous = walk.Current;
        while (walk.MoveNext())
        {
            res = func(res, previous, walk.Current);
            previous = walk.Current;
        }
        return res;
    }

    /// <summary>A new queue with the first element at the front.</summary>
    public static Queue<T> ToQueue<T>(this IEnumerable<T> source)
    {
        var queue = new Queue<T>();
        foreach (T element in source.ToList())
            queue.Enqueue(element);
        return queue;
    }

    /// <summary>A new stack with the last element on top.</summary>
    public static Stack<T> ToStack<T>(this IEnumerable<T> source)
    {
        var stack = new Stack<T>();
        foreach (T element in source.ToList())
            stack.Push(element);
        return stack;
    }

    /// <summary>A new queue-stack of the given mode holding the elements, added in order.</summary>
    public static QueueStack<T> ToQueueStack<T>(
        this IEnumerable<T> source,
        QueueStackType stackType
    )
    {
        var queueStack = new QueueStack<T>(stackType);
        foreach (T element in source.ToList())
            queueStack.Add(element);
        return queueStack;
    }

    /// <summary>
    /// A new array of the elements in an order that no seed reproduces. Not an extension method, so that it
    /// never competes with the runtime's own Shuffle.
    /// </summary>
    public static T[] Shuffle<T>(IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var array = source.ToArray();
        if (array.Length < 2)
            return array;
        var random = new SeededRandom();
        for (int i = array.Length; i >= 2; i--)
        {
            int j = random.Next(0, i);
            (array[i - 1], array[j]) = (array[j], array[i - 1]);
        }
        return array;
    }

    /// <summary>The passing prefix followed by the first element that fails; the input itself when none fails.</summary>
    public static IEnumerable<T> TakeWhileInclusive<T>(
        this IEnumerable<T> source,
        Func<T, bool> predicate
    )
    {
        ArgumentNullException.ThrowIfNull(source);
        int count = source.Count();
        int passing = source.TakeWhile(predicate).Count();
        return passing == count ? source : source.Take(passing + 1);
    }

    /// <summary>Texts in natural order: numbers of up to four digits sort by value.</summary>
    public static IEnumerable<string> OrderByString(this IEnumerable<string> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.OrderBy(
            text => StringFs.WithPaddingToNumber(text, 4),
            StringComparer.CurrentCulture
        );
    }
}
