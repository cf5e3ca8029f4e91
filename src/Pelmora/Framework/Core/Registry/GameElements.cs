using System.Collections;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Core;

/// <summary>
/// The live elements of one kind, keyed by their scene object's instance id, in the order they first came.
/// Elements add and remove themselves; randomisers and the selection calculator go through all of them.
/// </summary>
public class GameElements<T> : IEnumerable<T>
    where T : IHasSceneObject
{
    private readonly OrderedDictionary<int, T> elements = [];
    private readonly bool _debug;

    public GameElements() { }

    public GameElements(bool debug)
    {
        _debug = debug;
    }

    /// <summary>Stores the element under its instance id, in place of one with the same id.</summary>
    public void Register(T registered)
    {
        elements[registered.InstanceID] = registered;
        DebugListing();
    }

    public void Remove(T registered)
    {
        elements.Remove(registered.InstanceID);
        DebugListing();
    }

    public OrderedDictionary<int, T> Elements() => elements;

    /// <summary>A new array of the elements, in the order they came.</summary>
    public T[] Get() => [.. elements.Values];

    public IEnumerator<T> GetEnumerator() => elements.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void DebugListing()
    {
        if (_debug)
            GameLog.Log(
                "Game Elements"
                    + TypeNames.Readable(typeof(T))
                    + " : "
                    + string.Join(", ", elements.Values)
            );
    }
}
