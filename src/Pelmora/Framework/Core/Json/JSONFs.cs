using System.Text.Json;
using Pelmora.Engine.Diagnostics;

namespace Pelmora.Framework.Core;

/// <summary>The check a cached or downloaded document passes before it is read.</summary>
public static class JSONFs
{
    /// <summary>True when the text is one JSON object or array; a parse failure is logged.</summary>
    public static bool IsValidJson(string? strInput)
    {
        if (string.IsNullOrWhiteSpace(strInput))
            return false;
        string trimmed = strInput.Trim();
        bool isObject = trimmed.StartsWith('{') && trimmed.EndsWith('}');
        bool isArray = trimmed.StartsWith('[') && trimmed.EndsWith(']');
        if (!isObject && !isArray)
            return false;
        try
        {
            using var document = JsonDocument.Parse(trimmed);
            return true;
        }
        catch (JsonException failure)
        {
            Log.Error(failure.Message);
            return false;
        }
    }
}
