namespace Pelmora.Publisher.Analytics;

/// <summary>
/// One thing the game told the publisher, kept in the order it came. The stand-in sends nothing off the
/// device; testers and tests read what would have gone.
/// </summary>
public sealed record PublisherReport(string Kind, object? Payload)
{
    public const string GameStarted = "game_started";
    public const string GameFinished = "game_finished";
    public const string GameInteractable = "game_interactable";
    public const string ItemTransaction = "item_transaction";
    public const string CustomEvent = "custom_event";
    public const string RewardedButtonShown = "rewarded_button_shown";
    public const string Interstitial = "interstitial";
    public const string RewardedVideo = "rewarded_video";
}

/// <summary>A level start or end given as plain values rather than as a record.</summary>
public sealed record PlainGameReport(
    string LevelNumber,
    bool? LevelComplete,
    float? Score,
    IReadOnlyDictionary<string, object>? EventProperties,
    IReadOnlyDictionary<string, object>? EventContextProperties
);

/// <summary>An event of the game's own naming.</summary>
public sealed record CustomEventReport(
    string EventName,
    IReadOnlyDictionary<string, object>? EventProperties,
    string? EventType,
    IReadOnlyList<string>? AnalyticsProviders,
    IReadOnlyDictionary<string, object>? EventContextProperties
);

/// <summary>How one rewarded video ended.</summary>
public sealed record RewardedVideoReport(string RewardedType, bool Earned);
