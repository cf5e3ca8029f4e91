using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Core;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Pieces;
using Pelmora.Game.Specials;

namespace Pelmora.Game.Board;

/// <summary>
/// Turns the player's gestures on the board into the turn: a drag onto a neighbouring cell asks the switcher
/// to switch the two pieces, which stay untouchable until their own switch has ended, and a tap announces the
/// tapped piece. Several switches may be in flight at once; each completion is tied to the pair it belongs to,
/// whatever order the switches end in.
/// </summary>
public class SwitchInputController : QelController
{
    [Inject]
    private ICanLinkSpots canLink = null!;

    [Inject]
    private ICanCountMoves canCountMoves = null!;

    [Inject(nullable: true)]
    private IScoreProgression? _scoreProgression = null;

    [Inject]
    private ICanSwitchWithCallback canSwitch = null!;

    [Inject]
    private IInteractionsPermissions interactionsPermissions = null!;

    /// <summary>The switches requested and not yet ended, oldest first.</summary>
    private readonly List<SwitchInFlight> switchingQueue = [];

    /// <summary>The pieces of one requested switch, and the touch flags to give back when it ends.</summary>
    private sealed record SwitchInFlight(
        ICanBeSwitchedAbility First,
        ICanBeSwitchedAbility? Second,
        IInteractableAbility? FirstInteractable,
        IInteractableAbility? SecondInteractable
    );

    /// <summary>How many switches have been asked for and have not ended yet.</summary>
    public int SwitchesInFlight => switchingQueue.Count;

    public override void Init()
    {
        base.Init();
        canLink.OnLinked += OnLinked;
        canLink.EndedWithNoLink += OnNotLinked;
    }

    public override void Dispose()
    {
        canLink.OnLinked = (canLink.OnLinked - OnLinked) ?? (_ => { });
        canLink.EndedWithNoLink = (canLink.EndedWithNoLink - OnNotLinked) ?? (_ => { });
        base.Dispose();
    }

    public void OnLinked(List<ISpot?> cells)
    {
        if (
            interactionsPermissions.IsInteractionForbidden(GameElementsIds.LinkDolls)
            || canCountMoves.RemainingMoves() == 0
            || (_scoreProgression is not null && _scoreProgression.GetProgression() >= 1)
            || cells.Count != 2
            || cells[0] is not { } firstSpot
            || cells[1] is not { } secondSpot
            || SwitchAbilityOn(firstSpot) is not { } first
        )
            return;
        var second = SwitchAbilityOn(secondSpot);
        var pending = new SwitchInFlight(first, second, TakeTouch(first), TakeTouch(second));
        switchingQueue.Add(pending);
        bool accepted = canSwitch.Switch(
            first,
            second,
            firstSpot,
            secondSpot,
            done => Switched(pending, done)
        );
        if (accepted)
            SignalHub!.Get<DollsWillSwitch>().Dispatch(first.SceneObject!, second?.SceneObject);
    }

    /// <summary>A release without a link: a tap on the one cell selected.</summary>
    public void OnNotLinked(List<ISpot?> cells)
    {
        if (
            interactionsPermissions.IsInteractionForbidden(GameElementsIds.TapDoll)
            || cells.Count != 1
            || cells[0]?.GridObject?.SceneObject is not { } tapped
        )
            return;
        // A tapped special fires and costs a move; with none left it would fire for free.
        if (tapped.GetComponent<ISpecialDoll>() is not null && canCountMoves.RemainingMoves() <= 0)
            return;
        SignalHub!.Get<DollTapped>().Dispatch(tapped);
    }

    private void Switched(SwitchInFlight pending, bool accepted)
    {
        if (!switchingQueue.Remove(pending))
            return;
        GiveTouchBack(pending.First, pending.FirstInteractable);
        GiveTouchBack(pending.Second, pending.SecondInteractable);
        var first = pending.First.SceneObject!;
        var second = pending.Second?.SceneObject;
        if (accepted)
            SignalHub!.Get<DollsSwitched>().Dispatch(first, second);
        else
            SignalHub!.Get<DollsWillNotSwitch>().Dispatch(first, second);
    }

    private static ICanBeSwitchedAbility? SwitchAbilityOn(ISpot spot) =>
        spot.GridObject?.SceneObject.GetBehaviour<ICanBeSwitchedAbility>();

    private static IInteractableAbility? TakeTouch(ICanBeSwitchedAbility? piece)
    {
        var interactable = piece?.SceneObject.GetBehaviour<IInteractableAbility>();
        if (interactable is not null)
            interactable.Interactable = false;
        return interactable;
    }

    private static void GiveTouchBack(
        ICanBeSwitchedAbility? piece,
        IInteractableAbility? interactable
    )
    {
        if (interactable is not null && piece?.SceneObject.Exists() == true)
            interactable.Interactable = true;
    }
}
