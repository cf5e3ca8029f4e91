/*
 * Holds the text keys that callers send in show and hide requests and that ScreensManager looks up
 * in its dictionary. The match is ordinal, so a screen's screenId must equal the value here in
 * case and underscores. An id with no registered screen only logs a warning, and the request is
 * dropped.
 */
namespace Pelmora.Framework.Screens;

/// <summary>The ids the game's screens are registered, shown and hidden under; the registry takes any text.</summary>
public static class ScreenIds
{
    public const string LevelCompleted = "LEVEL_COMPLETED_SCREEN";
    public const string LevelFailed = "LEVEL_FAILED_SCREEN";
    public const string BeforeLoseScreen = "BEFORE_LOSE_SCREEN";
    /// <summary>
    /// The _SCREEN ending is not a rule: this value has it, LevelObjectives has none. Copy the
    /// value, not the constant's name.
    /// </summary>
    public const string Help = "HELP_SCREEN";
    public const string Settings = "SETTINGS_SCREEN";
    public const string LastChance = "LAST_CHANCE_SCREEN";
    public const string RewardScreen = "REWARD_SCREEN";
    public const string BuyProductConfirmation = "BUY_PRODUCT_CONFIRMATION";
    public const string LastChanceBuyProduct = "LAST_CHANCE_BUY_PRODUCT";
    public const string LevelObjectives = "LEVEL_OBJECTIVES";
    public const string Leaderboard = "LEADERBOARD";
    /// <summary>
    /// The value says LEAGUES where the name says League; a screenId of "LEAGUE_RECAP" would not be
    /// found.
    /// </summary>
    public const string LeagueRecap = "LEAGUES_RECAP";
    public const string AdvanceLeague = "ADVANCE_LEAGUE";
    public const string TempLeague = "TEMP_LEAGUE";
    public const string BeatOtherPlayers = "BEAT_OTHER_PLAYERS";
    public const string Admin = "ADMIN_SCREEN";
    public const string UnlockedMeta = "UNLOCKED_META";
    /// <summary>
    /// "INFO_SCREEN" would not match either, as the value includes MESSAGE.
    /// </summary>
    public const string InfoScreen = "INFO_MESSAGE_SCREEN";
    public const string LoadingScreen = "LOADING_SCREEN";
    public const string RevealScreen = "REVEAL_SCREEN";
    public const string NewBonus = "NEW_BONUS";
    public const string DailyRewards = "DAILY_REWARDS";
    public const string WelcomeBack = "WELCOME_BACK";
    public const string OfferScreen = "OFFER_SCREEN";
    public const string DailyChallenges = "DAILY_CHALLENGES";
    public const string InfiniteLevel = "INFINTE_LEVEL";
    public const string Quests = "QUESTS";
    public const string Shop = "SHOP";
    public const string OutOfLives = "OUT_OF_LIVES";
    public const string RefillLives = "REFILL_LIVES";
    public const string ConfirmLoseLife = "CONFIRM_LOSE_LIFE";
    public const string Survey = "SURVEY";
    /// <summary>
    /// Ids are compared whole, so this one and SURVEY are separate entries.
    /// </summary>
    public const string ConfirmExitSurvey = "CONFIRM_EXIT_SURVEY";
    public const string RenovationTasks = "RENOVATION_TASKS";
}
