using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;
using Pelmora.Game.Levels;

namespace Pelmora.Framework.Levels;

/// <summary>
/// The settings of the level flow: scene names, the conditions and signals that conclude and end a level,
/// the manager's delays, the two templates of level data, and the player's progress in the stored settings.
/// It makes the level loader and the selector that maps level numbers into the document.
/// </summary>
public sealed class LevelSettings : QelSettings
{
    private static readonly HostLocal<SettingsCache<LevelSettings>> cachedSettings = new(() =>
        new()
    );

    public string GAME_SCENE_KEY = "GameScene";
    public string HOME_SCENE_META_KEY = "HomeCommonScene";
    public string HOME_SCENE_CLASSIC_KEY = "HomeCommonScene";
    public LevelData? defaultLevelDataNormal;
    public LevelData? defaultLevelDataBonus;

    /// <summary>Rewards given by the level's number, to levels whose template gives none of its own.</summary>
    public NumberedLevelRewards[] rewardsByLevel = [];
    public bool deactivateLevelInstantiation;
    public bool deactivateGameplayInteractionOnEndLevel = true;
    public bool changeDefaultSceneName;
    public string sceneName = "";
    public float defaultWinDelay;
    public float defaultLoseDelay;
    public float defaultEndDelay;
    public ClassTypeReference[] checkWinOnSignal = [];
    public ClassTypeReference[] checkLoseOnSignal = [];
    public ClassTypeReference[] winConditions = [];

    /// <summary>After a win the next level goes through the home scene, unless the level's data says otherwise.</summary>
    public bool backHomeAfterWin;

    public ClassTypeReference[] loseConditions = [];
    public ClassTypeReference[] endConditions = [];
    public ClassTypeReference[] checkWinAndLoseOnSignal = [];
    public bool showLastChance = true;
    public int usableLastChanceAmount = 1;
    public bool endLevelOnLose = true;
    public bool endLevelOnWin;
    public ClassTypeReference[] checkEndLevelOnSignal = [];
    public MiniGameLevelData? playMiniGame;
    public JsonLevelsLoader? levelLoader;
    public IArrayIndexSelector? indexLevelSelector;

    private GridLevel? currentLevel;
    private LevelData? currentDynamicLevelData;
    private int levelLoaded = -1;

    public static LevelSettings? Load() => LoadCached(RuntimePaths.LEVEL_SETTINGS, cachedSettings);

    /// <summary>The highest level number there can be: shown from 1, it is the largest whole number a level can hold.</summary>
    public const int LastLevel = int.MaxValue - 1;

    /// <summary>
    /// The player's level number. Setting it stores it and forgets a won level waiting to be passed; the level
    /// data follows on its next read.
    /// </summary>
    public int CurrentLevel
    {
        get
        {
            long level = GameHost.Current.Settings.GetLong(LevelManagementPrefs.CURRENT_LEVEL, 0);
            if (level is >= 0 and <= LastLevel)
                return (int)level;
            GameLog.LogErrorOnce(
                LogTags.Saving,
                level < 0
                    ? $"The stored level {level} comes before the first; the first level is played"
                    : $"The stored level {level} is past the last there can be; the last, shown as Level {LastLevel + 1L}, is played"
            );
            return level < 0 ? 0 : LastLevel;
        }
        set
        {
            var stored = GameHost.Current.Settings;
            stored.SetInt(LevelManagementPrefs.CURRENT_LEVEL, Math.Min(value, LastLevel));
            stored.DeleteKey(LevelManagementPrefs.WON_LEVEL);
        }
    }

    /// <summary>Notes the win of the level, stored with its rewards, until the player moves on from it.</summary>
    public void NoteWon(int level) =>
        GameHost.Current.Settings.SetInt(LevelManagementPrefs.WON_LEVEL, level);

    /// <summary>
    /// Moves the player past a level that the last run won and ended on before the player moved on from it.
    /// </summary>
    public void PassWonLevel()
    {
        var stored = GameHost.Current.Settings;
        if (!stored.HasKey(LevelManagementPrefs.WON_LEVEL))
            return;
        int won = stored.GetInt(LevelManagementPrefs.WON_LEVEL, -1);
        if (won == CurrentLevel)
            CurrentLevel = won + 1;
        else
            stored.DeleteKey(LevelManagementPrefs.WON_LEVEL);
    }

