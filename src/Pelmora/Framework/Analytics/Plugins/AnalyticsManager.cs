using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Analytics;

/// <summary>
/// Makes one plugin of each class the analytics settings list, injects and starts it, and disposes them all
/// with its scene. A class listed twice is made once: two would report every event twice.
/// </summary>
public sealed class AnalyticsManager : IInitializable, IDisposable
{
    [Inject]
    private DiContainer diContainer = null!;

    private readonly List<AnalyticsPlugin> _plugins = [];

    public IReadOnlyList<AnalyticsPlugin> Plugins => _plugins;

    public void Init()
    {
        foreach (var type in (AnalyticsSettings.Load()?.plugins ?? []).Distinct())
        {
            if (type is null)
                continue;
            if (!typeof(AnalyticsPlugin).IsAssignableFrom(type) || type.IsAbstract)
            {
                GameLog.LogWarning(LogTags.Analytics, type.Name + " is not an analytics plugin");
                continue;
            }
            var plugin = (AnalyticsPlugin)Activator.CreateInstance(type)!;
            diContainer.Inject(plugin, isRuntimeInjection: true);
            _plugins.Add(plugin);
        }
    }

    public void Dispose()
    {
        foreach (var plugin in _plugins)
            plugin.Dispose();
        _plugins.Clear();
    }
}
