using System.Text.Json;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The first test of a downloaded or stored document: one JSON object, or what is wrong with it in words.</summary>
internal static class JsonDocumentText
{
    /// <summary>
    /// The verdicts given already, by the very text: the built-in documents are the same text on every host of a
    /// process, and automatic players start hosts by the thousand.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<
        string,
        Verdict
    > verdicts = new();

    private sealed record Verdict(string? Problem);

    /// <summary>Null when the text is one JSON object; otherwise why it is not, with the parser's own message.</summary>
    public static string? ObjectProblem(string? text) =>
        text is null
            ? Problem(text)
            : verdicts.GetValue(text, t => new Verdict(Problem(t))).Problem;

    private static string? Problem(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return "it is empty";
        string trimmed = text.Trim();
        if (trimmed.StartsWith('['))
            return "it is a JSON array, not an object";
        if (!trimmed.StartsWith('{'))
            return "it is not JSON";
        try
        {
            // Read through once, as a document would be parsed, without building one: a document borrows room from
            // the shared pool in proportion to the text, and the pool keeps it.
            var reader = new Utf8JsonReader(Utf8(trimmed));
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
                return "it is not a JSON object";
            reader.Skip();
            while (reader.Read()) { }
            return null;
        }
        catch (JsonException failure)
        {
            return "it does not parse: " + failure.Message;
        }
    }

    /// <summary>Reads the text as <paramref name="type"/>, or gives the reader's complaint, which names the field.</summary>
    public static object? Read(string text, Type type, out string? problem)
    {
        try
        {
            problem = null;
            return JsonSerializer.Deserialize(Utf8(text), type, GameJson.Options);
        }
        catch (JsonException failure)
        {
            problem = failure.Message;
            return null;
        }
    }

    /// <summary>
    /// The text as UTF-8, in an array of its own. Read from a string, the JSON library borrows three bytes a letter
    /// from the shared pool for it, and the pool keeps what it lent for the rest of the process: a megabyte for the
    /// built-in levels' document, which is read once.
    /// </summary>
    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);
}
