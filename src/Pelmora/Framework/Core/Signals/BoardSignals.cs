using Pelmora.Engine.Objects;
using Pelmora.Engine.Physics;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Core;

/// <summary>The board was shuffled.</summary>
public sealed class Shuffled : ASignal;

/// <summary>A request to run gravity on the board.</summary>
public sealed class SimulateGridGravity : ASignal;

/// <summary>Gravity ran and moved nothing.</summary>
public sealed class NoElementsAffectedByGravity : ASignal;

/// <summary>Gravity finished a pass over the board.</summary>
public sealed class GridGravitySimulatedGlobal : ASignal;

/// <summary>The board was set up with a new layout.</summary>
public sealed class GridInitiated : ASignal;

/// <summary>Gravity finished a pass: the objects it moved.</summary>
public sealed class GridGravitySimulated : ASignal<SceneObject[]>;

/// <summary>Every zone of the board is filled.</summary>
public sealed class AllZonesFilled : ASignal;

/// <summary>An element could not be placed.</summary>
public sealed class ElementNotPlaceableGlobal : ASignal;

/// <summary>Two objects were switched.</summary>
public sealed class ObjectsSwitchedGlobal : ASignal;

/// <summary>Two pieces traded places: the piece moved and the piece it was switched with.</summary>
public sealed class ObjectsSwitched : ASignal<ICanBeSwitchedAbility, ICanBeSwitchedAbility>;

/// <summary>A request to spawn.</summary>
public sealed class ShouldSpawnSignalGlobal : ASignal;

/// <summary>Splitting starts.</summary>
public sealed class StartSplitting : ASignal;

/// <summary>Splitting finished.</summary>
public sealed class SplittingFinished : ASignal;

/// <summary>Rotating starts.</summary>
public sealed class StartRotating : ASignal;

/// <summary>Rotating ended.</summary>
public sealed class RotatingEnded : ASignal;

/// <summary>Every element due to merge has merged.</summary>
public sealed class AllElementsMerged : ASignal;

/// <summary>An element merged: the element.</summary>
public sealed class ItemMerged : ASignal<ICanBeMerged>;

/// <summary>A value could not be incremented.</summary>
public sealed class CantIncrementValueGlobal : ASignal;

/// <summary>A value could not be incremented: the value's holder.</summary>
public sealed class CantIncrementValue : ASignal<IHasValueAbility<int>>;

/// <summary>Values are about to change: their holders.</summary>
public sealed class WillChangeValuesSignal : ASignal<IHasValueAbility<int>[]>;

/// <summary>An incremented value spawned its object: the object.</summary>
public sealed class SpawnIncrementedValue : ASignal<SceneObject>;

/// <summary>Objects were dropped: how many.</summary>
public sealed class DroppedObjects : ASignal<int>;

/// <summary>An object rolled over: the object.</summary>
public sealed class ObjectRolled : ASignal<IHasSceneObject>;

/// <summary>A request to count one move, as when what the player linked has been broken.</summary>
public sealed class CountNewMove : ASignal;

/// <summary>Two objects touched: the touch as the listener saw it, and the listening object.</summary>
public sealed class ObjectCollided : ASignal<Contact, SceneObject>;

/// <summary>An item reached the place it was sent to: the item.</summary>
public sealed class ItemSent : ASignal<ICanBeSent>;

/// <summary>The switcher has exchanged two dolls; the second is none when the doll moved into an empty cell.</summary>
public sealed class DollsSwitched : ASignal<SceneObject, SceneObject?>;

/// <summary>The moves that the hints found, in the order they are shown.</summary>
public sealed class PredictedMatches : ASignal<List<MatchPredictionResult>>;
