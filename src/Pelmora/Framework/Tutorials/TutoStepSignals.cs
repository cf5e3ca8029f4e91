using Pelmora.Framework.Core;

namespace Pelmora.Framework.Tutorials;

/// <summary>A tutorial step has started: the displays ask it what to show.</summary>
public sealed class StartedTutoStep : ASignal<ITutoStep>;

/// <summary>A tutorial step has started, for those who only need to know that a tutorial runs.</summary>
public sealed class StartedTutoStepGlobal : ASignal;

/// <summary>A tutorial step has finished: the displays hide what they showed for it.</summary>
public sealed class FinishedTutoStep : ASignal<ITutoStep>;
