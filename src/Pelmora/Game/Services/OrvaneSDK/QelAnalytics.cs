using System.Globalization;
using System.Text.Json;
using Pelmora.Engine.Diagnostics;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;
using Pelmora.Engine.Web;

namespace Pelmora.Game.Services;

/// <summary>
/// The studio's own analytics client (its OrvaneSDK library): progression events wait in a queue
/// kept in "events.json" and go to the studio's server in batches. Nothing is queued or sent until the level
/// composition turns the client on (the remote configuration allows it and the player agreed to analytics).
/// <para>
/// The promise is that the server gets every event and can keep each exactly once. The queue is written at
/// the end of every frame that changed it, all or nothing, so a run killed between two frames loses no event;
/// an event leaves the queue only once the server answered a success status for it. What no client can know
/// is a post the server took while the run died before the answer: the next run posts that batch again. So
/// each event carries the id it was made with, for good, and the server drops an id it already holds. The
/// queue holds at most the settings' cap: past it the oldest events are dropped and counted.
/// </para>
/// </summary>
public sealed class QelAnalytics
{
    public const int MAX_EVENTS_PER_SEND = 100;
    public const string EventsFileName = "events.json";
    public const string UserIdKey = "userId";
    public const string ObjectName = "QelAnalytics";
    public const string Initialized = "QEL SDK Initialized";
    public const string NoAddress =
        "Studio analytics has no server address: events stay on this device and none is sent";
    public const string WrongKey = "Wrong api key";

    /// <summary>The one client of this run, made on first use.</summary>
    private static readonly HostLocal<QelAnalytics> Instance = new(() =>
        new QelAnalytics(GameHost.Current, QelAnalyticsSettings.Load() ?? new())
    );

    /// <summary>The queue's file in the data folder.</summary>
    public readonly string eventsFile = EventsFileName;

    private readonly GameHost host;
    private readonly QelAnalyticsSettings settings;
    private readonly QelAnalyticsComponent qelAnalytics;
    private readonly List<ProgressionEvent> queue = [];
    private int inFlight;
    private bool dirty;
    private bool keyRejected;
    private bool retired;

    private QelAnalytics(GameHost host, QelAnalyticsSettings settings)
    {
        this.host = host;
        this.settings = settings;
        var holder = new SceneObject(ObjectName);
        SceneObject.KeepAcrossScenes(holder);
        qelAnalytics = holder.AddComponent<QelAnalyticsComponent>();
        qelAnalytics.OnApplicationQuitAction = SaveEventsToFile;
        LoadEventsFromFile();
        country = CultureInfo.CurrentCulture.Name;
        host.AddSystem(FramePhase.Save, SaveEventsToFile);
    }

    public static QelAnalytics Get => Instance.Value;

    /// <summary>Makes the run's client with these settings in place of the shipped ones; the old one goes quiet.</summary>
    internal static QelAnalytics Use(QelAnalyticsSettings settings)
    {
        if (Instance.Peek() is { } old)
        {
            old.retired = true;
            old.qelAnalytics.OnApplicationQuitAction = null;
            SceneObject.Destroy(old.qelAnalytics.Holder);
        }
        return Instance.Value = new QelAnalytics(GameHost.Current, settings);
    }

    /// <summary>Whether the client queues and sends; off until <see cref="Init"/>.</summary>
    public bool init { get; private set; }

    public string country { get; private set; }

    public string? version { get; private set; }

    public string[]? cohortIds { get; private set; }

    /// <summary>Events waiting, oldest first, including a batch on its way.</summary>
    public IReadOnlyList<ProgressionEvent> eventsQueue => queue;

    /// <summary>Events dropped for good because the queue was full, over every run.</summary>
    public long Dropped { get; private set; }

    /// <summary>Whether a post is on its way.</summary>
    public bool Sending => inFlight > 0;

    /// <summary>The server's base address, or null when the settings hold no web address.</summary>
    public string? apiHost
    {
        get
        {
            string url = settings.apiHost.Trim().TrimEnd('/');
            return
                Uri.TryCreate(url, UriKind.Absolute, out var address)
                && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
                ? url
                : null;
        }
    }

    /// <summary>The key the server knows the game by: sent with every post and never logged.</summary>
    private string k => settings.apiKey;

