using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Board;

/// <summary>What still moves on a level's board, as the level's end and a player that waits for a still board see it.</summary>
public static class BoardMotion
{
    /// <summary>
    /// What still moves, or none once the board is still. No turn runs at load: until
    /// <paramref name="turnBegan"/>, a turn counts only while it has iterations left.
    /// </summary>
    public static string? WhatMoves(DiContainer container, bool turnBegan) =>
        Find(container, turnBegan) switch
        {
            Motion.Switch => "a switch",
            Motion.Sequences => "sequences "
                + container.Get<GridSequenceExecutor>().AllCurrentExecutingSequences(),
            Motion.Falling => "falling pieces",
            Motion.Turn => "the turn",
            _ => null,
        };

    /// <summary>
    /// Whether anything still moves, as <see cref="WhatMoves"/> tells it but without the words: for those that
    /// wait on the board every frame, and name what moves only when it moves too long.
    /// </summary>
    public static bool Moves(DiContainer container, bool turnBegan) =>
        Find(container, turnBegan) != Motion.None;

    private enum Motion
    {
        None,
        Switch,
        Sequences,
        Falling,
        Turn,
    }

    private static Motion Find(DiContainer container, bool turnBegan)
    {
        if (container.Get<SwitchInputController>().SwitchesInFlight > 0)
            return Motion.Switch;
        if (container.Get<GridSequenceExecutor>().IsExecutingSequence())
            return Motion.Sequences;
        if (container.Get<GravitySimulator>().IsSimulating)
            return Motion.Falling;
        if (
            container.Get<IPelmoraGridOrchestrator>(null, nullable: true) is { } turn
            && (!turn.FinishedIterations() || turnBegan && !turn.FinishedAllIterations())
        )
            return Motion.Turn;
        return Motion.None;
    }
}
