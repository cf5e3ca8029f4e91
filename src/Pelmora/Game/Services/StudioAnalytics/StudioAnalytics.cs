using System.Globalization;
using System.IO;
using System.Text;
using System.Text.Json;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Web;

namespace Pelmora.Game.Services;

/// <summary>
/// The studio's own analytics: progression events wait in a queue kept in "events.json" and go to the studio's
/// server in batches. Nothing is queued or sent until the level composition turns the client on (the remote
/// configuration allows it and the player agreed to analytics). The queue is written at the end of every frame
/// that changed it, all or nothing, so a run killed between two frames loses no event; an event leaves it only
/// once the server accepted it. What the client cannot know is a post the server took while the run died
/// before the answer: the next run sends that batch again. Each event keeps the id it was made with for good,
/// so the server keeps it once and drops the repeat. The queue holds at most the settings' cap: past it the
/// oldest events are dropped and counted.
/// </summary>
public sealed class StudioAnalytics
{
    public const int MaxEventsPerSend = 100;
    public const string EventsFile = "events.json";
    public const string UserIdKey = "userId";
    private const string Tag = "[STUDIO ANALYTICS] ";
    public const string NoAddress =
        "Studio analytics has no server address: events stay on this device and none is sent";
    public const string WrongKey =
        "Events not added: wrong api key; none is sent again in this run";

    private static readonly HostLocal<StudioAnalytics> instance = new(() =>
        new StudioAnalytics(GameHost.Current, StudioAnalyticsSettings.Load() ?? new())
    );

    private readonly GameHost host;
    private readonly StudioAnalyticsSettings settings;
    private readonly List<ProgressionEvent> queue = [];
    private int inFlight;
    private bool dirty;
    private bool keyRejected;
    private string[] cohortIds = [];

    private StudioAnalytics(GameHost host, StudioAnalyticsSettings settings)
    {
        this.host = host;
        this.settings = settings;
        Country = CultureInfo.CurrentCulture.Name;
        Load();
        host.AddSystem(FramePhase.Save, SaveIfChanged);
        host.AddShutdownHandler(SaveIfChanged);
    }

    /// <summary>The one client of this run, made on first use.</summary>
    public static StudioAnalytics Get => instance.Value;

    /// <summary>Makes the run's client with these settings in place of the shipped ones.</summary>
    internal static StudioAnalytics Use(StudioAnalyticsSettings settings) =>
        instance.Value = new StudioAnalytics(GameHost.Current, settings);

    /// <summary>Whether the client queues and sends; off until <see cref="Init"/>.</summary>
    public bool Enabled { get; private set; }

    public string Country { get; private set; }

    public string? Version { get; private set; }

    /// <summary>Events waiting, oldest first, including a batch on its way.</summary>
    public IReadOnlyList<ProgressionEvent> Queue => queue;

    /// <summary>Events dropped for good because the queue was full, over every run.</summary>
    public long Dropped { get; private set; }

    /// <summary>Whether a post is on its way.</summary>
    public bool Sending => inFlight > 0;

    private int Cap => Math.Max(settings.maxQueuedEvents, StudioAnalyticsSettings.MinQueueCap);

    /// <summary>The player's id for the studio, made and kept on first use.</summary>
    public string UserId
    {
        get
        {
            string id = host.Settings.GetString(UserIdKey);
            if (id.Length > 0)
                return id;
            id = Guid.NewGuid().ToString("D");
            host.Settings.SetString(UserIdKey, id);
            return id;
        }
    }

    /// <summary>Turns the client on for the rest of the run; a later call does nothing.</summary>
    public StudioAnalytics Init()
    {
        if (Enabled)
            return this;
        Enabled = true;
        Log.Info(Tag + "Studio analytics initialized");
        if (ServerAddress() is null)
            Log.Info(Tag + NoAddress);
        return this;
    }

    /// <summary>The game's version and cohorts for the events to come; an empty country keeps the device's.</summary>
    public StudioAnalytics Setup(string? version, string country, IReadOnlyList<string>? cohorts)
    {
        if (!string.IsNullOrEmpty(country))
            Country = country;
        cohortIds = cohorts?.ToArray() ?? [];
        Version = version;
        return this;
    }

    /// <summary>Queues a progression event; does nothing while the client is off.</summary>
    public StudioAnalytics AddProgressionEvent(
        ProgressionType type,
        int level,
        params ProgressionEventArg[] args
    )
    {
        if (!Enabled)
            return this;
        queue.Add(
            new ProgressionEvent(
                Guid.NewGuid().ToString("D"),
                type,
                level,
                args,
                UserId,
                new DateTimeOffset(
                    DateTime.SpecifyKind(host.Time.UtcNow, DateTimeKind.Utc)
                ).ToUnixTimeMilliseconds(),
                Country,
                Version,
                [.. Enumerable.Range(0, 4).Select(i => i < cohortIds.Length ? cohortIds[i] : null)]
            )
        );
        // The batch on its way stays whole; the oldest event behind it goes.
        while (queue.Count > Cap)
        {
            queue.RemoveAt(inFlight);
            Dropped++;
        }
        dirty = true;
        return this;
    }

