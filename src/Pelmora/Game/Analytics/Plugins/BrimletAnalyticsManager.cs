using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Analytics;

/// <summary>
/// The scene's publisher plugins: coins, lives and boosters as item transactions, finished renovation tasks as
/// an event.
/// Each scene binds a fresh one, and its plugins stop listening with the scene.
/// </summary>
public sealed class BrimletAnalyticsManager : IInitializable, IDisposable
{
    [Inject]
    private DiContainer _diContainer = null!;

    private readonly List<BrimletAnalyticsPlugin> plugins =
    [
        new RenovationPlugin(),
        new LivesAnalyticsPlugin(),
        new CoinsAnalyticsPlugin(),
        new BoostersAnalyticsPlugin(),
    ];

    public IReadOnlyList<BrimletAnalyticsPlugin> Plugins => plugins;

    public void Init()
    {
        foreach (var plugin in plugins)
            _diContainer.Inject(plugin, isRuntimeInjection: true);
    }

    public void Dispose()
    {
        foreach (var plugin in plugins)
            plugin.Dispose();
    }
}
