/*
 * Builds the ability objects that let a special be swapped, selected and drawn in the foreground,
 * and exposes them through the IForwards interfaces. OnCreate makes them from the template fields;
 * Init then injects them, the foreground actor aside, along with the inherited gravityElement.
 * Derived classes extend both steps by calling base first, so these abilities are ready when a
 * derived piece creates its power.
 */
using Pelmora.Framework.Actions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// A special that the player can swap and that falls under gravity: it carries the switch, selection,
/// interactable, remaining-moves and foreground abilities, each answered by the ability that owns it.
/// </summary>
public abstract class TileSpecialMovable
    : TileSpecial,
        IForwardsSelection,
        IForwardsInteractable,
        IForwardsSwitch,
        IForwardsRemainingMoves,
        IForwardsForeground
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
        // gravityElement is inherited and used at once, so it must exist by the time
        // base.OnCreate() returns. Either animation may be null.
        gravityElement.SetFellAnimation(fellAnimation);
        gravityElement.SetAnimationOnPopulated(repopulatedAnimation);
        switchable = new Switchable(
            spriteRenderer,
            Holder,
            switchMainAnimation,
            switchSecondaryAnimation
        );
        // Takes the switchable built just above, so swapping the two steps would hand it null. The
        // id strings are read here, so changing those fields after creation does not reach the
        // selectable.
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

    /// <summary>
    /// Explicit, so the ability is reached through the interface; derived classes use the protected
    /// field.
    /// </summary>
    IAmSelectable IForwardsSelection.SelectionAbility => selectable;

    IInteractableAbility IForwardsInteractable.InteractableAbility => interactableAbility;

    ISwitchable IForwardsSwitch.SwitchAbility => switchable;

    IAmRemainingMovesActor IForwardsRemainingMoves.RemainingMovesAbility => remainingMovesActor;

    IForegroundActor IForwardsForeground.ForegroundAbility => foregroundActor;
}
