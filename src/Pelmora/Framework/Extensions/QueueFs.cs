namespace Pelmora.Framework.Extensions;

/// <summary>Moves several elements into a queue at once.</summary>
public static class QueueFs
{
    public static void EnqueueMany<T>(this Queue<T> stack, IEnumerable<T> toEnque)
    {
        foreach (T element in toEnque)
            stack.Enqueue(element);
    }
}
