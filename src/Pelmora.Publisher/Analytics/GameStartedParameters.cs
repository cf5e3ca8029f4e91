namespace Pelmora.Publisher.Analytics;

/// <summary>What the publisher hears when the play of a level starts.</summary>
public sealed class GameStartedParameters
{
    /// <summary>The level's number, as text.</summary>
    public string level = "";

    public int ordinal = 1;

    /// <summary>How many times the player has gone round the list of levels.</summary>
    public int loop;

    public string levelDefinitionID = "";

    public int? levelMoves;

    public int? additionalMovesGranted;

    public float? numberOfObjectives;

    /// <summary>The kind of level, as the game names it.</summary>
    public object? gameMode;

    public string? progression;

    public int? seed;

    public Dictionary<string, object>? eventProperties;

    public Dictionary<string, object>? eventContextProperties;
}
