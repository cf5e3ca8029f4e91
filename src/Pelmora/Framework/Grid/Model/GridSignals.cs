using Pelmora.Framework.Core;

namespace Pelmora.Framework.Grid;

/// <summary>The board changed: raised on every change when the grid asks for it, and after a run of breaks.</summary>
public sealed class GridHasChanged : ASignal;

/// <summary>For components that raise a signal class chosen in data once a board is loaded.</summary>
public sealed class GridLoaded : ASignal;

/// <summary>How many objects one run of the grid breaker broke.</summary>
public sealed class GridObjectsBroken : ASignal<int>;

public sealed class GridObjectsBrokenGlobal : ASignal;

/// <summary>Piece values were changed.</summary>
public sealed class ObjectsValuesChanged : ASignal;

/// <summary>A count of grid objects reached its target; the payload is the count.</summary>
public sealed class GridObjectTotalAmountReached : ASignal<int>;

/// <summary>Asks every cell holding this object to let go of it, without cell events.</summary>
public sealed class ShouldClearSpots : ASignal<IGridObject>;
