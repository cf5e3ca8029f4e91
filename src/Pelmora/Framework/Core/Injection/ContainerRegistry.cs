namespace Pelmora.Framework.Core;

/// <summary>One binding: an object, the type it is registered under, and an optional id.</summary>
public sealed class ContainerRegistry
{
    public ContainerRegistry(object? obj, string? id = null)
    {
        Object = obj;
        Type = obj?.GetType();
        Id = id;
    }

    public ContainerRegistry(Type type, object? obj, string? id = null)
    {
        Type = type;
        Object = obj;
        Id = id;
    }

    public string? Id { get; }

    public object? Object { get; }

    public Type? Type { get; }

    public bool HasId() => !string.IsNullOrEmpty(Id);
}
