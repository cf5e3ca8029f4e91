namespace Pelmora.Framework.Core;

/// <summary>A chest was opened.</summary>
public sealed class OpenedAChest : ASignal;

/// <summary>The welcome-back gift was claimed.</summary>
public sealed class ClaimedWelcomeBack : ASignal;

/// <summary>A day of the gift calendar was claimed: its entry, its index and the calendar's cycle.</summary>
public sealed class DailyRewardClaimed : ASignal<Economy.DailyReward, int, int>;
