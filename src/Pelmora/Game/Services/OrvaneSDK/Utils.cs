using Pelmora.Framework.Core;

namespace Pelmora.Game.Services;

/// <summary>The studio library's small helpers.</summary>
public static class Utils
{
    /// <summary>A new id: a GUID as its 36-character hyphenated text.</summary>
    public static string GenerateUdid() => Guid.NewGuid().ToString("D");

    /// <summary>True when the text is one JSON object or array; why it is not goes to the log.</summary>
    public static bool IsValidJson(string? text) => JSONFs.IsValidJson(text);
}
