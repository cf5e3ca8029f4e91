namespace Pelmora.Game.Services;

public enum ProgressionType
{
    START = 0,
    FAIL = 1,
    WIN = 2,
}

/// <summary>One named value sent with a progression event: a whole number, a large count or a text.</summary>
public sealed record ProgressionEventArg(string Key, object Value)
{
    public static ProgressionEventArg Int(string key, int value) => new(key, value);

    public static ProgressionEventArg ULong(string key, ulong value) => new(key, value);

    public static ProgressionEventArg Text(string key, string value) => new(key, value);
}

/// <summary>A level started, failed or was won, as the studio's server takes it.</summary>
public sealed record ProgressionEvent(
    string Id,
    ProgressionType ProgressionType,
    int Level,
    IReadOnlyList<ProgressionEventArg> Args,
    string UserId,
    long Timestamp,
    string Country,
    string? Version,
    IReadOnlyList<string?> CohortIds
);
