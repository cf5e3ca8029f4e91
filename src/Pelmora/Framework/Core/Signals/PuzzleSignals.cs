using Pelmora.Engine.Objects;
using Pelmora.Framework.Levels;

namespace Pelmora.Framework.Core;

/// <summary>A turn started.</summary>
public sealed class TurnStarted : ASignal;

/// <summary>A turn ended.</summary>
public sealed class TurnEnded : ASignal;

/// <summary>An action was undone.</summary>
public sealed class UndidAction : ASignal;

/// <summary>The moves left after a win start being played out.</summary>
public sealed class StartUsingRemainingMoves : ASignal;

/// <summary>A win left no moves to play out.</summary>
public sealed class NoRemainingMovesToUse : ASignal;

/// <summary>A request to finish playing out the moves left.</summary>
public sealed class FinishRemainingMoves : ASignal;

/// <summary>Every move left after a win was played out.</summary>
public sealed class AllRemainingMovesUsed : ASignal;

/// <summary>Every move left after a win was consumed.</summary>
public sealed class AllRemainingMovesConsumed : ASignal;

/// <summary>Every move left after a win was played out: the pieces they were spent on.</summary>
public sealed class AllRemainingMovesUsedOn : ASignal<IAmRemainingMovesActor[]>;

/// <summary>A move left was spent on a piece: the piece.</summary>
public sealed class RemainingMoveUsedOn : ASignal<SceneObject>;

/// <summary>A move left will be spent on a piece: the piece and the seconds until then.</summary>
public sealed class RemainingMoveWillBeUsedOn : ASignal<SceneObject, float>;
