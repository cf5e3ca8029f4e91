using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>A temporary league is to start.</summary>
public sealed class StartTempLeague : ASignal<TempLeagueSO>;

/// <summary>The player's league changed, up or down: the new league.</summary>
public sealed class LeaderboardAdvancedToNextLeague : ASignal<LeagueSO>;

/// <summary>A temporary league ran out of time.</summary>
public sealed class TempLeagueEnded : ASignal<TempLeagueSO>;

/// <summary>A season's reward was paid: the league it was earned in.</summary>
public sealed class LeaderboardRewardClaimed : ASignal<LeagueSO>;

/// <summary>The league's display data was built again.</summary>
public sealed class LeaderboardDataLoaded : ASignal<LeaderboardLoadData>;
