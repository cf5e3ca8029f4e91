using Pelmora.Framework.Core;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>
/// Tells the level's end whether the board has come to rest: no switch, sequence or fall under way, and once a
/// turn has begun, that turn played out to a board that matches nothing.
/// </summary>
public sealed class BoardRest : DefaultInjectedDependencies, IBoardRest
{
    // Loading a board plays no turn, so a level left before its first move has none to wait for.
    private bool turnBegan;

    public override void Init() =>
        SignalHub!.Get<StartGridIteration>().AddListener(this, () => turnBegan = true);

    public string? WhatMoves() => BoardMotion.WhatMoves(DiContainer!, turnBegan);

    public bool Moves() => BoardMotion.Moves(DiContainer!, turnBegan);
}
