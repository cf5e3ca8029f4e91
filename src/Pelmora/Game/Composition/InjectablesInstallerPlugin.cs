using Pelmora.Engine.Assets;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Composition;

/// <summary>Queues every asset of its resource folder that asks for injection, so that it gets the scene's services.</summary>
public sealed class InjectablesInstallerPlugin : InstallerPluginComponent
{
    /// <summary>
    /// The resource folder searched, and every folder below it. The whole tree makes every resource of the game
    /// on the first scene, well over a second, so content names the folder that holds its injected assets.
    /// </summary>
    public string folder = "/";

    private IInjectable[] injectables = [];

    protected override void Setup()
    {
        GameLog.Log("Loading IInjectable");
        injectables = Resources.LoadAll<IInjectable>(folder);
        foreach (var injectable in injectables)
        {
            if (injectable is not EngineObject asset || asset.Exists())
                Injectable(injectable);
        }
    }
}
