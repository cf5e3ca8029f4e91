namespace Pelmora.Framework.Core;

/// <summary>A challenge was moved on.</summary>
public sealed class IncrementedChallengeGlobal : ASignal;

/// <summary>The player pressed a challenge's go button.</summary>
public sealed class PressedChallengeGo : ASignal;

/// <summary>A request to complete a challenge: its id.</summary>
public sealed class CompleteChallenge : ASignal<string>;

/// <summary>A challenge was completed: its id.</summary>
public sealed class ChallengeCompleted : ASignal<string>;

/// <summary>A request to move a challenge on: its id and by how much.</summary>
public sealed class IncrementChallenge : ASignal<string, int>;

/// <summary>A challenge's rewards were claimed from its row.</summary>
public sealed class ClaimChallengeReward : ASignal<Pelmora.Framework.Economy.ChallengeSO>;
