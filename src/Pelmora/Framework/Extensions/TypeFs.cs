using System.Reflection;

namespace Pelmora.Framework.Extensions;

/// <summary>Turns the class names that settings assets hold into objects, and lists the classes that fit a base.</summary>
public static class TypeFs
{
    /// <summary>
    /// The classes of <paramref name="self"/>'s own assembly, in declaration order, that can stand for it:
    /// abstract ones only when asked, never open generics, and without <paramref name="self"/> itself when
    /// <paramref name="excludeBaseClass"/> is set.
    /// </summary>
    public static IEnumerable<Type> GetClassesInAssets(
        this Type self,
        bool excludeBaseClass,
        bool includeAbstract
    )
    {
        ArgumentNullException.ThrowIfNull(self);
        return self
            .Assembly.GetTypes()
            .Where(type => includeAbstract || !type.IsAbstract)
            .Where(type => !type.IsGenericTypeDefinition)
            .Where(type => self.IsAssignableFrom(type))
            .Where(type => !excludeBaseClass || type != self);
    }

    /// <summary>A new object made by the public parameterless constructor when it is a <typeparamref name="T"/>; else nothing.</summary>
    public static T? CallDefaultConstructor<T>(this Type type)
    {
        var constructor = type.GetConstructor(
            BindingFlags.Public | BindingFlags.Instance,
            Type.EmptyTypes
        );
        if (constructor is null)
            return default;
        return constructor.Invoke(null) is T made ? made : default;
    }

    /// <summary>
    /// Whether <paramref name="target"/> can stand for <paramref name="self"/>, also accepting a generic base of
    /// <paramref name="target"/> whose type argument fits the matching argument of <paramref name="self"/>.
    /// </summary>
    public static bool IsAssignableFromWithGenericParameters(this Type self, Type? target)
    {
        if (target is null)
            return false;
        if (target.BaseType is null)
            return self.IsAssignableFrom(target);
        var selfArguments = self.GetGenericArguments();
        var baseArguments = target.BaseType.GetGenericArguments();
        bool assignable = self.IsAssignableFrom(target);
        if (selfArguments.Length != baseArguments.Length || selfArguments.Length == 0)
            return assignable;
        if (assignable)
            return true;
        for (int i = 0; i < selfArguments.Length; i++)
            if (selfArguments[i].IsAssignableFrom(baseArguments[i]))
                return true;
        return false;
    }
}
