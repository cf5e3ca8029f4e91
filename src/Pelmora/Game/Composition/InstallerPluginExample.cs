using Pelmora.Framework.Core;

namespace Pelmora.Game.Composition;

/// <summary>The shape of an installer plugin, to copy when a scene needs one more; it binds nothing.</summary>
public sealed class InstallerPluginExample : InstallerPluginComponent
{
    protected override void Setup() { }
}
