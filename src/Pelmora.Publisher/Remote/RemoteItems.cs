/*
 * Turns the data folder's JSON file into named items that are checked once on reading and
 * converted to a record type only when asked for. Read parses the text, and FromDocument checks
 * its shape and keeps a detached copy of each item. GetOrDefault later looks an item up by type
 * name and deserializes it, with enumerations going through the strict converter at the end.
 * IsUsable is the shared switch: a failure in either stage turns it off for the whole instance,
 * and lookups then answer as if the file held nothing.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Pelmora.Engine.Storage;

namespace Pelmora.Publisher.Remote;

/// <summary>
/// The publisher's remote items, read from the data folder's publisher.json:
/// <c>{"items": {"ItemName": {"field": value, ...}, ...}, "cohorts": ["...", ...]}</c>, both parts optional.
/// An item is filled into a fresh record of the type of the same name, so a field it leaves out keeps the
/// record's own default. A damaged file is reported in one line and then no remote item is used at all.
/// </summary>
internal sealed class RemoteItems
{
    public const string FileName = "publisher.json";

    private const string ItemsKey = "items";
    private const string CohortsKey = "cohorts";
    private const string Fallback = "; playing with no remote items";

    /// <summary>
    /// The serializer skips public fields unless IncludeFields is set, and by default takes
    /// enumerations only as numbers, without checking that a member has that number; hence the
    /// converter.
    /// </summary>
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        Converters = { new DefinedEnumConverterFactory() },
    };

    /// <summary>
    /// Comments are allowed in the file, where the parser's default would refuse them; trailing
    /// commas are still an error.
    /// </summary>
    private static readonly JsonDocumentOptions documentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly Dictionary<string, JsonElement> items;
    private readonly string[] cohorts;

    private RemoteItems(Dictionary<string, JsonElement> items, string[] cohorts)
    {
        this.items = items;
        this.cohorts = cohorts;
    }

    /// <summary>
    /// Builds a new instance on each call, because Damaged switches IsUsable off on the one it
    /// gets; a shared instance would carry that mark to users with no damaged file.
    /// </summary>
    public static RemoteItems None =>
        new(new Dictionary<string, JsonElement>(StringComparer.Ordinal), []);

    /// <summary>False once a damaged file or item has been reported.</summary>
    public bool IsUsable { get; private set; } = true;

    public IReadOnlyList<string> Cohorts => IsUsable ? cohorts : [];

    public bool Has(string name) => IsUsable && items.ContainsKey(name);

    /// <summary>The file's items, none when there is no file, and none (reported) when it is damaged.</summary>
    public static RemoteItems Read(DataFolder folder)
    {
        string? text;
        try
        {
            text = folder.ReadText(FileName);
        }
        catch (Exception e) when (e is System.IO.IOException or UnauthorizedAccessException)
        {
            // A folder in the file's place, or a file the system will not let be read.
            return Damaged($"{FileName} could not be read ({e.Message})");
        }
        if (text is null)
            return None;
        try
        {
            // The document is disposed when this block ends, so whatever FromDocument keeps must
            // not depend on it.
            using var document = JsonDocument.Parse(text, documentOptions);
            return FromDocument(document.RootElement);
        }
        catch (JsonException e)
        {
            return Damaged(
                $"{FileName} is not whole, valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})"
            );
        }
    }

    /// <summary>The item of type T, or a fresh T when there is none or the items are unusable.</summary>
    public T GetOrDefault<T>()
        where T : class, new()
    {
        // The short type name is the key, without namespace and matched by exact case, so renaming
        // a record type cuts it off from its item.
        string name = typeof(T).Name;
        if (!IsUsable || !items.TryGetValue(name, out var element))
            return new T();
        try
        {
            // Deserializes anew on each call, so callers get separate records and changing one
            // does not affect the next.
            return element.Deserialize<T>(options) ?? new T();
        }
        catch (JsonException e)
        {
            // The serializer's path begins with "$.", so "$.speed" is reported as " at speed"; a
            // failure at the item's root names no place.
            string at = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : " at " + e.Path[2..];
            // One unfit value turns off the other items and the cohorts too, and later calls
            // return at the check above, so the warning is not repeated. Records handed out
            // earlier keep their values.
            IsUsable = false;
            PublisherLog.Warning(
                $"{FileName}: the item {name} has a value{at} that does not fit it{Fallback}"
            );
            return new T();
        }
    }

    private static RemoteItems FromDocument(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            return Damaged(
                $"{FileName} must hold one object with \"{ItemsKey}\" and \"{CohortsKey}\""
            );
        var items = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        var cohorts = new List<string>();
        foreach (var part in root.EnumerateObject())
        {
            // The guarded cases take a part of the right kind; one with a known name but the wrong
            // kind drops to the plain case below for its own message.
            switch (part.Name)
            {
                case ItemsKey when part.Value.ValueKind == JsonValueKind.Object:
                    foreach (var item in part.Value.EnumerateObject())
                    {
                        if (item.Value.ValueKind != JsonValueKind.Object)
                            return Damaged($"{FileName}: the item {item.Name} is not an object");
                        // Checked here because 1e999 would not fail later: it would be read into a
                        // double field as infinity.
                        if (FirstUnreadableNumber(item.Value) is { } path)
                            return Damaged(
                                $"{FileName}: the item {item.Name} has a number too large to read at {path}"
                            );
                        // Clone detaches the element from the document that Read disposes; without
                        // it, a later GetOrDefault would throw. A repeated item name keeps the
                        // last one.
                        items[item.Name] = item.Value.Clone();
                    }
                    break;
                case CohortsKey when part.Value.ValueKind == JsonValueKind.Array:
                    foreach (var cohort in part.Value.EnumerateArray())
                    {
                        if (cohort.ValueKind != JsonValueKind.String)
                            return Damaged($"{FileName}: \"{CohortsKey}\" must list texts only");
                        cohorts.Add(cohort.GetString()!);
                    }
                    break;
                case ItemsKey:
                    return Damaged($"{FileName}: \"{ItemsKey}\" must be an object of named items");
                case CohortsKey:
                    return Damaged($"{FileName}: \"{CohortsKey}\" must be a list of texts");
                // An unknown name rejects the whole file, so a slip such as "item" for "items" is
                // reported, not silently ignored.
                default:
                    return Damaged(
                        $"{FileName}: unknown part \"{part.Name}\" (expected \"{ItemsKey}\" and \"{CohortsKey}\")"
                    );
            }
        }
        return new RemoteItems(items, [.. cohorts]);
    }

    /// <summary>Where a number lies that no number type can hold, such as 1e999, or null.</summary>
    private static string? FirstUnreadableNumber(JsonElement element, string path = "")
    {
        // Searches depth first and stops at the first hit, building the path on the way down: in
        // {"waves": [{"speed": 1}, {"speed": 1e999}]} it returns waves[1].speed.
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                // TryGetDouble succeeds with infinity for a number that is too large, so the
                // IsFinite test is what catches it.
                return element.TryGetDouble(out double value) && double.IsFinite(value)
                    ? null
                    : (path.Length == 0 ? "the top" : path);
            case JsonValueKind.Object:
                foreach (var member in element.EnumerateObject())
                {
                    string inner = path.Length == 0 ? member.Name : path + "." + member.Name;
                    if (FirstUnreadableNumber(member.Value, inner) is { } found)
                        return found;
                }
                return null;
            case JsonValueKind.Array:
                int index = 0;
                foreach (var entry in element.EnumerateArray())
                {
                    if (FirstUnreadableNumber(entry, $"{path}[{index++}]") is { } found)
                        return found;
                }
                return null;
            default:
                return null;
        }
    }

    private static RemoteItems Damaged(string reason)
    {
        // Logs the reason once and returns an empty set marked unusable, so callers need no null
        // check and a damaged file differs from an absent one only in IsUsable.
        PublisherLog.Warning(reason + Fallback);
        var none = None;
        none.IsUsable = false;
        return none;
    }

    /// <summary>Reads enumerations by member name or number, and refuses a number that names no member.</summary>
    private sealed class DefinedEnumConverterFactory : JsonConverterFactory
    {
        public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

        /// <summary>
        /// The serializer needs a converter for the exact enumeration type, known only at run time,
        /// so the generic one is closed over it by reflection.
        /// </summary>
        public override JsonConverter CreateConverter(
            Type typeToConvert,
            JsonSerializerOptions options
        ) =>
            (JsonConverter)
                Activator.CreateInstance(
                    typeof(DefinedEnumConverter<>).MakeGenericType(typeToConvert)
                )!;
    }

    private sealed class DefinedEnumConverter<T> : JsonConverter<T>
        where T : struct, Enum
    {
        public override T Read(
            ref Utf8JsonReader reader,
            Type typeToConvert,
            JsonSerializerOptions options
        )
        {
            if (reader.TokenType == JsonTokenType.String)
            {
                string? text = reader.GetString();
                // Enum.TryParse also accepts digits in text, so "2" would pass as a value;
                // IsNumeric turns it away. Case counts: "easy" does not match a member Easy.
                if (Enum.TryParse(text, ignoreCase: false, out T named) && !IsNumeric(text))
                    return named;
                // A JsonException is what GetOrDefault catches, so a bad enumeration value ends as
                // its warning and a fresh record.
                throw new JsonException($"\"{text}\" is no {typeof(T).Name}");
            }
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out long number))
            {
                // ToObject makes a value even when no member has that number, hence IsDefined:
                // with members 0 to 2, a 7 falls through to the throw. So does 1.5, which
                // TryGetInt64 refuses.
                var value = (T)Enum.ToObject(typeof(T), number);
                if (Enum.IsDefined(value))
                    return value;
            }
            throw new JsonException($"not a {typeof(T).Name}");
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString());

        /// <summary>
        /// The first character is enough to tell, as a member's name cannot begin with a digit or a
        /// sign.
        /// </summary>
        private static bool IsNumeric(string? text) =>
            text is { Length: > 0 } && (char.IsDigit(text[0]) || text[0] is '-' or '+');
    }
}
