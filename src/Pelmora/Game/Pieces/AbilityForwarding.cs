using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Pieces;

// A piece is built of abilities that it makes itself. Each interface here answers one ability's members
// for the piece from the ability object that the piece names once, so no piece forwards them by hand.

/// <summary>A piece whose selection is its selection ability's.</summary>
public interface IForwardsSelection : IAmSelectable
{
    IAmSelectable SelectionAbility { get; }

    bool IAmSelectable.IsSelected
    {
        get => SelectionAbility.IsSelected;
        set => SelectionAbility.IsSelected = value;
    }

    bool IAmSelectable.IsSelectable(ICanSelect selector) => SelectionAbility.IsSelectable(selector);

    void IAmSelectable.Select() => SelectionAbility.Select();

    void IAmSelectable.Deselect() => SelectionAbility.Deselect();

    Action? IAmSelectable.OnSelect
    {
        get => SelectionAbility.OnSelect;
        set => SelectionAbility.OnSelect = value;
    }

    Action? IAmSelectable.OnDeselect
    {
        get => SelectionAbility.OnDeselect;
        set => SelectionAbility.OnDeselect = value;
    }
}

/// <summary>A piece whose interactable flag is its interactable ability's.</summary>
public interface IForwardsInteractable : IInteractableAbility
{
    IInteractableAbility InteractableAbility { get; }

    bool IInteractableAbility.Interactable
    {
        get => InteractableAbility.Interactable;
        set => InteractableAbility.Interactable = value;
    }
}

/// <summary>A piece whose switch is its switch ability's.</summary>
public interface IForwardsSwitch : ISwitchable
{
    ISwitchable SwitchAbility { get; }

    bool IHasSwitchingState.IsSwitching() => SwitchAbility.IsSwitching();

    void ICanBeSwitchedAbility.Switch(ICanBeSwitchedAbility with) => SwitchAbility.Switch(with);

    Action<bool> ICanBeSwitchedAbility.SwitchStarted
    {
        get => SwitchAbility.SwitchStarted;
        set => SwitchAbility.SwitchStarted = value;
    }

    Action<bool> ICanBeSwitchedAbility.SwitchEnded
    {
        get => SwitchAbility.SwitchEnded;
        set => SwitchAbility.SwitchEnded = value;
    }
}

/// <summary>A piece lifted above the board mask by its foreground ability.</summary>
public interface IForwardsForeground : IForegroundActor
{
    IForegroundActor ForegroundAbility { get; }

    void IForegroundActor.SetForeground() => ForegroundAbility.SetForeground();

    void IForegroundActor.ResetForeground() => ForegroundAbility.ResetForeground();
}

/// <summary>A piece whose match is its match ability's.</summary>
public interface IForwardsMatch : ICanBeMatched<int>
{
    ICanBeMatched<int> MatchAbility { get; }

    bool ICanBeMatched<int>.DoesMatch(ICanBeMatched<int>? with) => MatchAbility.DoesMatch(with);

    bool ICanBeMatched<int>.Matchable() => MatchAbility.Matchable();

    Action? ICanBeMatched<int>.Matched
    {
        get => MatchAbility.Matched;
        set => MatchAbility.Matched = value;
    }

    Action<ICanBeMatched<int>>? ICanBeMatched<int>.MatchedArgs
    {
        get => MatchAbility.MatchedArgs;
        set => MatchAbility.MatchedArgs = value;
    }
}

/// <summary>A piece whose part in the remaining-moves finale is its finale ability's.</summary>
public interface IForwardsRemainingMoves : IAmRemainingMovesActor
{
    IAmRemainingMovesActor RemainingMovesAbility { get; }

    Action IAmRemainingMovesActor.Used
    {
        get => RemainingMovesAbility.Used;
        set => RemainingMovesAbility.Used = value;
    }

    void IAmRemainingMovesActor.WillUse(Action? onComplete) =>
        RemainingMovesAbility.WillUse(onComplete);

    bool IAmRemainingMovesActor.CanUse() => RemainingMovesAbility.CanUse();
}
