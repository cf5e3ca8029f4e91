using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The star thresholds were taken from the level.</summary>
public sealed class ScoreInit : ASignal;

/// <summary>Score was added: the step and the world position it came from.</summary>
public sealed class ScoreIncremented : ASignal<float, Vector3>;

/// <summary>The score changed.</summary>
public sealed class ScoreUpdated : ASignal;

/// <summary>The star count was brought up to date.</summary>
public sealed class StarsUpdated : ASignal;

/// <summary>The score reached its maximum or target.</summary>
public sealed class MaxScoreReached : ASignal;

/// <summary>The score reached its maximum or target: that score.</summary>
public sealed class TargetScoreReached : ASignal<float>;

/// <summary>The score equals or beats the best ever.</summary>
public sealed class HigherScoreReached : ASignal;

/// <summary>Raised after every increment of an endless score.</summary>
public sealed class HigherScoreNotReached : ASignal;
