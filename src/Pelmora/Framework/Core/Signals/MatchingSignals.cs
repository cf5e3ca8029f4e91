using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Core;

/// <summary>Matches were found.</summary>
public sealed class MatchingElementsGlobal : ASignal;

/// <summary>No match was found.</summary>
public sealed class NoMatchingElement : ASignal;

/// <summary>No matching line or column was found.</summary>
public sealed class NoMatchingLineOrColumn : ASignal;

/// <summary>Matches followed one another: how many, and where the last merge was.</summary>
public sealed class ConsecutiveMatch : ASignal<int, Vector3>;

/// <summary>The pieces of one group that a matcher found.</summary>
public sealed class MatchingElements : ASignal<List<ICanBeMatched<int>>>;
