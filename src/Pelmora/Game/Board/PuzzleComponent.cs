using Pelmora.Framework.Core;

namespace Pelmora.Game.Board;

/// <summary>The base of the level-play displays: moves, lives and the remaining-moves reward.</summary>
public class PuzzleComponent : QelComponent;
