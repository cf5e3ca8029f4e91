using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>A request to the level stepper to end the running step.</summary>
public sealed class FinishCurrentStep : ASignal;

/// <summary>A step of the level ended: its index.</summary>
public sealed class CurrentStepFinished : ASignal<int>;

/// <summary>The last step of the level ended.</summary>
public sealed class AllStepsFinished : ASignal;