    private int Cap => Math.Max(settings.maxQueuedEvents, QelAnalyticsSettings.MinQueueCap);

    /// <summary>The player's id for the studio, made and kept on first use.</summary>
    public string userId
    {
        get
        {
            string id = host.Settings.GetString(UserIdKey);
            if (id.Length > 0)
                return id;
            id = Utils.GenerateUdid();
            host.Settings.SetString(UserIdKey, id);
            return id;
        }
    }

    /// <summary>Turns the client on for the rest of the run.</summary>
    public QelAnalytics Init()
    {
        Log.Info(Initialized);
        if (init)
            return this;
        init = true;
        if (apiHost is null)
            Log.Info(NoAddress);
        return this;
    }

    /// <summary>The game's version and cohorts for the events to come; an empty country keeps the device's.</summary>
    public QelAnalytics Setup(string? version, string country, IReadOnlyList<string>? cohortIds)
    {
        if (!string.IsNullOrEmpty(country))
            this.country = country;
        this.cohortIds = cohortIds?.ToArray() ?? [];
        this.version = version;
        return this;
    }

    /// <summary>Queues a progression event; does nothing while the client is off.</summary>
    public QelAnalytics AddProgressionEvent(
        ProgressionType progressionType,
        int level,
        params ProgressionEventArg[] args
    )
    {
        if (!init)
            return this;
        queue.Add(
            new ProgressionEvent(
                Utils.GenerateUdid(),
                progressionType,
                level,
                args,
                userId,
                new DateTimeOffset(
                    DateTime.SpecifyKind(host.Time.UtcNow, DateTimeKind.Utc)
                ).ToUnixTimeMilliseconds(),
                country,
                version,
                cohortIds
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
    /// on its way, the server refused the key, or nothing waits.
    /// </summary>
    public QelAnalytics SendEvents()
    {
        if (!init || inFlight > 0 || keyRejected || queue.Count == 0 || apiHost is null)
            return this;
        Send((success, error) => Log.Info(success ? "Events added" : "Events not added: " + error));
        return this;
    }

    /// <summary>
    /// One batch: the oldest events go out and stay queued until the answer. A success status takes them out
    /// of the queue, whatever follows it on the wire: the server has them. A refused key, another status or
    /// no answer at all leaves them at the front, in order, for a later post; a refused key also ends the
    /// sending for this run, since the next post would be refused too.
    /// </summary>
    private void Send(Action<bool, string> onComplete)
    {
        int count = Math.Min(queue.Count, MAX_EVENTS_PER_SEND);
        inFlight = count;
        var request = host.Web.PostJson(
            apiHost + "/events",
            new Events(queue.Take(count)).ToJson(),
            [new("x-api-key", k)]
        );
        request.Completed = done =>
        {
            inFlight = 0;
            if (retired)
                return;
            if (done.StatusCode is >= 200 and < 300)
            {
                queue.RemoveRange(0, Math.Min(count, queue.Count));
                dirty = true;
                onComplete(true, "");
            }
            else if (done.StatusCode == 403)
            {
                keyRejected = true;
                onComplete(false, WrongKey);
            }
            else if (done.StatusCode != 0)
                onComplete(
                    false,
                    "Error sending events, status code: "
                        + done.StatusName
                        + " "
                        + done.ReasonPhrase
                );
            else
                onComplete(false, "Error sending events: " + done.Error);
        };
    }

    /// <summary>Puts the events of the file behind those already queued; a blank or broken file adds none.</summary>
    public void LoadEventsFromFile()
    {
        string? text = host.Data.ReadText(eventsFile);
        if (!Utils.IsValidJson(text))
            return;
        using var document = JsonDocument.Parse(text!);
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
                if (item.ValueKind == JsonValueKind.Object && ProgressionEvent.Read(item) is { } e)
                    queue.Add(e);
    }

    /// <summary>
    /// Writes the whole queue over the file, all or nothing, when it changed since the file was last written
    /// (otherwise the file holds it already). Runs at the end of every frame and at the quit.
    /// </summary>
    public void SaveEventsToFile()
    {
        if (retired || !dirty)
            return;
        dirty = false;
        host.Data.WriteText(eventsFile, new Events(queue).ToJson(Dropped));
    }
}
