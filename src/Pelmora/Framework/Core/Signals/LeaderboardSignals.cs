namespace Pelmora.Framework.Core;

/// <summary>The league leaderboard was set up.</summary>
public sealed class LeaderboardInit : ASignal;

/// <summary>The league leaderboard changed.</summary>
public sealed class LeaderboardUpdate : ASignal;

/// <summary>A request to claim the league's reward.</summary>
public sealed class ClaimLeaderboardReward : ASignal;

/// <summary>The player advanced to a higher league.</summary>
public sealed class LeaderboardAdvancedLeague : ASignal;

/// <summary>A league season ended.</summary>
public sealed class SeasonCompleted : ASignal;

/// <summary>The player changed their name: the new name.</summary>
public sealed class PlayerNameChanged : ASignal<string>;
