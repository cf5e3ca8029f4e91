using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;

namespace Pelmora.Game.Board;

/// <summary>
/// One run of the level's gravity as a step of the turn. It finishes when its own falls have ended, or at once
/// when nothing moved, and only then tells its caller: by then the executor no longer counts it as running.
/// </summary>
public class SimulateGravitySequence : AGridSequence
{
    [Inject]
    private ISimulateGravityWithCallbacks simulateGravityWithCallbacks = null!;

    /// <summary>The caller's completion when pieces fell: the pieces that moved and are still in play.</summary>
    public Action<GravitySimulationResult> AllElementsFell = _ => { };

    /// <summary>The caller's completion when nothing moved.</summary>
    public Action GravityNoElementAffected = () => { };

    /// <summary>The board is not kept: the simulator works on the level's own grid.</summary>
    public SimulateGravitySequence(QelGrid? board, bool silent = false)
        : base(silent) { }

    public override AGridSequence Execute()
    {
        base.Execute();
        simulateGravityWithCallbacks.SimulateGravity(
            result =>
            {
                ExecutionFinished();
                AllElementsFell(result);
            },
            () =>
            {
                ExecutionFinished();
                GravityNoElementAffected();
            }
        );
        return this;
    }
}
