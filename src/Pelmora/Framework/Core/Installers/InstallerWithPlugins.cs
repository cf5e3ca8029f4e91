using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>
/// A scene installer whose bindings come from its own set-up and then from plugin components: those on its
/// own scene object, and, when asked, the active ones under a parent given in the scene.
/// </summary>
public abstract class InstallerWithPlugins : Installer
{
    public bool findPluginsAtRuntime = true;

    public Transform? runtimePluginsParent;

    protected InstallerPluginComponent[] installerPlugins = [];

    public IReadOnlyList<InstallerPluginComponent> InstallerPlugins => installerPlugins;

    protected sealed override void Setup()
    {
        DoSetup();
        SetupPlugins();
    }

    /// <summary>This scene's own bindings, made before any plugin's.</summary>
    protected abstract void DoSetup();

    private void SetupPlugins()
    {
        var plugins = new List<InstallerPluginComponent>(
            Holder.GetComponents<InstallerPluginComponent>()
        );
        if (findPluginsAtRuntime && runtimePluginsParent.Exists())
            plugins.AddRange(
                runtimePluginsParent.Holder.GetComponentsInChildren<InstallerPluginComponent>()
            );
        installerPlugins = [.. plugins];
        foreach (var plugin in installerPlugins)
            plugin.Setup(this);
        foreach (var plugin in installerPlugins)
            plugin.SetupInjectables();
    }
}
