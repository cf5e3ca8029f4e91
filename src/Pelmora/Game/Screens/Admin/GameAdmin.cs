using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Screens;

/// <summary>This game's admin: the common entries, and the switch of the level document that the game reads.</summary>
public sealed class GameAdmin : AGameAdmin
{
    // Only the home has the league.
    [Inject(nullable: true)]
    private LeaderboardCoreManager? league = null;

    // Only a level has the difficulty.
    [Inject(nullable: true)]
    private DifficultyManager? difficulty = null;

    protected override IEnumerable<AdminSetting> InitGameSettings()
    {
        yield return new ModeLevelsAdmin();
        if (difficulty is not null)
        {
            yield return new SetCurrentDifficulty(difficulty);
            yield return new SetGameDifficulty(difficulty);
        }
        if (league is null)
            yield break;
        yield return new LeagueAdmin(
            "START_SPRINT",
            "Start a sprint league",
            d => d.StartTempLeague()
        );
        yield return new LeagueAdmin(
            "NEW_LEAGUE_PLAYERS",
            "New league players at the next home",
            d => d.ResetInitializedLeagues()
        );
    }
}

/// <summary>
/// A tester's league entry, done by the league's tester handle of the scene; in a scene without the league (a
/// level) it does nothing and says so in the log.
/// </summary>
public sealed class LeagueAdmin(string id, string displayName, Action<LeaderboardDebug> action)
    : AdminSetting(id, displayName)
{
    public override void Execute()
    {
        var handle = Pelmora
            .Engine.Hosting.GameHost.Current.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<LeaderboardDebug>(true)
            )
            .FirstOrDefault();
        if (handle is null)
            GameLog.LogWarning(LogTags.Admin, $"{ID}: this scene has no league");
        else
            action(handle);
    }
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

/// <summary>
/// How the queen explodes: <see cref="GameSettings.QUEEN_EXPLODE_MODE_BREAK"/> or
/// <see cref="GameSettings.QUEEN_EXPLODE_MODE_INCREMENT"/>. Not listed on this game's admin screen.
/// </summary>
public sealed class QueenExplodeModeAdmin()
    : InputAdminSetting<int>("QUEEN_EXPLODE_MODE", GameSettings.QueenExplodeMode)
{
    public override void Execute() => Guarded(() => GameSettings.SetQueenExplodeMode(InputValue));
}
