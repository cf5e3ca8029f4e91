using System.Collections;
using Pelmora.Engine.Routines;
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Analytics;

/// <summary>
/// One listener of the generic analytics layer: it names custom events, which are logged, and level design
/// events, which this game sends nowhere. It listens from its Init and stops at its Dispose.
/// </summary>
public class AnalyticsPlugin : IInitializable, IDisposable
{
    [Inject]
    protected SignalHub SignalHub = null!;

    public virtual void Dispose() => SignalHub?.RemoveAllListeners(this);

    public virtual void Init() { }

    /// <summary>Logs the event's name; the game has no custom-event service to hand the rest to.</summary>
    protected void NewCustomEvent(
        string eventName,
        IReadOnlyDictionary<string, object>? eventProperties = null,
        string? type = null,
        IReadOnlyList<string>? analyticsProviders = null,
        IReadOnlyDictionary<string, object>? eventContextProperties = null
    ) => GameLog.Log(LogTags.Analytics, "New Custom Event " + eventName);

    /// <summary>A level design event; this game has no service that takes them.</summary>
    protected void NewLevelBasedDesignEvent(string eventId, float value) { }

    protected void NewLevelBasedDesignEvent(string eventId) { }

    /// <summary>Runs the task after that many seconds of game time.</summary>
    protected static IEnumerator ExecuteAfterTime(float time, Action task)
    {
        yield return new WaitSeconds(time);
        task();
    }
}
