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
            using var document = JsonDocument.Parse(trimmed);
            return document.RootElement.ValueKind == JsonValueKind.Object
                ? null
                : "it is not a JSON object";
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
            return JsonSerializer.Deserialize(text, type, GameJson.Options);
        }
        catch (JsonException failure)
        {
            problem = failure.Message;
            return null;
        }
    }
}
