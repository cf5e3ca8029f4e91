using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;

namespace Pelmora.Game.Services;

public enum EventType
{
    PROGRESSION = 0,
}

public enum ProgressionType
{
    START = 0,
    FAIL = 1,
    WIN = 2,
}

/// <summary>One named value sent with a progression event.</summary>
public abstract record ProgressionEventArg(string key)
{
    /// <summary>The value as it is written: a whole number, a large count or a text.</summary>
    public abstract object Value { get; }
}

public sealed record ProgressionEventIntArg(string key, int value) : ProgressionEventArg(key)
{
    public override object Value => value;
}

public sealed record ProgressionEventULongArg(string key, ulong value) : ProgressionEventArg(key)
{
    public override object Value => value;
}

public sealed record ProgressionEventStringArg(string key, string value) : ProgressionEventArg(key)
{
    public override object Value => value;
}

/// <summary>
/// One event for the studio's server. Its <see cref="id"/> is made once, when the event happens, and travels
/// with it for good (through the queue file and every post), so that the server knows a repeat.
/// </summary>
public abstract class Event
{
    protected Event(
        string id,
        EventType eventType,
        string userId,
        long timestamp,
        string country,
        string? version,
        IReadOnlyList<string?>? cohortIds
    )
    {
        this.id = id;
        this.eventType = eventType;
        this.userId = userId;
        this.timestamp = timestamp;
        this.country = country;
        this.version = version;
        cohortId1 = Cohort(cohortIds, 0);
        cohortId2 = Cohort(cohortIds, 1);
        cohortId3 = Cohort(cohortIds, 2);
        cohortId4 = Cohort(cohortIds, 3);
    }

    public string id { get; }

    public EventType eventType { get; }

    public string userId { get; }

    /// <summary>Milliseconds since the Unix epoch when the event happened.</summary>
    public long timestamp { get; }

    public string country { get; }

    public string? version { get; }

    public string? cohortId1 { get; }

    public string? cohortId2 { get; }

    public string? cohortId3 { get; }

    public string? cohortId4 { get; }

    private static string? Cohort(IReadOnlyList<string?>? cohorts, int index) =>
        cohorts is not null && index < cohorts.Count ? cohorts[index] : null;

    /// <summary>The members of the event's own kind, which come first in its object.</summary>
    internal abstract void WriteOwn(Utf8JsonWriter json);

    internal void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        WriteOwn(json);
        json.WriteString("id", id);
        json.WriteString("eventType", eventType.ToString());
        json.WriteString("userId", userId);
        json.WriteNumber("timestamp", timestamp);
        json.WriteString("country", country);
        json.WriteString("version", version);
        json.WriteString("cohortId1", cohortId1);
        json.WriteString("cohortId2", cohortId2);
        json.WriteString("cohortId3", cohortId3);
        json.WriteString("cohortId4", cohortId4);
        json.WriteEndObject();
    }
}

/// <summary>A level started, failed or was won.</summary>
public sealed class ProgressionEvent(
    string id,
    ProgressionType progressionType,
    int level,
    IReadOnlyList<ProgressionEventArg>? args,
    string userId,
    long timestamp,
    string country,
    string? version,
    IReadOnlyList<string?>? cohortIds
) : Event(id, EventType.PROGRESSION, userId, timestamp, country, version, cohortIds)
{
    public ProgressionType progressionType { get; } = progressionType;

    /// <summary>The level's number, counted from 0.</summary>
    public int level { get; } = level;

    /// <summary>Never null: an event without values has none.</summary>
    public IReadOnlyList<ProgressionEventArg> args { get; } = args?.ToArray() ?? [];

    internal override void WriteOwn(Utf8JsonWriter json)
    {
        json.WriteString("progressionType", progressionType.ToString());
        json.WriteNumber("level", level);
        json.WriteStartArray("args");
        foreach (var arg in args)
        {
            json.WriteStartObject();
            switch (arg)
            {
                case ProgressionEventIntArg i:
                    json.WriteNumber("value", i.value);
                    break;
                case ProgressionEventULongArg u:
                    json.WriteNumber("value", u.value);
                    break;
                default:
                    json.WriteString(
                        "value",
                        Convert.ToString(arg.Value, CultureInfo.InvariantCulture)
                    );
                    break;
            }
            json.WriteString("key", arg.key);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>An event as the queue file holds it; null when a member is missing or of the wrong kind.</summary>
    internal static ProgressionEvent? Read(JsonElement item)
    {
        try
        {
            var args = new List<ProgressionEventArg>();
            foreach (var arg in item.GetProperty("args").EnumerateArray())
            {
                string key = arg.GetProperty("key").GetString()!;
                var value = arg.GetProperty("value");
                args.Add(
                    value.ValueKind == JsonValueKind.String
                        ? new ProgressionEventStringArg(key, value.GetString()!)
                    : value.TryGetInt32(out int i) ? new ProgressionEventIntArg(key, i)
                    : new ProgressionEventULongArg(key, value.GetUInt64())
                );
            }
            return new ProgressionEvent(
                item.GetProperty("id").GetString()!,
                Enum.Parse<ProgressionType>(item.GetProperty("progressionType").GetString()!),
                item.GetProperty("level").GetInt32(),
                args,
                item.GetProperty("userId").GetString()!,
                item.GetProperty("timestamp").GetInt64(),
                item.GetProperty("country").GetString() ?? "",
                item.GetProperty("version").GetString(),
                [
                    item.GetProperty("cohortId1").GetString(),
                    item.GetProperty("cohortId2").GetString(),
                    item.GetProperty("cohortId3").GetString(),
                    item.GetProperty("cohortId4").GetString(),
                ]
            );
        }
        catch (Exception e)
            when (e
                    is KeyNotFoundException
                        or InvalidOperationException
                        or FormatException
                        or ArgumentException
            )
        {
            return null;
        }
    }
}

/// <summary>
/// The envelope of a post's body and of the queue file: the events under "events". The file also keeps how
/// many events the full queue dropped over the runs.
/// </summary>
public sealed class Events(IEnumerable<Event> events)
{
    public Event[] events { get; } = [.. events];

    /// <summary>One line of UTF-8 JSON; <paramref name="dropped"/> is written only into the queue file.</summary>
    public string ToJson(long? dropped = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            if (dropped is { } d)
                json.WriteNumber("dropped", d);
            json.WriteStartArray("events");
            foreach (var e in events)
                e.Write(json);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
