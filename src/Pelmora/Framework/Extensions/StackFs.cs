namespace Pelmora.Framework.Extensions;

/// <summary>Moves several elements onto or off a stack at once.</summary>
public static class StackFs
{
    /// <summary>Pushes in order, so the last element ends on top.</summary>
    public static void PushMany<T>(this Stack<T> stack, IEnumerable<T> toPush)
    {
        foreach (T element in toPush)
            stack.Push(element);
    }

    /// <summary>Pops up to <paramref name="count"/> elements, returned top first.</summary>
    public static List<T> Pop<T>(this Stack<T> stack, int count)
    {
        int available = stack.Count;
        int popping = Math.Min(count, available);
        var popped = new List<T>();
        for (int i = 0; i < popping; i++)
            popped.Add(stack.Pop());
        return popped;
    }

    /// <summary>Every element, top first; the stack is left empty.</summary>
    public static List<T> PopAll<T>(this Stack<T> stack) => Pop(stack, stack.Count);
}
