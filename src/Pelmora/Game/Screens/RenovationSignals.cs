using Pelmora.Framework.Core;

namespace Pelmora.Game.Screens;

/// <summary>The player asked to buy the current renovation step.</summary>
public sealed class BuyCurrentRenovation : ASignal;

/// <summary>The current renovation step is being bought.</summary>
public sealed class PressedBuyRenovation : ASignal;

/// <summary>A renovation step is done.</summary>
public sealed class RenovationDoneGlobal : ASignal;

/// <summary>The end of a chapter was reached: the chapter.</summary>
public sealed class EndOfChapterReached : ASignal<int>;

/// <summary>A new chapter starts: the chapter.</summary>
public sealed class StartedNewChapter : ASignal<int>;

/// <summary>The chapter-complete screen was closed.</summary>
public sealed class SeenChapterCompleteScreen : ASignal;

/// <summary>The chapter's reward was revealed.</summary>
public sealed class ClaimedChapterReward : ASignal;

/// <summary>Play resumed in the home.</summary>
public sealed class OnGameplayResumed : ASignal;
