/*
 * Holds the keys that settings classes such as DebugSettings and MetaSettings pass to
 * QelSettings.LoadCached, which hands them to Resources.Load. A path that matches no asset still
 * compiles and shows only at run time, as a logged error and a null result. Being constants, the
 * strings are copied into any assembly that uses them, so a changed path needs those rebuilt too.
 */
namespace Pelmora.Framework.Core;

/// <summary>The resource paths of the settings assets.</summary>
public static class RuntimePaths
{
    public const string VALUE_SETTINGS = "QEL/ValueSettings";
    public const string DI_SETTINGS = "QEL/DISettings";
    public const string TEST_SETTINGS = "QEL/TestSettings";
    /// <summary>
    /// Breaks the pattern of the other paths: it has no "Settings" ending, so it can't be derived
    /// from the constant's name.
    /// </summary>
    public const string VFX_SETTINGS = "QEL/VFX";
    public const string ENVIRONMENT_SETTINGS = "QEL/EnvironmentSettings";
    public const string DIFFICULTY_SETTINGS = "QEL/DifficultySettings";
    public const string ANALYTICS_SETTINGS = "QEL/AnalyticsSettings";
    public const string CAMERA_SETTINGS = "QEL/CameraSettings";
    public const string CHALLENGES_SETTINGS = "QEL/ChallengesSettings";
    public const string COLLECTION_SETTINGS = "QEL/CollectionSettings";
    public const string CORE_SETTINGS = "QEL/CoreSettings";
    public const string CURRENCY_SETTINGS = "QEL/CurrencySettings";
    public const string DEBUG_SETTINGS = "QEL/DebugSettings";
    public const string DIALOG_SETTINGS = "QEL/DialogSettings";
    public const string GAME_SETTINGS = "QEL/GameSettings";
    public const string LEADERBOARD_SETTINGS = "QEL/LeaderboardSettings";
    public const string LEVEL_EDITOR_SETTINGS = "QEL/LevelEditorSettings";
    public const string LEVEL_SETTINGS = "QEL/LevelSettings";
    /// <summary>
    /// When nothing loads from here, MetaSettings.Load returns null and LastChanceOfferEnabled
    /// answers false, so a wrong path also turns that offer off.
    /// </summary>
    public const string META_SETTINGS = "QEL/MetaSettings";
    public const string NOTIFICATION_SETTINGS = "QEL/NotificationSettings";
    public const string OBJECTIVES_SETTINGS = "QEL/ObjectivesSettings";
    public const string PUZZLE_SETTINGS = "QEL/PuzzleSettings";
    public const string REMOTE_CONFIG_SETTINGS = "QEL/RemoteConfigSettings";
    public const string RENOVATION_SCENE_SETTINGS = "QEL/RenovationSceneSettings";
    public const string REWARD_SETTINGS = "QEL/RewardSettings";
    public const string SHOP_SETTINGS = "QEL/ShopSettings";
    public const string SOUND_SETTINGS = "QEL/SoundSettings";
    public const string TUTORIAL_SETTINGS = "QEL/TutorialSettings";
    public const string UI_SETTINGS = "QEL/UISettings";
}
