namespace Pelmora.Framework.Core;

/// <summary>
/// Marks a non-public instance field that the container fills: by its type, or by its type and an id.
/// A nullable field keeps its value when nothing is bound.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute
{
    public InjectAttribute() { }

    public InjectAttribute(string id)
    {
        Id = id;
    }

    public InjectAttribute(bool nullable)
    {
        Nullable = nullable;
    }

    public InjectAttribute(string id, bool nullable)
    {
        Id = id;
        Nullable = nullable;
    }

    public string? Id { get; }

    public bool Nullable { get; }
}
