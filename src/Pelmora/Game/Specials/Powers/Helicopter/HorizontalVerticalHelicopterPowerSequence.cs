using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// A queen merged with a helicopter, in the cross form: the helicopter flies as usual and, where it lands,
/// clears the row and the column in waves. It ends 0.3 s after landing, or when the last wave has struck if
/// that is later, so that the board falls into every cell the waves empty.
/// </summary>
public class HorizontalVerticalHelicopterPowerSequence(QelGrid grid, SceneObject? helicopterDoll)
    : HelicopterPowerSequence(grid, helicopterDoll, breakNeighbors: true, raiseSignal: true)
{
    private ISpotBreaker cross = null!;
    private bool waited;
    private bool struck;

    public override void Init()
    {
        base.Init();
        cross = Inject(new HorizontalVerticalSpotBreaker(qelGrid, 1, 0.2f));
    }

    protected override void RaiseEventUsing() => SignalHub?.Get<UsingQueenHelicopter>().Dispatch();

    protected override void DoReachedSpot()
    {
        cross.Break(
            TargetPosition,
            () =>
            {
                struck = true;
                FinishWhenDone();
            }
        );
        ExecuteAfterTime(
            HorizontalVerticalPowerSequence.UnlockDelay,
            () =>
            {
                waited = true;
                FinishWhenDone();
            }
        );
    }

    private void FinishWhenDone()
    {
        if (waited && struck && !isCompleted)
            ExecutionFinished();
    }
}
