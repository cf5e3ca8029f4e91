using System.Reflection;
using System.Threading;

namespace Pelmora.Framework.Core;

/// <summary>One marked field: where its value comes from and whether it may stay as it is.</summary>
public sealed class InjectedField(FieldInfo field, InjectAttribute marker)
{
    public FieldInfo Field { get; } = field;

    /// <summary>For an array field, the type of which everything bound is gathered; otherwise null.</summary>
    public Type? ElementType { get; } =
        field.FieldType.IsArray ? field.FieldType.GetElementType() : null;

    public string? Id { get; } = marker.Id;

    public bool Nullable { get; } = marker.Nullable;

    private static int made;

    /// <summary>This field's place in each container's table of the bindings it last found for a field.</summary>
    internal int Slot { get; } = Interlocked.Increment(ref made) - 1;
}
