using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>A request to let the player play on the board again.</summary>
public sealed class EnableGameplayInput : ASignal;

/// <summary>A request to stop the player's input on the board.</summary>
public sealed class DisableGameplayInput : ASignal;

/// <summary>Gameplay input was enabled.</summary>
public sealed class GameplayInteractionEnabled : ASignal;

/// <summary>Gameplay input was disabled.</summary>
public sealed class GameplayInteractionDisabled : ASignal;

/// <summary>Some interaction permissions changed.</summary>
public sealed class InteractionsPermissionUpdated : ASignal;

/// <summary>Objects were linked by a gesture.</summary>
public sealed class LinkedObjectsGlobal : ASignal;

/// <summary>A selection of objects was refused.</summary>
public sealed class CantSelectObjectsGlobal : ASignal;

/// <summary>A scene object was selected.</summary>
public sealed class SelectedASceneObject : ASignal;

/// <summary>The player tapped.</summary>
public sealed class TappedSignal : ASignal;

/// <summary>Gameplay input was enabled (true) or disabled (false).</summary>
public sealed class GameplayInteractionUpdated : ASignal<bool>;

/// <summary>The player touched an element: its interaction id.</summary>
public sealed class InteractedWithElement : ASignal<string>;

/// <summary>A request to allow an interaction: its permission id.</summary>
public sealed class AllowInteraction : ASignal<string>;

/// <summary>A request to forbid an interaction: its permission id.</summary>
public sealed class ForbidInteraction : ASignal<string>;

/// <summary>An interaction's permission changed: its id and whether it is allowed now.</summary>
public sealed class InteractionPermissionUpdated : ASignal<string, bool>;

/// <summary>Objects were linked by a gesture: the linked objects.</summary>
public sealed class LinkedObjects : ASignal<SceneObject[]>;

/// <summary>A selection was refused: the objects whose selection the condition refused.</summary>
public sealed class CantSelectObjects : ASignal<SceneObject[]>;

/// <summary>A scene object was selected: the object.</summary>
public sealed class SelectedSceneObject : ASignal<SceneObject>;

/// <summary>The player tapped an object: the object.</summary>
public sealed class TappedObjectSignal : ASignal<SceneObject>;
