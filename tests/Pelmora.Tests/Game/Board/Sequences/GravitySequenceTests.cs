/*
 * Runs gravity over tiny drawn boards through a sequence executor and checks, from a list its
 * callbacks fill, what fell and in which order. One test lets its runs use the board's simulator,
 * the other gives the sequence a refill provider of its own. In both, the services are registered
 * before the executor is injected and the callbacks are set before the sequence is executed. The
 * host then runs for two seconds, so that the falls can play out before the list is read.
 */
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Game.Board;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Game.Filling;
using TimeProvider = Pelmora.Framework.Core.TimeProvider;

namespace Pelmora.Tests.Game;

public sealed class GravitySequenceTests
{
    [Theory]
    // Nothing can move: the run ends inside its start.
    [InlineData("1\n2", "0: quiet, running 0")]
    // A piece falls: its run ends once the fall has been played, out of the running list by then; a second
    // run started meanwhile has nothing of its own to move and ends at once.
    [InlineData("1\n.", "2: quiet, running 1 | 1: fell p01, running 0")]
    public void A_gravity_run_finishes_its_sequence_before_it_tells_its_caller(
        string drawing,
        string expected
    )
    {
        using var host = new FrameworkTestHost();
        var board = new FallingBoard(drawing, new GravityParameters { repopulate = false });
        board.Services.RegisterInstance(new SceneObject("Timers").AddComponent<TimeProvider>());
        board.Services.RegisterInstance(board.Simulator);
        var executor = new GridSequenceExecutor();
        board.Services.Inject(executor, isRuntimeInjection: true);
        var heard = new List<string>();
        // A dot is an empty cell, so "1\n." starts runs 1 and 2 back to back before any time
        // passes, while "1\n2" has only run 0.
        int[] runs = drawing.Contains('.') ? [1, 2] : [0];

        foreach (int run in runs)
        {
            var gravity = new SimulateGravitySequence(board.Grid, silent: true);
            // The running count is read inside the callback, so it shows whether the sequence had
            // left the list before its caller was told. Run 2 is quiet at once and still counts
            // run 1; run 1 reports last and counts 0.
            gravity.AllElementsFell = result =>
                heard.Add(
                    $"{run}: fell {string.Join(" ", result.AffectedSceneObjects.Select(p => p.Name))}, running {executor.currentExecutingSequences.Count}"
                );
            gravity.GravityNoElementAffected = () =>
                heard.Add($"{run}: quiet, running {executor.currentExecutingSequences.Count}");
            executor.CreateAndExecute(gravity);
        }
        host.RunFor(2);

        Assert.Equal(expected, string.Join(" | ", heard));
        Assert.Empty(executor.currentExecutingSequences);
    }

    [Fact]
    public void A_gravity_step_with_a_simulation_of_its_own_refills_from_its_provider_and_hears_only_its_falls()
    {
        using var host = new FrameworkTestHost();
        var board = new FallingBoard("1\n.");
        board.Services.RegisterInstance(new SceneObject("Timers").AddComponent<TimeProvider>());
        var executor = new GridSequenceExecutor();
        board.Services.Inject(executor, isRuntimeInjection: true);
        var own = new ScriptedRefill(board);
        var gravity = new SimulateGravitySequenceV2(board.Grid, silent: true);
        gravity.SetGridProvider(own);
        var heard = new List<string>();
        gravity.AllElementsFell = result =>
            heard.Add(string.Join(" ", result.AffectedSceneObjects.Select(p => p.Name)));
        // A fall raised by the level's simulator would add a second entry here and break the exact
        // match below.
        board.Simulator.AllElementsFell.Add(_ => heard.Add("the level's gravity"));

        executor.CreateAndExecute(gravity);
        host.RunFor(2);

        Assert.Equal(["p01 n1"], heard);
        // Row 0 is the bottom one: p01 falls from (0, 1) to (0, 0), which leaves (0, 1) as the one
        // cell to refill.
        Assert.Equal([new Vector2Int(0, 1)], own.Asked);
        Assert.Empty(board.Refill.Asked);
        Assert.Empty(executor.currentExecutingSequences);
    }
}
