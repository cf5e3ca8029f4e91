using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>Finds a component once, on its own object or an active descendant, and keeps it.</summary>
public class ComponentContainer<T> : Component
    where T : class
{
    private T? _component;

    public T? Get() => _component ??= GetComponentInChildren<T>();
}
