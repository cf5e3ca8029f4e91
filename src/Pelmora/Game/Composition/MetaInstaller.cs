using Pelmora.Framework.Core;
using Pelmora.Game.Screens;

namespace Pelmora.Game.Composition;

/// <summary>The scene that a meta feature's installer sets up.</summary>
public enum SceneScope
{
    HOME = 0,
    GAME = 1,
}

/// <summary>Sets up one meta feature in a scene, with the installer that runs it and the scene's scope.</summary>
public abstract class MetaInstallerPlugin
{
    public SceneScope scope;

    protected Installer? installer;

    public void Setup(Installer owner, SceneScope sceneScope)
    {
        scope = sceneScope;
        installer = owner;
        Setup();
    }

    public virtual void Setup() => Setup(scope);

    public abstract void Setup(SceneScope sceneScope);
}

/// <summary>The win streak: counted in the game scene, shown wherever its model is bound.</summary>
public sealed class StreaksInstaller : MetaInstallerPlugin
{
    public override void Setup(SceneScope sceneScope)
    {
        GameLog.Log("Setup streaks");
        if (sceneScope == SceneScope.GAME)
            installer?.FromNew<StreaksController>();
        installer?.FromNew<StreakModel>();
    }
}

/// <summary>
/// Sets up the meta features that the meta settings switch on, in their order, each with this scene's scope.
/// The walk stops at the first feature that is off.
/// </summary>
public sealed class MetaInstaller : InstallerPluginComponent
{
    public const string StreaksMetaId = "streaks";

    public SceneScope scope;

    protected override void Setup()
    {
        var metas = MetaSettings.Load()?.metaList ?? [];
        foreach (var meta in metas)
        {
            if (meta is null)
                continue;
            if (!meta.IsEnable())
                break;
            GetMetaInstaller(meta.id)?.Setup(installer, scope);
        }
    }

    public static MetaInstallerPlugin? GetMetaInstaller(string id) =>
        id == StreaksMetaId ? new StreaksInstaller() : null;
}
