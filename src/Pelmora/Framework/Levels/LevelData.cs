using Pelmora.Engine.Objects;
using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Levels;

/// <summary>The kind of progress a level counts.</summary>
public enum LevelProgressionType
{
    None = 0,
    TargetScore = 1,
    InfiniteScore = 2,
    StarScore = 3,
    UseMoves = 4,
    Objectives = 5,
}

/// <summary>When a level's reward is handed over.</summary>
public enum RewardDeliveryMoment
{
    OnLevelEnd = 0,
    OnReturnHome = 1,
}

/// <summary>
/// The rules and presentation of one level: its name and kind, its environment and template, its boosters,
/// its progression and experience rules, and whether it offers a last chance.
/// </summary>
public class LevelData : EngineObject
{
    public string? levelName;
    public LevelType type = LevelType.Normal;
    public bool useLevelAsSeed = true;
    public string environmentType = "default";
    public SceneObject? levelTemplate;
    public bool overrideBackHomeAfterWin;
    public bool backHomeAfterWin;
    public bool showHelp;
    public bool overrideHasBonuses;
    public bool hasBonuses;
    public bool lockBonuses;
    public bool hasRewards;
    public LevelReward[] levelRewards = [];
    public bool showEndLevelRewards;
    public LevelProgressionType progressionType = LevelProgressionType.None;
    public LevelProgressionSettings? progressionSettings;
    public bool experienceBased;
    public bool experienceScoreBased = true;
    public float firstLevelExperienceRequired = 10f;
    public float experienceRequiredIncreaseRatioPerLevel = 1.1f;
    public bool showLastChance = true;
    public bool isMovesBased;

    /// <summary>The move rules of a moves-based level; none gives it no moves of its own.</summary>
    public LevelMovesSettings? moveSettings;

    /// <summary>Keeps the progression kind in step with the progression settings, as the authoring tool does on every edit.</summary>
    public virtual void OnValidate() =>
        progressionType = progressionSettings?.ProgressionType() ?? LevelProgressionType.None;
}

/// <summary>A reward of a level, and when it is handed over.</summary>
[Serializable]
public sealed class LevelReward
{
    public Reward? reward;
    public RewardDeliveryMoment deliveryType;
}

/// <summary>Rewards of every <see cref="every"/>-th level, counted from level <see cref="first"/>.</summary>
[Serializable]
public sealed class NumberedLevelRewards
{
    public int first;
    public int every = 1;
    public LevelReward[] rewards = [];

    public bool Gives(int level) => level >= first && every > 0 && (level - first) % every == 0;
}

/// <summary>A mini game that a button may choose to play in place of the next level.</summary>
public sealed class MiniGameLevelData : EngineObject
{
    public LevelData? levelData;
    public bool useDefaultGameScene = true;
    public string sceneName = "";
}
