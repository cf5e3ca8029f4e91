using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>A request to take a life; nothing raises it.</summary>
public sealed class ShouldLoseLife : ASignal;

/// <summary>The lives changed: the lives now.</summary>
public sealed class LivesUpdated : ASignal<int>;

/// <summary>Lives were added: how many were asked for, and why.</summary>
public sealed class LivesAdded : ASignal<int, LivesAddedReason>;

/// <summary>Lives were added: the balance and the amount, and why.</summary>
public sealed class LivesAddedDetailed : ASignal<LivesUpdatedDetails, LivesAddedReason>;

/// <summary>A life was taken: the balance and the amount.</summary>
public sealed class LivesLostBalance : ASignal<LivesUpdatedDetails>;

/// <summary>The last life was taken.</summary>
public sealed class NoLivesLeft : ASignal;

/// <summary>The player pressed Play with no life left.</summary>
public sealed class PressedPlayWithNoLives : ASignal;

/// <summary>A reward started or lengthened infinite lives: the reward.</summary>
public sealed class InfiniteLivesGiven : ASignal<IDurationReward>;

/// <summary>The infinite lives ran out.</summary>
public sealed class InfiniteLivesFinished : ASignal;

/// <summary>The player claimed a full refill of lives: free or bought.</summary>
public sealed class LifeRefillClaimed : ASignal<LifeRefillClaimType>;

/// <summary>Going home cost a life.</summary>
public sealed class LostLifeBackHome : ASignal;

/// <summary>Lives given for logging back in: how many.</summary>
public sealed class LogBackInLivesGiven : ASignal<int>;

/// <summary>The refill timer is about to add a life.</summary>
public sealed class TimerAddLife : ASignal;

/// <summary>The lives' timer was set up.</summary>
public sealed class TimerLifeSetup : ASignal;

/// <summary>A lost level cost its life for good.</summary>
public sealed class LostLifeLoseLevel : ASignal;

/// <summary>The moves left changed: the moves left.</summary>
public sealed class MoveCounterUpdated : ASignal<int>;

/// <summary>A level was won with moves left: how many.</summary>
public sealed class HasRemainingMovesOnWin : ASignal<int>;

/// <summary>Moves were added: how many.</summary>
public sealed class MovesAdded : ASignal<int>;

/// <summary>The last move was counted.</summary>
public sealed class NoMovesLeft : ASignal;

/// <summary>The moves display finished turning moves left into coins.</summary>
public sealed class DoneRewardingRemainingMoves : ASignal;
