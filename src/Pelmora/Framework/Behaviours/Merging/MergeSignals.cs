using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The piece that results from a doll merge, and the pieces merged into it.</summary>
public readonly record struct MergeDollArgs(ICanBeMerged merged, ICanBeMerged[] elements);

/// <summary>A group is about to merge: its pieces.</summary>
public sealed class MergingElements : ASignal<ICanBeMerged[]>;

/// <summary>A group is about to merge.</summary>
public sealed class MergingElementsGlobal : ASignal;

/// <summary>A group has merged.</summary>
public sealed class MergedElementsGlobal : ASignal;

/// <summary>A merge is starting: the piece that stays.</summary>
public sealed class WillMerge : ASignal<SceneObject>;

/// <summary>A merge is starting: the piece that goes.</summary>
public sealed class WillBeMerged : ASignal<SceneObject>;

/// <summary>The piece that stays has finished its merge.</summary>
public sealed class MergeGlobal : ASignal;

/// <summary>The piece that stays has finished its merge: that piece.</summary>
public sealed class Merge : ASignal<SceneObject>;

/// <summary>The piece that went is gone.</summary>
public sealed class MergedGlobal : ASignal;

/// <summary>The piece that went is gone: that piece.</summary>
public sealed class Merged : ASignal<SceneObject>;

/// <summary>A selection did not meet the merge condition.</summary>
public sealed class CantMergeElements : ASignal;

/// <summary>No pair of neighbours could merge.</summary>
public sealed class NoMergeDetected : ASignal;

/// <summary>Dolls are about to merge into one.</summary>
public sealed class WillMergeDolls : ASignal<MergeDollArgs>;

/// <summary>Pieces to bring back onto the board.</summary>
public sealed class RepopulateElements : ASignal<SceneObject[]>;

/// <summary>A value holder came out of a merge.</summary>
public sealed class MergedValueElement : ASignal<IHasValueAbility<int>>;
