using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Core;

/// <summary>The current level number changed.</summary>
public sealed class LevelChangedSignal : ASignal;

/// <summary>The player moves on to the next level.</summary>
public sealed class NextLevelSignal : ASignal;

/// <summary>The level is being restarted.</summary>
public sealed class RestartLevelSignal : ASignal;

/// <summary>The level's data was loaded onto the board.</summary>
public sealed class LevelLoadedSignal : ASignal;

/// <summary>A level was started for the first time.</summary>
public sealed class LevelStartedFirstTimeSignal : ASignal;

/// <summary>A level was started.</summary>
public sealed class LevelStartedSignal : ASignal;

/// <summary>A request to win the level now.</summary>
public sealed class ShouldWinSignal : ASignal;

/// <summary>A request to lose the level now.</summary>
public sealed class ShouldLoseSignal : ASignal;

/// <summary>A request to win the level and end it at once.</summary>
public sealed class ShouldWinAndEndSignal : ASignal;

/// <summary>A request to lose the level and end it at once.</summary>
public sealed class ShouldLoseAndEndSignal : ASignal;

/// <summary>A request to end the level.</summary>
public sealed class ShouldEndSignal : ASignal;

/// <summary>A lost level goes on, after the last chance was taken.</summary>
public sealed class ContinueLevelSignal : ASignal;

/// <summary>The level is about to be won.</summary>
public sealed class WillWinSignal : ASignal;

/// <summary>The level is about to be lost.</summary>
public sealed class WillLoseSignal : ASignal;

/// <summary>The level was won.</summary>
public sealed class HasWonSignal : ASignal;

/// <summary>The level was lost.</summary>
public sealed class HasLostSignal : ASignal;

/// <summary>A level was concluded, won or lost.</summary>
public sealed class LevelConcludedGlobal : ASignal;

/// <summary>A level ended, won or lost.</summary>
public sealed class LevelEndedGlobal : ASignal;

/// <summary>The player pressed the play button.</summary>
public sealed class ClickedPlayButton : ASignal;

/// <summary>Play began on a level: the current level.</summary>
public sealed class StartPlayingSignal : ASignal<int>;

/// <summary>A level is about to be concluded: the level and whether it was won.</summary>
public sealed class WillConcludeLevel : ASignal<int, bool>;

/// <summary>A level was concluded: the level and whether it was won.</summary>
public sealed class LevelConcluded : ASignal<int, bool>;

/// <summary>A level ended: the level and whether it was won.</summary>
public sealed class LevelEnded : ASignal<int, bool>;

/// <summary>A request to change a difficulty parameter: the value, its weight and the parameter's id.</summary>
public sealed class ChangeDifficultySignal : ASignal<float, float, string>;

/// <summary>The difficulty was changed: the new game or current-level difficulty.</summary>
public sealed class DifficultyHasChangedSignal : ASignal<float>;

/// <summary>A request to add lives: how many and why.</summary>
public sealed class ShouldAddLives : ASignal<int, LivesAddedReason>;

/// <summary>The player confirmed losing a life.</summary>
public sealed class PressedConfirmLoseLifeButton : ASignal;

/// <summary>A restart went home instead, for want of lives.</summary>
public sealed class BackHomeBecauseNoLives : ASignal;

/// <summary>A restart cost a life.</summary>
public sealed class LostLifeByRestart : ASignal;
