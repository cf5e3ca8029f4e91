/*
 * Gives a falling, swappable piece its abilities by building one object for each and forwarding
 * the interface members to it. The objects are made in OnCreate and passed to Inject in
 * OnTileStart, so the forwarding members need no null checks once creation is over. Selection is
 * built on the same gravity element and switch object that the piece itself uses. Subclasses
 * supply the interaction id, and an override of OnCreate or OnTileStart has to run the base before
 * it uses what is set up here.
 */
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Game.Board;

namespace Pelmora.Game.Pieces;

/// <summary>
/// An obstacle that falls like a doll and can be picked and swapped with one, but never takes part in a
/// match: the balloon, the eggs, the surprise box, the teddy and the coins.
/// </summary>
public abstract class TileObstacleMovableGravity
    : Tile,
        IAmObstacle,
        ICanBeMatched<int>,
        IInteractableAbility,
        IAmSelectable,
        IForegroundActor,
        ISwitchable
{
    public QelAnimation? switchMainAnimation;
    public QelAnimation? switchSecondaryAnimation;

    /// <summary>Played as the obstacle comes to rest after a fall.</summary>
    public QelAnimation? fellAnimation;

    /// <summary>
    /// This and the four fields below are null until OnCreate has run, whatever their types say, so
    /// no forwarding member may be called earlier.
    /// </summary>
    protected IInteractableAbility interactable = null!;
    protected ISwitchable switchable = null!;
    protected IAmSelectable selectable = null!;
    protected IForegroundActor foregroundActor = null!;
    protected ICanBeMatched<int> canBeMatched = null!;

    /// <summary>
    /// Tile.OnCreate calls this while making the gravity element and passes on the opposite, here
    /// true. An override also runs that early, so it cannot rely on fields set after base.OnCreate.
    /// </summary>
    public override bool IsFixedGridObject() => false;

    protected override void OnCreate()
    {
        // Has to come first: it makes gravityElement and fills spriteRenderer and spriteRenderers,
        // which are handed on below.
        base.OnCreate();
        gravityElement.SetFellAnimation(fellAnimation);
        interactable = new InteractableAbility();
        foregroundActor = new ForegroundActor(spriteRenderers);
        // One object serves both as switchable and inside selectable, so a swap made through
        // Switch is made on the very object the selection holds.
        var switching = new Switchable(
            spriteRenderer,
            Holder,
            switchMainAnimation,
            switchSecondaryAnimation
        );
        switchable = switching;
        canBeMatched = new NoMatch(Holder);
        // Both ids are read during creation, so an override must answer without state that its
        // class sets after base.OnCreate.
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

    // The match: none.

    public bool DoesMatch(ICanBeMatched<int>? with) => canBeMatched.DoesMatch(with);

    public bool Matchable() => canBeMatched.Matchable();

    public Action? Matched
    {
        get => canBeMatched.Matched;
        set => canBeMatched.Matched = value;
    }

    public Action<ICanBeMatched<int>>? MatchedArgs
    {
        get => canBeMatched.MatchedArgs;
        set => canBeMatched.MatchedArgs = value;
    }

    // The interactable flag and the selection.

    public bool Interactable
    {
        get => interactable.Interactable;
        set => interactable.Interactable = value;
    }

    public bool IsSelected
    {
        get => selectable.IsSelected;
        set => selectable.IsSelected = value;
    }

    public bool IsSelectable(ICanSelect selector) => selectable.IsSelectable(selector);

    public void Select() => selectable.Select();

    public void Deselect() => selectable.Deselect();

    public Action? OnSelect
    {
        get => selectable.OnSelect;
        set => selectable.OnSelect = value;
    }

    public Action? OnDeselect
    {
        get => selectable.OnDeselect;
        set => selectable.OnDeselect = value;
    }

    // The foreground.

    public void SetForeground() => foregroundActor.SetForeground();

    public void ResetForeground() => foregroundActor.ResetForeground();

    // The switch.

    public bool IsSwitching() => switchable.IsSwitching();

    public void Switch(ICanBeSwitchedAbility with) => switchable.Switch(with);

    public Action<bool> SwitchStarted
    {
        get => switchable.SwitchStarted;
        set => switchable.SwitchStarted = value;
    }

    public Action<bool> SwitchEnded
    {
        get => switchable.SwitchEnded;
        set => switchable.SwitchEnded = value;
    }
}
