using System.Globalization;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Analytics;

/// <summary>
/// Owns a level's analytics contexts: it makes them at its <see cref="Init"/>, merges their values for the
/// level's reports, logs them at the start and end of play, and disposes them with the scene.
/// </summary>
public abstract class AnalyticsContextManager : QelComponent, IInitializable
{
    protected List<AnalyticContext> contexts = [];

    /// <summary>The contexts to keep, in the order their values are merged.</summary>
    public abstract List<AnalyticContext> GetContexts();

    public virtual void Init()
    {
        contexts = GetContexts();
        foreach (var context in contexts)
        {
            if (_diContainer is not null)
                _diContainer.Inject(context, isRuntimeInjection: true);
            else
                context.Init();
        }
        var hub = SignalHub;
        if (hub is null)
            return;
        hub.Get<StartPlayingSignal>()
            .AddListener(this, _ => GameLog.Log(LogTags.Analytics, "Game started"));
        hub.Get<LevelEnded>().AddListener(this, (_, _) => LogValues());
        hub.Get<ApplicationQuit>().AddListener(this, LogValues);
    }

    /// <summary>Every context's marked values, in context order; a key met twice keeps its first value.</summary>
    public Dictionary<string, object> GetContextValues()
    {
        var merged = new Dictionary<string, object>();
        foreach (var context in contexts)
        {
            foreach (var (key, value) in context.GetCurrentContextValues(filtered: true))
            {
                if (!merged.TryAdd(key, value))
                    GameLog.Log(
                        LogTags.Analytics,
                        "Key " + key + " already exists in context values"
                    );
            }
        }
        return merged;
    }

    /// <summary>The context of exactly this type, or null.</summary>
    public T? GetContext<T>()
        where T : AnalyticContext => (T?)contexts.FirstOrDefault(c => c.GetType() == typeof(T));

    private void LogValues() =>
        GameLog.Log(
            LogTags.Analytics,
            string.Join(
                ", ",
                GetContextValues()
                    .Select(pair =>
                        string.Format(
                            CultureInfo.InvariantCulture,
                            "{0}: {1}",
                            pair.Key,
                            pair.Value
                        )
                    )
            )
        );

    protected override void OnDestroy()
    {
        base.OnDestroy();
        foreach (var context in contexts)
            context.Dispose();
        SignalHub?.RemoveAllListeners(this);
    }
}
