using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// Two helicopters merged together: two more helicopters take off from the piece, quietly and without breaking
/// around it, and all three fly to targets of their own. It ends when its own helicopter lands.
/// </summary>
public class DoubleHelicopterPowerSequence(QelGrid grid, SceneObject? helicopterDoll)
    : HelicopterPowerSequence(grid, helicopterDoll, breakNeighbors: true, raiseSignal: true)
{
    /// <summary>The helicopters that join the piece's own.</summary>
    public const int Escorts = 2;

    [Inject]
    private IGridLevelCreator gridLevelCreator = null!;

    [Inject]
    private GridSequenceExecutor sequenceExecutor = null!;

    protected override void RaiseEventUsing() => SignalHub?.Get<UsingDoubleHelicopter>().Dispatch();

    public override AGridSequence ExecutePower()
    {
        // A combination that has fired already sends no escorts either.
        if (helicopterDoll.GetBehaviour<IHelicopterDollPower>() is { Triggered: false })
        {
            for (int i = 0; i < Escorts; i++)
                LaunchEscort();
        }
        return base.ExecutePower();
    }

    private void LaunchEscort()
    {
        var from = helicopterDoll!.Transform;
        gridLevelCreator.Create(PelmoraGridObjectsIds.helicopter_doll, out var escort);
        escort.Transform.SetParent(from.Parent, worldPositionStays: false);
        escort.Transform.Position = from.Position;
        sequenceExecutor.CreateAndExecute(
            new HelicopterPowerSequence(qelGrid, escort, breakNeighbors: false, raiseSignal: false)
        );
    }
}
