using Pelmora.Framework.Grid;

namespace Pelmora.Framework.Core;

/// <summary>A request to select an object in a selection group: the group's id and the object.</summary>
public sealed class ShouldSelect : ASignal<string, IAmSelectable>;

/// <summary>A request to clear a selection group: the group's id.</summary>
public sealed class ShouldDeselect : ASignal<string>;

/// <summary>An object has become its group's selection: the group's id and the object.</summary>
public sealed class Selected : ASignal<string, IAmSelectable>;
