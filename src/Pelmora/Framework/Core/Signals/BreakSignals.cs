using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>An item is about to break.</summary>
public sealed class ItemWillBreakGlobal : ASignal;

/// <summary>An item broke.</summary>
public sealed class ItemBrokenGlobal : ASignal;

/// <summary>A breaker broke an item.</summary>
public sealed class BrokenItemGlobal : ASignal;

/// <summary>A breaker broke a line or a column.</summary>
public sealed class BrokenLineColumnGlobal : ASignal;

/// <summary>A breaker broke a group of items.</summary>
public sealed class BrokenItemsGlobal : ASignal;

/// <summary>An item broke: its object.</summary>
public sealed class ItemBroken : ASignal<SceneObject>;

/// <summary>An item is about to break: its object.</summary>
public sealed class ItemWillBreak : ASignal<SceneObject>;
