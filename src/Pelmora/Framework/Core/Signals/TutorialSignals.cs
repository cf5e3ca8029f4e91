namespace Pelmora.Framework.Core;

/// <summary>The player tapped during a tutorial step.</summary>
public sealed class TutorialTapSignal : ASignal;

/// <summary>The player did something a tutorial step does not allow.</summary>
public sealed class TutoConditionNotRespected : ASignal;

/// <summary>A request to show the island tutorial.</summary>
public sealed class ShowIslandTutorial : ASignal;

/// <summary>The island tutorial's first step was done.</summary>
public sealed class TutorialIslandCompletedStep1 : ASignal;

/// <summary>A tutorial finished.</summary>
public sealed class TutorialFinished : ASignal;

/// <summary>A tutorial was loaded for the level.</summary>
public sealed class TutorialLoadedSignal : ASignal;

/// <summary>A request to show the storyboard.</summary>
public sealed class ShowStoryboard : ASignal;

/// <summary>The storyboard is about to be shown.</summary>
public sealed class WillSeeStoryboard : ASignal;

/// <summary>The storyboard was seen.</summary>
public sealed class SeenStoryboard : ASignal;

/// <summary>A tutorial step started: the step and the level.</summary>
public sealed class TutorialStartStep : ASignal<int, int>;

/// <summary>A tutorial step was completed: the step and the level.</summary>
public sealed class TutorialCompletedStep : ASignal<int, int>;

/// <summary>The current tutorial step ended: the step and the level.</summary>
public sealed class TutorialCurrentStepEnded : ASignal<int, int>;

/// <summary>A tutorial step failed: the step and the level.</summary>
public sealed class TutorialFailedStep : ASignal<int, int>;

/// <summary>Every tutorial step of the level is done, or the level has none.</summary>
public sealed class FinishedAllTutoSteps : ASignal;

/// <summary>A request to load the running level's tutorial.</summary>
public sealed class LoadTutorialSignal : ASignal;

/// <summary>A request to end the current step of the settings' tutorial.</summary>
public sealed class EndCurrentTutorialStepSignal : ASignal;
