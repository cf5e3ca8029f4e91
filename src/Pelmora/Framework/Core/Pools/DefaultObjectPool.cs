using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>A stack pool of components whose scene objects are switched on when taken and off when returned.</summary>
public class DefaultObjectPool<T>(
    Func<T> createFunc,
    Action<T>? actionOnDestroy,
    bool collectionCheck,
    int defaultCapacity,
    int maxSize
)
    : StackPool<T>(
        createFunc,
        ActionOnGet,
        ActionOnRelease,
        actionOnDestroy,
        collectionCheck,
        defaultCapacity,
        maxSize
    )
    where T : Component
{
    public static void ActionOnGet(T component) => component.Holder.SetActive(true);

    public static void ActionOnRelease(T component) => component.Holder.SetActive(false);
}
