using System.Collections;

namespace Pelmora.Framework.Extensions;

/// <summary>How a <see cref="QueueStack{T}"/> hands its elements out.</summary>
public enum QueueStackType
{
    LIST = 0,
    QUEUE = 1,
    STACK = 2,
}

/// <summary>One container whose discipline (list, queue or stack) is chosen when it is made.</summary>
public class QueueStack<T> : IEnumerable<T>
{
    private readonly QueueStackType queueStackType;
    private Queue<T> queue = new();
    private Stack<T> stack = new();
    private readonly List<T> list = [];

    public QueueStack()
        : this(QueueStackType.LIST) { }

    public QueueStack(QueueStackType queueStackType)
    {
        this.queueStackType = queueStackType;
    }

    public int Count =>
        queueStackType switch
        {
            QueueStackType.LIST => list.Count,
            QueueStackType.QUEUE => queue.Count,
            _ => stack.Count,
        };

    public void Add(T element)
    {
        switch (queueStackType)
        {
            case QueueStackType.LIST:
                list.Add(element);
                break;
            case QueueStackType.QUEUE:
                queue.Enqueue(element);
                break;
            default:
                stack.Push(element);
                break;
        }
    }

    /// <summary>
    /// Inserts at <paramref name="index"/> (0 to the count), counted from the start of the list, the front of
    /// the queue or the top of the stack.
    /// </summary>
    public void Add(T element, int index)
    {
        switch (queueStackType)
        {
            case QueueStackType.LIST:
                list.Insert(index, element);
                break;
            case QueueStackType.QUEUE:
                queue = new Queue<T>(InsertAt(queue, element, index));
                break;
            default:
                // The stack enumerates top first; rebuilding pushes bottom first, so the order is reversed.
                var topFirst = InsertAt(stack, element, index);
                topFirst.Reverse();
                stack = new Stack<T>(topFirst);
                break;
        }
    }

    /// <summary>Takes the last list element, the front of the queue or the top of the stack.</summary>
    public T? Remove()
    {
        switch (queueStackType)
        {
            case QueueStackType.LIST:
                return ListFs.RemoveLast(list);
            case QueueStackType.QUEUE:
                return queue.Dequeue();
            default:
                return stack.Pop();
        }
    }

    /// <summary>Removes the first equal element of a list, every equal element of a queue or stack; returns <paramref name="item"/>.</summary>
    public T Remove(T item)
    {
        var comparer = EqualityComparer<T>.Default;
        switch (queueStackType)
        {
            case QueueStackType.LIST:
                list.Remove(item);
                break;
            case QueueStackType.QUEUE:
                queue = new Queue<T>(queue.Where(e => !comparer.Equals(e, item)));
                break;
            default:
                stack = new Stack<T>(stack.Where(e => !comparer.Equals(e, item)).Reverse());
                break;
        }
        return item;
    }

    public T Peek() =>
        queueStackType switch
        {
            QueueStackType.LIST => list.Count == 0
                ? throw new InvalidOperationException("List empty.")
                : list[^1],
            QueueStackType.QUEUE => queue.Peek(),
            _ => stack.Peek(),
        };

    public bool TryRemove(out T? result)
    {
        switch (queueStackType)
        {
            case QueueStackType.LIST:
                if (list.Count == 0)
                {
                    result = default;
                    return false;
                }
                result = ListFs.RemoveLast(list);
                return true;
            case QueueStackType.QUEUE:
                return queue.TryDequeue(out result);
            default:
                return stack.TryPop(out result);
        }
    }

    public bool TryPeek(out T? result)
    {
        switch (queueStackType)
        {
            case QueueStackType.LIST:
                if (list.Count == 0)
                {
                    result = default;
                    return false;
                }
                result = list[^1];
                return true;
            case QueueStackType.QUEUE:
                return queue.TryPeek(out result);
            default:
                return stack.TryPeek(out result);
        }
    }

    public IEnumerator<T> GetEnumerator() =>
        queueStackType switch
        {
            QueueStackType.LIST => list.GetEnumerator(),
            QueueStackType.QUEUE => queue.GetEnumerator(),
            _ => stack.GetEnumerator(),
        };

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static List<T> InsertAt(IEnumerable<T> elements, T element, int index)
    {
        var rebuilt = elements.ToList();
        rebuilt.Insert(index, element);
        return rebuilt;
    }
}
