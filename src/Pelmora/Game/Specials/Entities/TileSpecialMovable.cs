using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Specials;

/// <summary>
/// A special that the player can swap and that falls under gravity: it carries the switch, selection,
/// interactable, remaining-moves and foreground abilities, and forwards each member to the one that owns it.
/// </summary>
public abstract class TileSpecialMovable
    : TileSpecial,
        IAmSelectable,
        IInteractableAbility,
        ISwitchable,
        IAmRemainingMovesActor,
        IForegroundActor
{
    public QelAnimation? fellAnimation;
    public QelAnimation? repopulatedAnimation;
    public QelAnimation? switchMainAnimation;
    public QelAnimation? switchSecondaryAnimation;
    public string interactionId = "";
    public string interactionCategoryId = "";

    protected Switchable switchable = null!;
    protected IInteractableAbility interactableAbility = null!;
    protected IAmRemainingMovesActor remainingMovesActor = null!;
    protected IAmSelectable selectable = null!;
    protected IForegroundActor foregroundActor = null!;

    public override bool IsFixedGridObject() => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        gravityElement.SetFellAnimation(fellAnimation);
        gravityElement.SetAnimationOnPopulated(repopulatedAnimation);
        switchable = new Switchable(
            spriteRenderer,
            Holder,
            switchMainAnimation,
            switchSecondaryAnimation
        );
        selectable = new SelectableGravitySwitch(
            Holder,
            null,
            interactionId,
            interactionCategoryId,
            gravityElement,
            switchable
        );
        interactableAbility = new InteractableAbility();
        remainingMovesActor = new IdleRemainingMovesActor(Holder);
        foregroundActor = new ForegroundActor(spriteRenderers);
    }

    public override void Init()
    {
        base.Init();
        Inject(selectable);
        Inject(interactableAbility);
        Inject(gravityElement);
        Inject(switchable);
        Inject(remainingMovesActor);
    }

    // The selection.

    public virtual bool IsSelected
    {
        get => selectable.IsSelected;
        set => selectable.IsSelected = value;
    }

    public virtual bool IsSelectable(ICanSelect selector) => selectable.IsSelectable(selector);

    public virtual void Select() => selectable.Select();

    public virtual void Deselect() => selectable.Deselect();

    public virtual Action? OnSelect
    {
        get => selectable.OnSelect;
        set => selectable.OnSelect = value;
    }

    public virtual Action? OnDeselect
    {
        get => selectable.OnDeselect;
        set => selectable.OnDeselect = value;
    }

    // The interactable flag.

    public virtual bool Interactable
    {
        get => interactableAbility.Interactable;
        set => interactableAbility.Interactable = value;
    }

    // The switch.

    public virtual bool IsSwitching() => switchable.IsSwitching();

    public virtual void Switch(ICanBeSwitchedAbility with) => switchable.Switch(with);

    public virtual Action<bool> SwitchStarted
    {
        get => switchable.SwitchStarted;
        set => switchable.SwitchStarted = value;
    }

    public virtual Action<bool> SwitchEnded
    {
        get => switchable.SwitchEnded;
        set => switchable.SwitchEnded = value;
    }

    // The remaining-moves finale.

    public virtual Action Used
    {
        get => remainingMovesActor.Used;
        set => remainingMovesActor.Used = value;
    }

    public virtual void WillUse(Action? onComplete) => remainingMovesActor.WillUse(onComplete);

    public virtual bool CanUse() => remainingMovesActor.CanUse();

    // The foreground.

    public virtual void SetForeground() => foregroundActor.SetForeground();

    public virtual void ResetForeground() => foregroundActor.ResetForeground();
}