    public void SetCurrentLevel(int level) => CurrentLevel = level;

    /// <summary>The starts of the current level; they count from 0 again whenever another level is current.</summary>
    public int Attempts
    {
        get
        {
            var stored = GameHost.Current.Settings;
            int level = CurrentLevel;
            if (level != TargetAttempts)
                stored.DeleteKey(LevelManagementPrefs.ATTEMPTS);
            TargetAttempts = level;
            return stored.GetInt(LevelManagementPrefs.ATTEMPTS, 0);
        }
        set => GameHost.Current.Settings.SetInt(LevelManagementPrefs.ATTEMPTS, value);
    }

    private int TargetAttempts
    {
        get => GameHost.Current.Settings.GetInt(LevelManagementPrefs.ATTEMPTS_TARGET, CurrentLevel);
        set => GameHost.Current.Settings.SetInt(LevelManagementPrefs.ATTEMPTS_TARGET, value);
    }

    public string HOME_SCENE_KEY =>
        PelmoraRemoteConfig.Get()?.metaEnabled == true
            ? HOME_SCENE_META_KEY
            : HOME_SCENE_CLASSIC_KEY;

    public bool BackHomeAfterWin =>
        GetCurrentLevelData() is { overrideBackHomeAfterWin: true } data
            ? data.backHomeAfterWin
            : backHomeAfterWin;

    /// <summary>Reads the level document afresh and maps level numbers into it, looping from the remote configuration's start.</summary>
    public void CreateLoader()
    {
        var editor = LevelEditorSettings.Load();
        levelLoader = new JsonLevelsLoader(
            editor?.CachedDownloadedLevelsLocationPersistentPath
                ?? LevelEditorSettings.DownloadedLevelsFileName,
            editor?.defaultOfflineLevelsResourceLocation ?? "QEL/Levels/levels"
        );
        indexLevelSelector = new SequentialAndLoopIndexSelector(
            levelLoader.NumberOfLevels(),
            PelmoraRemoteConfig.Get()?.loopOnLevelsFromIndex ?? 0
        );
        levelLoader.WithIndexSelector(indexLevelSelector);
    }

    /// <summary>The level data of the current level, built once per level number from the matching template; none without a level.</summary>
    public LevelData? GetCurrentLevelData()
    {
        int level = CurrentLevel;
        if (currentDynamicLevelData is not null && levelLoaded == level)
            return currentDynamicLevelData;
        currentLevel = levelLoader?.LoadCurrentLevel();
        if (currentLevel is null)
            return null;
        var template =
            currentLevel.levelType == LevelType.Bonus
                ? defaultLevelDataBonus
                : defaultLevelDataNormal;
        var data = new LevelData { levelName = currentLevel.label, type = currentLevel.levelType };
        if (template is not null)
        {
            data.lockBonuses = template.lockBonuses;
            data.overrideHasBonuses = template.overrideHasBonuses;
            data.levelTemplate = template.levelTemplate;
            data.levelRewards = template.levelRewards;
            data.environmentType = template.environmentType;
            data.progressionType = template.progressionType;
            data.progressionSettings = template.progressionSettings;
            data.isMovesBased = template.isMovesBased;
            data.moveSettings = template.moveSettings;
            data.useLevelAsSeed = template.useLevelAsSeed;
            data.backHomeAfterWin = template.backHomeAfterWin;
            data.showHelp = template.showHelp;
            data.showLastChance = template.showLastChance;
            data.hasBonuses = template.hasBonuses;
        }
        if (data.levelRewards.Length == 0)
        {
            data.levelRewards = rewardsByLevel.FirstOrDefault(r => r.Gives(level))?.rewards ?? [];
        }
        data.hasRewards = data.levelRewards.Length > 0;
        currentDynamicLevelData = data;
        levelLoaded = level;
        return data;
    }

    public bool GetCurrentLevelData<T>(out T? data)
        where T : LevelData
    {
        data = GetCurrentLevelData() as T;
        return data is not null;
    }
}
