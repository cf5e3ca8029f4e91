using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Gives the scene one registry that every value holder asking for it shares.</summary>
public sealed class ValueInstallerPlugin : InstallerPluginComponent
{
    protected override void Setup() => BindObject(new GameElements<IHasValueAbility<int>>());
}
