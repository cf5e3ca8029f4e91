using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Pieces;

/// <summary>A plain doll is breaking: its grid object.</summary>
public sealed class DollBroken : ASignal<IGridObject>;
