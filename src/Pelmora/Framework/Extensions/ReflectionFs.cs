using System.Reflection;

namespace Pelmora.Framework.Extensions;

/// <summary>Finds non-public fields by name.</summary>
public static class ReflectionFs
{
    /// <summary>The non-public instance field <paramref name="name"/> of <paramref name="t"/> or of the nearest base that declares one.</summary>
    public static FieldInfo? GetPrivateField(this Type t, string name)
    {
        const BindingFlags Declared =
            BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (Type? type = t; type is not null; type = type.BaseType)
        {
            var field = type.GetField(name, Declared);
            if (field is not null)
                return field;
        }
        return null;
    }
}
