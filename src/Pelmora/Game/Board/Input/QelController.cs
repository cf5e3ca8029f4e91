using Pelmora.Framework.Core;

namespace Pelmora.Game.Board;

/// <summary>The base of the board's controllers: plain objects that the level installer binds, injects and initialises.</summary>
public class QelController : DefaultInjectedDependencies;
