namespace Pelmora.Framework;

/// <summary>The board was (re)initialised with a new layout.</summary>
public sealed class GridInitiated : ASignal;

/// <summary>Gravity finished a pass over the board.</summary>
public sealed class GridGravitySimulatedGlobal : ASignal;
