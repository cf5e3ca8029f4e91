using System.Collections;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Board;

/// <summary>
/// The board's switcher. An accepted switch costs its move at once, exchanges the two cells in the model at
/// once, and lets the second doll jump into the first cell while the first slides into the second. A refused
/// switch plays both dolls out and back and costs nothing. Each switch runs in its own routine and completes
/// its own caller once, also when a movement never ends: after the wait's time-out the pieces are given back.
/// </summary>
public class GridJumpSwitcher : ICanSwitchWithCallback
{
    public const string WaitName = "Wait switch";
    public const float TimeoutSeconds = 10f;

    [Inject]
    private IRoutineExecutor routineExecutor = null!;

    [Inject]
    private IJuicinessExecutor juicinessExecutor = null!;

    [Inject]
    private SignalHub signalHub = null!;

    private readonly SwitchJumpSettings switchSettings;
    private readonly ISwitchCondition[] switchConditions;

    public GridJumpSwitcher(SwitchJumpSettings switchSettings, ISwitchCondition[] switchConditions)
    {
        this.switchSettings = switchSettings;
        this.switchConditions = switchConditions;
    }

    public bool Switch(
        ICanBeSwitchedAbility first,
        ICanBeSwitchedAbility? second,
        ISpot firstSpot,
        ISpot secondSpot,
        Action<bool> onComplete
    )
    {
        // A doll still on its way from an earlier switch lands at once, so that both start from their cells.
        CompleteMovement(first);
        CompleteMovement(second);
        foreach (var condition in switchConditions)
        {
            if (condition.CanSwitch(first, second, firstSpot, secondSpot))
                continue;
            routineExecutor.StartRoutine(
                FakeSwitch(first, second, firstSpot, secondSpot, onComplete)
            );
            return false;
        }
        routineExecutor.StartRoutine(RealSwitch(first, second, firstSpot, secondSpot, onComplete));
        return true;
    }

    private IEnumerator RealSwitch(
        ICanBeSwitchedAbility first,
        ICanBeSwitchedAbility? second,
        ISpot firstSpot,
        ISpot secondSpot,
        Action<bool> onComplete
    )
    {
        signalHub.Get<WillSwitchDollsGlobal>().Dispatch();
        Started(first, second);
        var wait = NewWait(second);
        juicinessExecutor.Execute(switchSettings.juicinessOnSwitch);
        var firstPlace = LocalPositionOf(firstSpot);
        var secondPlace = LocalPositionOf(secondSpot);
        if (TransformOf(second) is { } jumping)
            jumping
                .LocalJumpTo(firstPlace, switchSettings.jumpIntensity, 1, Duration)
                .OnComplete(wait.GetCallBack());
        if (TransformOf(first) is { } sliding)
            sliding.LocalMoveTo(secondPlace, Duration).OnComplete(wait.GetCallBack());
        SpotsUtils.SwitchSpots(firstSpot, secondSpot);
        yield return Await(wait, first, second);
        Ended(first, second);
        onComplete(true);
        signalHub.Get<ObjectsSwitchedGlobal>().Dispatch();
    }

    private IEnumerator FakeSwitch(
        ICanBeSwitchedAbility first,
        ICanBeSwitchedAbility? second,
        ISpot firstSpot,
        ISpot secondSpot,
        Action<bool> onComplete
    )
    {
        Started(first, second);
        var wait = NewWait(second);
        juicinessExecutor.Execute(switchSettings.juicinessOnFakeSwitch);
        var firstPlace = LocalPositionOf(firstSpot);
        var secondPlace = LocalPositionOf(secondSpot);
        float power = switchSettings.jumpIntensity;
        if (TransformOf(first) is { } jumping)
            Tween
                .Sequence()
                .Append(jumping.LocalJumpTo(secondPlace, power, 1, Duration))
                .Append(jumping.LocalJumpTo(firstPlace, power, 1, Duration))
                .OnComplete(wait.GetCallBack());
        if (TransformOf(second) is { } sliding)
            Tween
                .Sequence()
                .Append(sliding.LocalMoveTo(firstPlace, Duration))
                .Append(sliding.LocalMoveTo(secondPlace, Duration))
                .OnComplete(wait.GetCallBack());
        yield return Await(wait, first, second);
        Ended(first, second);
        onComplete(false);
    }

    private float Duration => switchSettings.switchDuration;

    private static void Started(ICanBeSwitchedAbility first, ICanBeSwitchedAbility? second)
    {
        first.SwitchStarted(false);
        second?.SwitchStarted(true);
    }

    private static void Ended(ICanBeSwitchedAbility first, ICanBeSwitchedAbility? second)
    {
        first.SwitchEnded(false);
        second?.SwitchEnded(true);
    }

    private static WaitForCallbacks NewWait(ICanBeSwitchedAbility? second) =>
        new WaitForCallbacks(second is null ? 1 : 2).WithName(WaitName).WithTimeout(TimeoutSeconds);

    /// <summary>
    /// Holds the switch until both movements have ended. A movement that never ends (its piece destroyed
    /// mid-way) fails the wait after its time-out; the failure is reported and the switch ends anyway, with
    /// the surviving pieces on their places, so that its caller and the pieces are never left waiting.
    /// </summary>
    private static IEnumerator Await(
        WaitForCallbacks wait,
        ICanBeSwitchedAbility first,
        ICanBeSwitchedAbility? second
    )
    {
        while (true)
        {
            bool waiting;
            try
            {
                waiting = wait.KeepWaiting;
            }
            catch (TimeoutException timeout)
            {
                GameLog.LogError(timeout.Message);
                CompleteMovement(first);
                CompleteMovement(second);
                yield break;
            }
            if (!waiting)
                yield break;
            yield return null;
        }
    }

    private static void CompleteMovement(ICanBeSwitchedAbility? piece)
    {
        if (TransformOf(piece) is { } transform && Tween.IsTweening(transform))
            Tween.Complete(transform);
    }

    private static Transform? TransformOf(ICanBeSwitchedAbility? piece) =>
        piece?.SceneObject is { } sceneObject && sceneObject.Exists()
            ? sceneObject.Transform
            : null;

    /// <summary>Where a piece on the cell stands among the board's objects: the cell's own place, one unit a cell.</summary>
    private static Vector3 LocalPositionOf(ISpot spot) =>
        spot is GridSpot cell && cell.Exists()
            ? cell.Transform.LocalPosition
            : new Vector3(spot.Position.X, spot.Position.Y, 0);
}
