using Pelmora.Engine.Hosting;
using Pelmora.Framework.Analytics;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Screens;

/// <summary>Gives the typed amount of a currency, as a gain the testers made.</summary>
public class GainCurrency(
    CurrencyManager currencyManager,
    CurrencyName currency,
    ulong defaultValue
) : InputAdminSetting<ulong>("GAIN_" + currency, defaultValue)
{
    public const string AdminReason = CurrencyAnalytics.ADMIN;

    public override void Execute() =>
        Guarded(() => currencyManager.IncreaseCurrencyAmount(InputValue, currency, AdminReason));
}

/// <summary>Empties a currency's balance.</summary>
public class ResetCurrency(CurrencyManager currencyManager, CurrencyName currency)
    : AdminSetting("RESET_" + currency)
{
    public override void Execute() => currencyManager.SetTotalCollectedAmount(0, currency);
}

/// <summary>Gives the typed amount of the default currency.</summary>
public class GainCoins(CurrencyManager currencyManager, ulong defaultValue)
    : InputAdminSetting<ulong>("GAIN_COINS", defaultValue)
{
    public override void Execute() =>
        Guarded(() =>
            currencyManager.IncreaseCurrencyAmount(
                InputValue,
                currencyManager.DefaultCurrency,
                GainCurrency.AdminReason
            )
        );
}

/// <summary>Empties the default currency's balance.</summary>
public class ResetCoins(CurrencyManager currencyManager) : AdminSetting("RESET_COINS")
{
    public override void Execute() =>
        currencyManager.SetTotalCollectedAmount(0, currencyManager.DefaultCurrency);
}

/// <summary>
/// Wipes the player's progress: every stored setting and the game's own files of the data folder, and the
/// run-long services are made again from nothing, so none writes back what it held. Then the level starts
/// again, or, outside a level, the scene the tester is in opens afresh.
/// </summary>
public class ResetProgression(
    LevelManager? levelManager,
    ISceneLoader? sceneLoader = null,
    IReadOnlyList<string>? ownFiles = null
) : AdminSetting("RESET_PROGRESSION")
{
    public override void Execute()
    {
        if (levelManager is not null)
        {
            ProgressWipe.AtNextSceneChange(ownFiles ?? []);
            levelManager.RestartLevel(true);
        }
        else if (sceneLoader is not null)
        {
            ProgressWipe.AtNextSceneChange(ownFiles ?? []);
            sceneLoader.TransitionScene(GameHost.Current.Scenes.Active.Name, animateIn: true);
        }
        else
            ProgressWipe.Now(ownFiles ?? []);
    }
}

/// <summary>Moves on to the next level, as the win screen's button does.</summary>
public class NextLevel(LevelManager? levelManager) : AdminSetting("NEXT_LEVEL")
{
    public override void Execute() => levelManager?.NextLevel();
}

/// <summary>Makes the typed level the current one (counted from 0) and starts it.</summary>
public class LoadLevel(LevelManager? levelManager, int defaultValue)
    : InputAdminSetting<int>("LOAD_LEVEL", defaultValue)
{
    public override void Execute()
    {
        if (levelManager is null)
            return;
        Guarded(() =>
        {
            levelManager.CurrentLevel = InputValue;
            levelManager.RestartLevel(true);
        });
    }
}

/// <summary>Wins the level being played; a level already won or lost stays as it is.</summary>
public class WinLevel(LevelManager? levelManager) : AdminSetting("WIN_LEVEL")
{
    public override void Execute()
    {
        if (levelManager is { LevelConcluded: false } && levelManager.IsPlaying())
            levelManager.ConcludeLevel(true, 0);
    }
}

/// <summary>Leaves the level one move.</summary>
public class LoseMoves(ICanCountMoves? moves) : AdminSetting("LOSE_MOVES")
{
    public override void Execute() => moves?.SetMovesAmount(1);
}

/// <summary>Sets the difficulty of the levels to come.</summary>
public class SetCurrentDifficulty(DifficultyManager difficultyManager, float defaultValue)
    : InputAdminSetting<float>("SET_CURRENT_DIFFICULTY", defaultValue)
{
    public SetCurrentDifficulty(DifficultyManager difficultyManager)
        : this(difficultyManager, difficultyManager.GetCurrentDifficulty()) { }

    public override void Execute() =>
        Guarded(() => difficultyManager.SetCurrentDifficulty(InputValue));
}

/// <summary>Sets the game's overall difficulty.</summary>
public class SetGameDifficulty(DifficultyManager difficultyManager, float defaultValue)
    : InputAdminSetting<float>("SET_GAME_DIFFICULTY", defaultValue)
{
    public SetGameDifficulty(DifficultyManager difficultyManager)
        : this(difficultyManager, difficultyManager.GetGameDifficulty()) { }

    public override void Execute() =>
        Guarded(() => difficultyManager.SetGameDifficulty(InputValue));
}

/// <summary>Which level document the game reads: built in, the development copy or the published one.</summary>
public class ModeLevelsAdmin : EnumAdminSetting<Mode>
{
    public ModeLevelsAdmin()
        : base("PROD_MODE", LevelEditorSettings.Load()?.buildCurrentMode ?? Mode.Prod) { }

    /// <summary>The stored mode, which the publisher's debugger may have changed since this entry was made.</summary>
    public override string DisplayName => Stored().ToString();

    public override void Execute() =>
        Guarded(() =>
        {
            currentValue = Stored();
            base.Execute();
            LevelEditorSettings.Load()?.SetCurrentBuildMode(currentValue);
        });

    private Mode Stored() => LevelEditorSettings.Load()?.buildCurrentMode ?? currentValue;
}
