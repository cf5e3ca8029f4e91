namespace Pelmora.Framework.Core;

/// <summary>A pool that hands out idle objects and takes them back, making new ones when it runs dry.</summary>
public interface IObjectPool<T>
    where T : class
{
    int CountInactive { get; }

    T Get();

    void Release(T element);
}

/// <summary>
/// The shared workings of the pools: four actions (create, take, return, destroy), a maximum of idle objects
/// (what does not fit is handed to the destroy action), and an optional check against releasing twice.
/// </summary>
public abstract class PoolBase<T> : IObjectPool<T>
    where T : class
{
    private readonly Func<T> createFunc;
    private readonly Action<T>? actionOnGet;
    private readonly Action<T>? actionOnRelease;
    private readonly Action<T>? actionOnDestroy;
    private readonly bool collectionCheck;
    private readonly int maxSize;

    protected PoolBase(
        Func<T> createFunc,
        Action<T>? actionOnGet,
        Action<T>? actionOnRelease,
        Action<T>? actionOnDestroy,
        bool collectionCheck,
        int maxSize
    )
    {
        ArgumentNullException.ThrowIfNull(createFunc);
        if (maxSize <= 0)
            throw new ArgumentOutOfRangeException(nameof(maxSize), "a pool holds at least one");
        this.createFunc = createFunc;
        this.actionOnGet = actionOnGet;
        this.actionOnRelease = actionOnRelease;
        this.actionOnDestroy = actionOnDestroy;
        this.collectionCheck = collectionCheck;
        this.maxSize = maxSize;
    }

    public abstract int CountInactive { get; }

    protected abstract bool TryTakeIdle(out T element);

    protected abstract void StoreIdle(T element);

    protected abstract bool HoldsIdle(T element);

    public T Get()
    {
        if (!TryTakeIdle(out var element))
            element = createFunc();
        actionOnGet?.Invoke(element);
        return element;
    }

    public void Release(T element)
    {
        if (collectionCheck && HoldsIdle(element))
            throw new InvalidOperationException(
                "This object is already idle in its pool and cannot be returned twice"
            );
        actionOnRelease?.Invoke(element);
        if (CountInactive < maxSize)
        {
            StoreIdle(element);
            return;
        }
        actionOnDestroy?.Invoke(element);
    }
}

/// <summary>A pool whose idle objects are kept in a stack: the last returned is the next taken.</summary>
public class StackPool<T>(
    Func<T> createFunc,
    Action<T>? actionOnGet = null,
    Action<T>? actionOnRelease = null,
    Action<T>? actionOnDestroy = null,
    bool collectionCheck = true,
    int defaultCapacity = 10,
    int maxSize = 10000
) : PoolBase<T>(createFunc, actionOnGet, actionOnRelease, actionOnDestroy, collectionCheck, maxSize)
    where T : class
{
    private readonly Stack<T> idle = new(defaultCapacity);

    public override int CountInactive => idle.Count;

    protected override bool TryTakeIdle(out T element) => idle.TryPop(out element!);

    protected override void StoreIdle(T element) => idle.Push(element);

    protected override bool HoldsIdle(T element) =>
        idle.Contains(element, ReferenceEqualityComparer.Instance);
}

/// <summary>A pool whose idle objects are kept in a linked list, which grows without copying.</summary>
public class LinkedPool<T>(
    Func<T> createFunc,
    Action<T>? actionOnGet = null,
    Action<T>? actionOnRelease = null,
    Action<T>? actionOnDestroy = null,
    bool collectionCheck = true,
    int maxSize = 10000
) : PoolBase<T>(createFunc, actionOnGet, actionOnRelease, actionOnDestroy, collectionCheck, maxSize)
    where T : class
{
    private readonly LinkedList<T> idle = new();

    public override int CountInactive => idle.Count;

    protected override bool TryTakeIdle(out T element)
    {
        if (idle.First is not { } first)
        {
            element = null!;
            return false;
        }
        idle.RemoveFirst();
        element = first.Value;
        return true;
    }

    protected override void StoreIdle(T element) => idle.AddFirst(element);

    protected override bool HoldsIdle(T element) => idle.Any(e => ReferenceEquals(e, element));
}
