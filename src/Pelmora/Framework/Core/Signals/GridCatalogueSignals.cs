namespace Pelmora.Framework;

/// <summary>The board was (re)initialised with a new layout.</summary>
public sealed class GridInitiated : ASignal;

/// <summary>Gravity finished a pass over the board.</summary>
public sealed class GridGravitySimulatedGlobal : ASignal;

/// <summary>The player touched an element; the payload is its interaction id.</summary>
public sealed class InteractedWithElement : ASignal<string>;

/// <summary>The level is about to be lost.</summary>
public sealed class WillLoseSignal : ASignal;

/// <summary>The level is being restarted.</summary>
public sealed class RestartLevelSignal : ASignal;
