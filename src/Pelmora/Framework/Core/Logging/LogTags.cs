/*
 * Supplies the tag strings that callers hand to GameLog and Guard. GameLog prints the tag in
 * brackets before the message and looks it up in its whitelist by exact, case-sensitive match. The
 * whitelist matters only for tagged Info lines while the level is Info: Verbose lets them through
 * without it, higher levels drop them even when listed, and warnings and errors never consult it.
 */
namespace Pelmora.Framework.Core;

/// <summary>The tags that areas of the game log under, so a tester can whitelist one area.</summary>
public static class LogTags
{
    /// <summary>
    /// A line logged with this tag starts with "[DAILY_REWARDS] ". Being readonly fields and not
    /// constants, the tags can't serve as case labels or default parameter values.
    /// </summary>
    public static readonly string DailyRewards = "DAILY_REWARDS";
    public static readonly string Admin = "ADMIN";
    public static readonly string Analytics = "ANALYTICS";
    public static readonly string AnalyticsResources = "ANALYTICS_RESOURCES";
    public static readonly string GameplayInteraction = "GAMEPLAY_INTERACTION";
    public static readonly string Settings = "SETTINGS";
    public static readonly string Currency = "CURRENCY";
    public static readonly string Screens = "SCREENS";
    public static readonly string Objectives = "OBJECTIVES";
    public static readonly string Tutorial = "TUTORIAL";
    public static readonly string Dialog = "DIALOG";
    public static readonly string Animation = "ANIMATION";
    public static readonly string IAP = "IAP";
    public static readonly string Grid = "GRID";
    /// <summary>
    /// Whole tags are compared, so whitelisting this one lets through neither WIN_CONDITIONS nor
    /// LOSE_CONDITIONS.
    /// </summary>
    public static readonly string WinLoseConditions = "WIN_LOSE_CONDITIONS";
    public static readonly string WinConditions = "WIN_CONDITIONS";
    public static readonly string LoseConditions = "LOSE_CONDITIONS";
    public static readonly string EndConditions = "END_CONDITIONS";
    public static readonly string Signals = "SIGNALS";
    public static readonly string Destroy = "DESTROY";
    public static readonly string Input = "INPUT";
    public static readonly string Breaker = "BREAKER";
    public static readonly string Matching = "MATCHING";
    public static readonly string Merging = "MERGING";
    public static readonly string Power = "POWER";
    public static readonly string GameLogic = "GAME_LOGIC";
    public static readonly string Shop = "SHOP";
    public static readonly string Snapping = "SNAPPING";
    public static readonly string Saving = "SAVING";

    // Stored logs and testers' whitelists use this spelling.
    public static readonly string Spawning = "SPAWING";
    public static readonly string Rewards = "REWARDS";
    /// <summary>
    /// Mixed case counts: a whitelist entry of "INIT" doesn't match this tag.
    /// </summary>
    public static readonly string Init = "Init";
    public static readonly string Utils = "UTILS";
    public static readonly string Difficulty = "DIFFICULTY";
    public static readonly string UI = "UI";
    public static readonly string LevelSetup = "LEVEL_SETUP";
}
