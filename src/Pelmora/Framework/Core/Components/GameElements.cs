using System.Collections;

namespace Pelmora.Framework;

/// <summary>A scene's registry of elements, one per scene object, keyed by the object's instance id.</summary>
public sealed class GameElements<T> : IEnumerable<T>
    where T : class, IHasSceneObject
{
    private readonly Dictionary<int, T> elements = [];

    /// <summary>Adds the element, or replaces the one of the same scene object.</summary>
    public void Register(T element) => elements[element.InstanceID] = element;

    public void Remove(T element) => elements.Remove(element.InstanceID);

    public T[] Get() => [.. elements.Values];

    public IEnumerator<T> GetEnumerator() => elements.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
