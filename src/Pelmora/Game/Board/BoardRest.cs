using Pelmora.Framework.Core;

namespace Pelmora.Game.Board;

/// <summary>
/// Tells the level's end whether the board has come to rest: no switch, sequence or fall under way, and once a
/// turn has begun, that turn played out to a board that matches nothing.
/// </summary>
public sealed class BoardRest : DefaultInjectedDependencies
{
    // Loading a board plays no turn, so a level left before its first move has none to wait for.
    private bool turnBegan;

    public override void Init() =>
        SignalHub!.Get<StartGridIteration>().AddListener(this, () => turnBegan = true);

    /// <summary>What still moves on the board, or null once it is at rest.</summary>
    public string? WhatMoves() => BoardMotion.WhatMoves(DiContainer!, turnBegan);
}
