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
    public static string? WhatMoves(DiContainer container, bool turnBegan)
    {
        if (container.Get<SwitchInputController>().SwitchesInFlight > 0)
            return "a switch";
        var sequences = container.Get<GridSequenceExecutor>();
        if (sequences.IsExecutingSequence())
            return "sequences " + sequences.AllCurrentExecutingSequences();
        if (container.Get<GravitySimulator>().IsSimulating)
            return "falling pieces";
        if (
            container.Get<IPelmoraGridOrchestrator>(null, nullable: true) is { } turn
            && (!turn.FinishedIterations() || turnBegan && !turn.FinishedAllIterations())
        )
            return "the turn";
        return null;
    }
}
