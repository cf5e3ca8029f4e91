using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Board;

/// <summary>Two linked dolls are about to be switched; the second is none when the doll moves into an empty cell.</summary>
public sealed class DollsWillSwitch : ASignal<SceneObject, SceneObject?>;

/// <summary>A switch was refused and played out and back; the second is none when the doll had no partner.</summary>
public sealed class DollsWillNotSwitch : ASignal<SceneObject, SceneObject?>;

/// <summary>An accepted switch starts: it costs a move.</summary>
public sealed class WillSwitchDollsGlobal : ASignal;

/// <summary>A doll was tapped without a link.</summary>
public sealed class DollTapped : ASignal<SceneObject>;

/// <summary>A tapped special fired: it costs a move.</summary>
public sealed class UsedSpecialDollWithTap : ASignal;

/// <summary>A grid iteration starts.</summary>
public sealed class StartGridIteration : ASignal;

/// <summary>A grid iteration matched nothing: the board is still.</summary>
public sealed class GridIterationFinished : ASignal;

/// <summary>A request to point out the dolls that can be played.</summary>
public sealed class IndicateInteractableDolls : ASignal;
