using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>Queues every asset of the resources that asks for injection, so that it gets the scene's services.</summary>
public sealed class InjectablesInstallerPlugin : InstallerPluginComponent
{
    private IInjectable[] injectables = [];

    protected override void Setup()
    {
        GameLog.Log("Loading IInjectable");
        injectables = Resources.LoadAll<IInjectable>("/");
        foreach (var injectable in injectables)
        {
            if (injectable is not EngineObject asset || asset.Exists())
                Injectable(injectable);
        }
    }
}
