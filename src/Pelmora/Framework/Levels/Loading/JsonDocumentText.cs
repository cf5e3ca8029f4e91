using System.Text.Json;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The first test of a downloaded or stored document: one JSON object, or what is wrong with it in words.</summary>
internal static class JsonDocumentText
{
    /// <summary>Null when the text is one JSON object; otherwise why it is not, with the parser's own message.</summary>
    public static string? ObjectProblem(string? text)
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
