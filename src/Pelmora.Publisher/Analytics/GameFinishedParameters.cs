namespace Pelmora.Publisher.Analytics;

/// <summary>What the publisher hears when a level ends, won or lost.</summary>
public sealed class GameFinishedParameters
{
    public string level = "";

    /// <summary>True when the level was won.</summary>
    public bool status;

    public string levelDefinitionID = "";

    public string? gameEndReason;

    public int? movesUsed;

    public int? movesLeft;

    public int? objectivesLeft;

    public float softCurrencyUsed;

    public float? hardCurrencyUsed;

    /// <summary>Continues taken after running out of moves, and those of them paid with a video.</summary>
    public int egpsUsed;

    public int egpsRvUsed;

    /// <summary>The moves those continues gave.</summary>
    public int? egpMoves;

    public int? levelMoves;

    public int? additionalMovesGranted;

    /// <summary>Whole seconds of play.</summary>
    public int gameDuration;

    public int? nbInGameBoostersUsed;

    public float? score;

    public int? nbStars;

    public Dictionary<string, object>? eventProperties;

    public Dictionary<string, object>? eventContextProperties;
}