    /// <summary>
    /// Posts the oldest events, at most a batch, unless the client is off, has no address, a post is already
    /// on its way, the server refused the key, or nothing waits. The events stay queued until the server
    /// accepts them.
    /// </summary>
    public StudioAnalytics SendEvents()
    {
        if (!Enabled || inFlight > 0 || keyRejected || queue.Count == 0)
            return this;
        string? address = ServerAddress();
        if (address is null)
            return this;
        int count = Math.Min(queue.Count, MaxEventsPerSend);
        inFlight = count;
        var request = host.Web.PostJson(
            address + "/events",
            Write(queue.Take(count), dropped: null),
            [new("x-api-key", settings.apiKey)]
        );
        request.Completed = done => Delivered(done, count);
        return this;
    }

    private void Delivered(WebRequest done, int count)
    {
        inFlight = 0;
        if (done.Succeeded)
        {
            queue.RemoveRange(0, Math.Min(count, queue.Count));
            dirty = true;
            Log.Info(Tag + "Events added");
        }
        else if (done.StatusCode == 403)
        {
            keyRejected = true;
            Log.Warning(Tag + WrongKey);
        }
        else
            Log.Warning(Tag + "Events not added: " + done.Error);
    }

    private string? ServerAddress()
    {
        string url = settings.apiHost.Trim().TrimEnd('/');
        return
            Uri.TryCreate(url, UriKind.Absolute, out var address)
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            ? url
            : null;
    }

    private void SaveIfChanged()
    {
        if (!dirty)
            return;
        dirty = false;
        host.Data.WriteText(EventsFile, Write(queue, Dropped));
    }

    private void Load()
    {
        string? text = host.Data.ReadText(EventsFile);
        if (string.IsNullOrWhiteSpace(text))
            return;
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return;
            if (root.TryGetProperty("dropped", out var dropped) && dropped.TryGetInt64(out long d))
                Dropped = d;
            if (
                root.TryGetProperty("events", out var events)
                && events.ValueKind == JsonValueKind.Array
            )
                foreach (var item in events.EnumerateArray())
                    if (Read(item) is { } e)
                        queue.Add(e);
        }
        catch (JsonException e)
        {
            Log.Warning(Tag + "The saved events cannot be read and are dropped: " + e.Message);
        }
    }

    /// <summary>The body of a post, or the queue file when <paramref name="dropped"/> is given.</summary>
    internal static string Write(IEnumerable<ProgressionEvent> events, long? dropped)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            if (dropped is { } d)
                json.WriteNumber("dropped", d);
            json.WriteStartArray("events");
            foreach (var e in events)
            {
                json.WriteStartObject();
                json.WriteString("progressionType", e.ProgressionType.ToString());
                json.WriteNumber("level", e.Level);
                json.WriteStartArray("args");
                foreach (var arg in e.Args)
                {
                    json.WriteStartObject();
                    switch (arg.Value)
                    {
                        case int i:
                            json.WriteNumber("value", i);
                            break;
                        case ulong u:
                            json.WriteNumber("value", u);
                            break;
                        default:
                            json.WriteString(
                                "value",
                                Convert.ToString(arg.Value, CultureInfo.InvariantCulture)
                            );
                            break;
                    }
                    json.WriteString("key", arg.Key);
                    json.WriteEndObject();
                }
                json.WriteEndArray();
                json.WriteString("id", e.Id);
                json.WriteString("eventType", "PROGRESSION");
                json.WriteString("userId", e.UserId);
                json.WriteNumber("timestamp", e.Timestamp);
                json.WriteString("country", e.Country);
                json.WriteString("version", e.Version);
                for (int i = 0; i < 4; i++)
                    json.WriteString(
                        "cohortId" + (i + 1).ToString(CultureInfo.InvariantCulture),
                        e.CohortIds[i]
                    );
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static ProgressionEvent? Read(JsonElement item)
    {
        try
        {
            var args = new List<ProgressionEventArg>();
            foreach (var arg in item.GetProperty("args").EnumerateArray())
            {
                var value = arg.GetProperty("value");
                object boxed =
                    value.ValueKind == JsonValueKind.String ? value.GetString()!
                    : value.TryGetInt32(out int i) ? i
                    : value.GetUInt64();
                args.Add(new ProgressionEventArg(arg.GetProperty("key").GetString()!, boxed));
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
                    .. Enumerable
                        .Range(1, 4)
                        .Select(n =>
                            item.GetProperty("cohortId" + n.ToString(CultureInfo.InvariantCulture))
                                .GetString()
                        ),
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
