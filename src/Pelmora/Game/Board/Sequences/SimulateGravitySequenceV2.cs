using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Board;

/// <summary>
/// A gravity step that carries its own simulation instead of the level's: its refill counters start afresh at
/// every run and its completion hears only its own falls. The board's turn uses <see cref="SimulateGravitySequence"/>;
/// this one serves boards that fall apart from the turn, such as a board a tutorial or a tool builds.
/// </summary>
public class SimulateGravitySequenceV2 : AGridSequence
{
    [Inject(nullable: true)]
    private IGridProviderNonAlloc? gridProvider = null;

    [Inject(nullable: true)]
    private PelmoraGameSettings? gameSettings = null;

    private readonly QelGrid targetGrid;
    private bool simulatingGravity;

    /// <summary>The completion when pieces fell: the pieces that moved and are still in play.</summary>
    public Action<GravitySimulationResult> AllElementsFell = _ => { };

    /// <summary>The completion when nothing moved.</summary>
    public Action GravityNoElementAffected = () => { };

    public SimulateGravitySequenceV2(QelGrid board, bool silent = false)
        : base(silent) => targetGrid = board;

    /// <summary>The refills come from this provider rather than the level's.</summary>
    public void SetGridProvider(IGridProviderNonAlloc provider) => gridProvider = provider;

    public override AGridSequence Execute()
    {
        base.Execute();
        if (gridProvider is null)
            throw new InvalidOperationException(
                "A gravity step of its own needs a refill provider"
            );
        if (simulatingGravity)
            return this;
        simulatingGravity = true;
        var simulator = Inject(
            new GravitySimulator(targetGrid, gridProvider, gameSettings?.gravityParameters)
        );
        simulator.PostInit();
        simulator.SimulateGravity(
            result =>
            {
                simulatingGravity = false;
                ExecutionFinished();
                AllElementsFell(result);
            },
            () =>
            {
                simulatingGravity = false;
                ExecutionFinished();
                GravityNoElementAffected();
            }
        );
        return this;
    }
}
