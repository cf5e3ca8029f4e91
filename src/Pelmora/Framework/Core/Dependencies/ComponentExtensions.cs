using System.Reflection;
using Pelmora.Engine.Objects;
using EditorBrowsableAttribute = System.ComponentModel.EditorBrowsableAttribute;

namespace Pelmora.Framework.Core;

/// <summary>Copies the public values of one component onto another of the same class.</summary>
public static class ComponentExtensions
{
    /// <summary>Properties copied through their shared-asset form, so that a copy makes no private asset of its own.</summary>
    public static readonly IReadOnlyDictionary<string, string> exceptions = new Dictionary<
        string,
        string
    >(StringComparer.Ordinal)
    {
        ["material"] = "sharedMaterial",
        ["materials"] = "sharedMaterials",
        ["mesh"] = "sharedMesh",
    };

    /// <summary>
    /// Copies the writable public properties, then the public fields, of <paramref name="other"/> onto
    /// <paramref name="component"/>; nothing when the two differ in class. A property that fails is logged and
    /// skipped. Members of the engine's own component base (name, tag, enabled, destruction callback) say what an
    /// object is, not how it looks, and are never copied.
    /// </summary>
    public static T? TransferValuesFrom<T>(
        this T component,
        T other,
        bool considerBaseClasses = true
    )
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(other);
        var type = component.GetType();
        if (type != other.GetType())
            return null;
        var flags = BindingFlags.Public | BindingFlags.Instance;
        if (!considerBaseClasses)
            flags |= BindingFlags.DeclaredOnly;

        foreach (var property in type.GetProperties(flags))
        {
            if (!IsGameMember(property) || !IsCopiable(property))
                continue;
            CopyProperty(type, property, component, other);
        }
        foreach (var field in type.GetFields(flags))
        {
            if (IsGameMember(field))
                field.SetValue(component, field.GetValue(other));
        }
        return component;
    }

    private static bool IsGameMember(MemberInfo member) =>
        member.DeclaringType is { } declarer && declarer.IsSubclassOf(typeof(Component));

    private static bool IsCopiable(PropertyInfo property) =>
        property.CanWrite
        && property.CanRead
        && property.GetSetMethod() is not null
        && property.GetGetMethod() is not null
        && property.GetIndexParameters().Length == 0
        && !property.IsDefined(typeof(ObsoleteAttribute), inherit: true)
        && !property.IsDefined(typeof(EditorBrowsableAttribute), inherit: true);

    private static void CopyProperty(
        Type type,
        PropertyInfo property,
        Component component,
        Component other
    )
    {
        try
        {
            var used = property;
            if (exceptions.TryGetValue(property.Name, out var mapped))
                used =
                    type.GetProperty(mapped, BindingFlags.Public | BindingFlags.Instance)
                    ?? throw new MissingMemberException(type.Name, mapped);
            used.SetValue(component, used.GetValue(other));
        }
        catch (Exception failure)
            when (failure
                    is TargetInvocationException
                        or MissingMemberException
                        or ArgumentException
                        or MethodAccessException
            )
        {
            // One property that refuses its value must not stop the rest of the copy.
            GameLog.Log((failure.InnerException ?? failure).Message);
        }
    }
}

/// <summary>Get-or-add of a component.</summary>
public static class SceneObjectExtensions
{
    public static T GetOrCreateComponent<T>(this SceneObject sceneObject)
        where T : Component, new() =>
        sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();

    public static Component GetOrCreateComponent(this SceneObject sceneObject, Type type) =>
        sceneObject.GetComponent(type) ?? sceneObject.AddComponent(type);
}
