using System.Collections.Concurrent;
using System.Reflection;

namespace Pelmora.Engine.Objects;

/// <summary>Copies every copied field that one class declares from one object into another of that class.</summary>
public delegate void FieldsCopy(object source, object target, Dictionary<object, object> map);

/// <summary>A copy of a boxed record struct, its fields copied.</summary>
public delegate object StructCopy(object source, Dictionary<object, object> map);

/// <summary>
/// What the code written at build time does for one type: copy the fields it declares itself (its bases' are
/// their own), copy it whole if it is a struct, make one, fill its unset arrays and records. Each is null when
/// the type has nothing of that kind. <see cref="Fields"/> names the copied fields in order, each marked "~" when
/// its value is followed and "=" when it is copied as it stands, and "!" when an added component fills it.
/// </summary>
public sealed record CopiedType(
    FieldsCopy? DeclaredFields,
    StructCopy? Whole,
    Func<object>? Make,
    Action<object>? FillDeclared,
    string Fields
);

/// <summary>
/// The copiers written at build time, by assembly: each of the game's assemblies registers its own as it loads.
/// A type found here is copied by code compiled ahead with the game; any other is copied by code made at run time.
/// </summary>
public static class CopiedTypes
{
    /// <summary>The class that holds an assembly's generated copiers.</summary>
    internal const string GeneratedClass = "GeneratedCopiers";

    private static readonly ConcurrentDictionary<Assembly, Func<string, CopiedType?>> byAssembly =
        new();

    /// <summary>Called by an assembly's generated code when it loads.</summary>
    public static void Add(Assembly assembly, Func<string, CopiedType?> find) =>
        byAssembly[assembly] = find;

    /// <summary>The generated copiers of this very type (not its bases), or null when it has none.</summary>
    public static CopiedType? Find(Type type)
    {
        if (type.ContainsGenericParameters)
            return null;
        if (!type.IsGenericType)
            return type.FullName is { } name && byAssembly.TryGetValue(type.Assembly, out var find)
                ? find(name)
                : null;
        // A closed generic type is written by whichever assembly names it.
        string key = Key(type);
        foreach (var each in byAssembly.Values)
            if (each(key) is { } found)
                return found;
        return null;
    }

    /// <summary>A type's full name, a closed generic one's with its arguments' names in brackets.</summary>
    private static string Key(Type type)
    {
        if (type.IsArray)
            return Key(type.GetElementType()!)
                + "["
                + new string(',', type.GetArrayRank() - 1)
                + "]";
        if (!type.IsGenericType)
            return type.FullName ?? type.Name;
        var definition = type.GetGenericTypeDefinition();
        return definition.FullName
            + "["
            + string.Join(",", type.GetGenericArguments().Select(Key))
            + "]";
    }

    /// <summary>What a copy leaves in a followed field: the value's copy, as the engine's copier makes it.</summary>
    public static object? Value(object? value, Type declared, Dictionary<object, object> map) =>
        ObjectCopier.CopyValue(value, declared, map);

    /// <summary>A class's copied fields as the engine reads them by reflection, in the form of <see cref="CopiedType.Fields"/>.</summary>
    public static string ReflectedFields(Type type) => ObjectCopier.Describe(type);

    /// <summary>The types whose copiers were made at run time in this process, because none was written for them.</summary>
    public static IReadOnlyCollection<Type> MadeAtRunTime => [.. ObjectCopier.EmittedTypes.Keys];

    /// <summary>What an added component's unset field of this type gets: an empty array, a new record, or nothing.</summary>
    public static object? Empty(Type declared) => ObjectCopier.EmptyFor(declared);
}
