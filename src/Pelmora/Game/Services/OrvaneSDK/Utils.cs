using System.Text.Json;
using Pelmora.Engine.Diagnostics;

namespace Pelmora.Game.Services;

/// <summary>The studio library's small helpers.</summary>
public static class Utils
{
    /// <summary>A new id: a GUID as its 36-character hyphenated text.</summary>
    public static string GenerateUdid() => Guid.NewGuid().ToString("D");

    /// <summary>True when the text is one JSON object or array; why it is not goes to the log.</summary>
    public static bool IsValidJson(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return false;
        string trimmed = text.Trim();
        bool isObject = trimmed.StartsWith('{') && trimmed.EndsWith('}');
        bool isArray = trimmed.StartsWith('[') && trimmed.EndsWith(']');
        if (!isObject && !isArray)
            return false;
        try
        {
            using var document = JsonDocument.Parse(trimmed);
            return true;
        }
        catch (JsonException e)
        {
            Log.Info(e.Message);
            return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error(e.Message);
            return false;
        }
    }
}
