namespace Pelmora.Framework;

/// <summary>Count one move: what the player linked has been broken.</summary>
public sealed class CountNewMove : ASignal;
