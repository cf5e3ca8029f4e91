using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Pieces;

/// <summary>
/// An obstacle that falls like a doll and can be picked and swapped with one, but never takes part in a
/// match: the balloon, the eggs, the surprise box, the teddy and the coins.
/// </summary>
public abstract class TileObstacleMovableGravity
    : Tile,
        IAmObstacle,
        IForwardsMatch,
        IForwardsInteractable,
        IForwardsSelection,
        IForwardsForeground,
        IForwardsSwitch
{
    public QelAnimation? switchMainAnimation;
    public QelAnimation? switchSecondaryAnimation;

    /// <summary>Played as the obstacle comes to rest after a fall.</summary>
    public QelAnimation? fellAnimation;

    protected IInteractableAbility interactable = null!;
    protected ISwitchable switchable = null!;
    protected IAmSelectable selectable = null!;
    protected IForegroundActor foregroundActor = null!;
    protected ICanBeMatched<int> canBeMatched = null!;

    public override bool IsFixedGridObject() => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        gravityElement.SetFellAnimation(fellAnimation);
        interactable = new InteractableAbility();
        foregroundActor = new ForegroundActor(spriteRenderers);
        var switching = new Switchable(
            spriteRenderer,
            Holder,
            switchMainAnimation,
            switchSecondaryAnimation
        );
        switchable = switching;
        canBeMatched = new NoMatch(Holder);
        selectable = new SelectableGravitySwitch(
            Holder,
            null,
            GetInteractionId(),
            GetInteractionCategoryId(),
            gravityElement,
            switching
        );
    }

    protected override void OnTileStart()
    {
        base.OnTileStart();
        Inject(interactable);
        Inject(foregroundActor);
        Inject(switchable);
        Inject(canBeMatched);
        Inject(gravityElement);
        Inject(selectable);
    }

    /// <summary>The id under which tutorials allow or forbid picking this obstacle.</summary>
    public abstract string GetInteractionId();

    public virtual string GetInteractionCategoryId() => PelmoraInteractionCategoryIds.Tiles;

    ICanBeMatched<int> IForwardsMatch.MatchAbility => canBeMatched;

    IInteractableAbility IForwardsInteractable.InteractableAbility => interactable;

    IAmSelectable IForwardsSelection.SelectionAbility => selectable;

    IForegroundActor IForwardsForeground.ForegroundAbility => foregroundActor;

    ISwitchable IForwardsSwitch.SwitchAbility => switchable;
}
