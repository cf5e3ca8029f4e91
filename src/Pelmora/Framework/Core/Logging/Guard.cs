using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// A failure test and its log line in one call; true means the check failed, and the caller returns:
/// <c>if (Guard.KoError(grid is null, "no grid", LogTags.Grid)) return;</c>
/// </summary>
public static class Guard
{
    public static bool Ko(bool condition) => condition;

    public static bool KoError(
        bool condition,
        object? errorMessage,
        string? tag = null,
        EngineObject? context = null
    )
    {
        if (condition)
            GameLog.LogError(tag, errorMessage, context);
        return condition;
    }

    public static bool KoWarning(
        bool condition,
        string? errorMessage,
        string? tag = null,
        EngineObject? context = null
    )
    {
        if (condition)
            GameLog.LogWarning(tag, errorMessage, context);
        return condition;
    }

    public static bool KoInfo(
        bool condition,
        string? errorMessage,
        string? tag = null,
        EngineObject? context = null
    )
    {
        if (condition)
            GameLog.Log(tag, errorMessage, context);
        return condition;
    }
}
