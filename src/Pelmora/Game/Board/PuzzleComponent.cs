using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The base of the level-play displays: moves, lives and the remaining-moves reward.</summary>
public class PuzzleComponent : QelComponent;
