using Pelmora.Framework.Actions;
using Pelmora.Framework.Grid;
using Pelmora.Game.Board;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The safe: matches next to it only make it jiggle, and only powers take its lives. The disco's neighbour
/// breaks pass it by. It counts for its objective when the last life goes.
/// </summary>
public class TileSafe : LivesObstacleTile, IBonusObstacle
{
    public QelAnimation? jiggleAnimation;
    public QelAnimation? loseLifeAnimation;

    protected ObjectiveOnBreakObject? objectiveOnBreakObject;
    protected AnimateOnNeighborMatch? animateOnNeighborMatch;

    public TileSafe() => animateOnLastLife = false;

    protected override void OnTileStart()
    {
        base.OnTileStart();
        foregroundActor = new ForegroundActor(spriteRenderers);
        var counter = CountLives(loseLifeAnimation);
        var tile = Inject(new BreakableTile(this, breakAnimation, 0.5f));
        breakable = new BreakableGridItemWithLives(counter, tile);
        objectiveOnBreakObject = new ObjectiveOnBreakObject(breakable, gridLevelObjectSceneObject);
        animateOnNeighborMatch = new AnimateOnNeighborMatch(this, breakable, jiggleAnimation);
        InjectAll(foregroundActor, gravityElement, breakable, objectiveOnBreakObject);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        animateOnNeighborMatch?.Dispose();
        animateOnNeighborMatch = null;
        objectiveOnBreakObject = null;
    }
}

/// <summary>A safe that falls into emptied cells and can be swapped like a doll; it never matches.</summary>
public class TileSafeGravity : TileSafe, IForwardsInteractable, IForwardsSelection, IForwardsSwitch
{
    public QelAnimation? switchMainAnimation;
    public QelAnimation? switchSecondaryAnimation;

    /// <summary>Played as the safe comes to rest after a fall.</summary>
    public QelAnimation? fellAnimation;

    protected IInteractableAbility interactable = null!;
    protected ISwitchable switchable = null!;
    protected IAmSelectable selectable = null!;

    public override bool IsFixedGridObject() => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        gravityElement.SetFellAnimation(fellAnimation);
        interactable = new InteractableAbility();
        var switching = new Switchable(
            spriteRenderer,
            Holder,
            switchMainAnimation,
            switchSecondaryAnimation
        );
        switchable = switching;
        selectable = new SelectableGravitySwitch(
            Holder,
            null,
            PelmoraGridObjectsIds.safe_gravity,
            PelmoraInteractionCategoryIds.Tiles,
            gravityElement,
            switching
        );
    }

    protected override void OnTileStart()
    {
        base.OnTileStart();
        Inject(switchable);
        Inject(selectable);
    }

    IInteractableAbility IForwardsInteractable.InteractableAbility => interactable;

    IAmSelectable IForwardsSelection.SelectionAbility => selectable;

    ISwitchable IForwardsSwitch.SwitchAbility => switchable;
}
