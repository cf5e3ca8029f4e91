using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Game.Composition;

/// <summary>The preload scene's installer: the publisher's configuration, permissions, effects and the settings.</summary>
public sealed class PreloadInstaller : AQelInstaller
{
    protected override void DoSetup()
    {
        base.DoSetup();
        InstallerUtils.SetupConfig();
        BindObject(new InteractionPermissionsManager(defaultPermissionAllowed: true));
        // Bound a second time on purpose: the first creator and clock stay the ones found by type.
        BindObject(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        BindObject(Holder.AddComponent<TimeProvider>());
        FromNew<VfxExecutor>();
        BindSettings(this);
    }
}
