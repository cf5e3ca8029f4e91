using Pelmora.Framework.Core;
using Pelmora.Framework.Screens;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Screens;

/// <summary>This game's admin: the common entries, and the switch of the level document that the game reads.</summary>
public sealed class GameAdmin : AGameAdmin
{
    protected override IEnumerable<AdminSetting> InitGameSettings() => [new ModeLevelsAdmin()];
}

/// <summary>Binds the scene's admin, so that its screen and its debugger page find it.</summary>
public sealed class AdminInstallerPlugin : InstallerPluginComponent
{
    public AGameAdmin? gameAdmin;

    protected override void Setup()
    {
        if (gameAdmin is not null)
            // Under the admin's base: the screen and the debugger page ask for any admin.
            installer.BindObject(typeof(AGameAdmin), gameAdmin);
    }
}

/// <summary>How a queen's explosion treats the pieces it reaches: breaks them (0) or grows them (1).</summary>
public sealed class QueenExplodeModeAdmin()
    : InputAdminSetting<int>("QUEEN_EXPLODE_MODE", GameSettings.QueenExplodeMode)
{
    public override void Execute() => Guarded(() => GameSettings.SetQueenExplodeMode(InputValue));
}
