namespace Pelmora.Framework.Levels;

/// <summary>The stored-settings keys of the player's progress through the levels.</summary>
public static class LevelManagementPrefs
{
    /// <summary>The current level number, 0 for the first; it keeps growing past the document's last level.</summary>
    public const string CURRENT_LEVEL = "CURRENT_LEVEL_KEY";

    /// <summary>How many times the current level was started.</summary>
    public const string ATTEMPTS = "ATTEMPTS";

    /// <summary>The level number that the attempts belong to.</summary>
    public const string ATTEMPTS_TARGET = "ATTEMPTS_LEVEL_TARGET";

    /// <summary>
    /// A level that was won while the player had not moved on from it yet: a run that ends there, however it
    /// ends, moves past it on its next start.
    /// </summary>
    public const string WON_LEVEL = "WON_LEVEL_KEY";
}
