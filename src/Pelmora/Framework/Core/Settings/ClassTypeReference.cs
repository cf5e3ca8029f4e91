using System.Text.Json;
using System.Text.Json.Serialization;
using Pelmora.Framework.Extensions;

namespace Pelmora.Framework.Core;

/// <summary>
/// A class chosen in data: the signals and conditions of the level settings, the signal that completes a
/// tutorial step. In a document it is the class's full name, looked up among the classes of one base only.
/// </summary>
[JsonConverter(typeof(ClassTypeReferenceJsonConverter))]
public sealed class ClassTypeReference
{
    public ClassTypeReference() { }

    public ClassTypeReference(Type? type) => Type = type;

    /// <summary>The class, or none.</summary>
    public Type? Type { get; set; }

    public static implicit operator ClassTypeReference(Type? type) => new(type);

    public override string ToString() => Type?.FullName ?? "(none)";
}

/// <summary>
/// Writes a class reference as its full name. Reading needs to know which classes may be named, so a field
/// read from a document names its base with <see cref="ClassTypeReferenceJsonConverter{TBase}"/>.
/// </summary>
public class ClassTypeReferenceJsonConverter : JsonConverter<ClassTypeReference>
{
    public override ClassTypeReference? Read(
        ref Utf8JsonReader reader,
        Type typeToConvert,
        JsonSerializerOptions options
    ) =>
        throw new JsonException(
            "A class reference is read only where the document says which classes it may name"
        );

    public override void Write(
        Utf8JsonWriter writer,
        ClassTypeReference value,
        JsonSerializerOptions options
    )
    {
        if (value.Type is null)
            writer.WriteNullValue();
        else
            writer.WriteStringValue(value.Type.FullName);
    }
}

/// <summary>
/// Reads a class reference that may name only a concrete class of <typeparamref name="TBase"/> from the
/// game's own code: a name of anything else makes the document unreadable. Null or "" is no class.
/// </summary>
public sealed class ClassTypeReferenceJsonConverter<TBase> : ClassTypeReferenceJsonConverter
    where TBase : class
{
    public override ClassTypeReference? Read(
        ref Utf8JsonReader reader,
        Type typeToConvert,
        JsonSerializerOptions options
    )
    {
        if (reader.TokenType == JsonTokenType.Null)
            return new ClassTypeReference();
        if (reader.TokenType != JsonTokenType.String)
            throw new JsonException("A class reference is the text of a class name");
        string name = reader.GetString()!;
        if (name.Length == 0)
            return new ClassTypeReference();
        // A name written with its assembly ("Pelmora.Framework.X, Pelmora") is looked up by the class part.
        int comma = name.IndexOf(',', StringComparison.Ordinal);
        string className = (comma < 0 ? name : name[..comma]).Trim();
        var found = Named(className) ?? Former(className);
        return found is not null
            ? new ClassTypeReference(found)
            : throw new JsonException(
                $"\"{name}\" is not a {typeof(TBase).Name} class of the game"
            );
    }

    /// <summary>
    /// The class of this full name, when it may be named here. It is looked up by its name alone: listing every
    /// class of the game to find it would load them all, some thousands the game may never use, and their
    /// bookkeeping would stay in memory for the rest of the run.
    /// </summary>
    private static Type? Named(string className) =>
        typeof(TBase).Assembly.GetType(className, throwOnError: false) is { } type
        && type != typeof(TBase)
        && !type.IsAbstract
        && !type.IsGenericType
        && typeof(TBase).IsAssignableFrom(type)
            ? type
            : null;

    /// <summary>The class that a document written before the classes moved into their areas means by its former name.</summary>
    private static Type? Former(string className) =>
        FormerTypeNames.Find(
            typeof(TBase).GetClassesInAssets(excludeBaseClass: true, includeAbstract: false),
            className
        );
}
