using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The binding ids that the authoring tools offer; play reads none of them.</summary>
public sealed class DependencyInjectionSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<DependencyInjectionSettings>> cachedSettings =
        new(() => new());

    public string[] bindableIds = [];

    public static DependencyInjectionSettings? Load() =>
        LoadCached(RuntimePaths.DI_SETTINGS, cachedSettings);
}
