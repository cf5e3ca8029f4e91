using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>The player asked to buy the current task.</summary>
public sealed class BuyCurrentRenovation : ASignal;

/// <summary>A buy press was accepted: the current task is on its way.</summary>
public sealed class PressedBuyRenovation : ASignal;

/// <summary>The purchase of a task starts, its conversation before it read: the task.</summary>
public sealed class WillBuyRenovation : ASignal<RenovationItem>;

/// <summary>The price of a task is being paid: the task.</summary>
public sealed class BuyingRenovation : ASignal<RenovationItem>;

/// <summary>A task is done: the task.</summary>
public sealed class RenovationDone : ASignal<RenovationItem>;

/// <summary>A task is done, for listeners that don't need which.</summary>
public sealed class RenovationDoneGlobal : ASignal;

/// <summary>The conversation after a task was read and another task follows: the next task, and whether a day ends.</summary>
public sealed class MovingToNextRenovation : ASignal<RenovationItem, bool>;

/// <summary>The next task became current (none after the last day): the task, and whether a new day began.</summary>
public sealed class NextRenovationUnlocked : ASignal<RenovationItem?, bool>;

/// <summary>The current task can be bought now: the task.</summary>
public sealed class NextRenovationAvailable : ASignal<RenovationItem?>;

/// <summary>A day ended: its index.</summary>
public sealed class EndOfChapterReached : ASignal<int>;

/// <summary>A new day began: its index.</summary>
public sealed class StartedNewChapter : ASignal<int>;

/// <summary>The end-of-day screen was closed.</summary>
public sealed class SeenChapterCompleteScreen : ASignal;

/// <summary>The day's reward was claimed.</summary>
public sealed class ClaimedChapterReward : ASignal;

/// <summary>The home takes the player's input again.</summary>
public sealed class OnGameplayResumed : ASignal;
