using Pelmora.Framework.Actions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Game.Board;
using Pelmora.Game.Pieces;

namespace Pelmora.Game.Specials;

/// <summary>
/// Two queens merged together, the king: it fires where it stands and wipes the board around it. A king that
/// a level places on its board never moves; the player sets it off with a tap, or a power sets it off by
/// reaching it.
/// </summary>
public class TileDoubleQueen : TileSpecial, IHoldStartExplodePower, IAmSelectable
{
    public QueenPowerArgs powerArgs = new();
    public QelAnimation? explodeQueen;

    /// <summary>The permission a tap on the piece asks for.</summary>
    public string interactionId = GameElementsIds.TapDoll;
    public string interactionCategoryId = "";

    protected IStartExplodeDollPower dollPower = null!;
    protected IAmSelectable selectable = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        dollPower = new DoubleQueenDollPower(
            this,
            gridLevelObjectSceneObject,
            powerArgs,
            explodeQueen
        );
        selectable = new SelectableToTap(Holder, interactionId, interactionCategoryId, dollPower);
    }

    public override void Init()
    {
        base.Init();
        Inject(dollPower);
        Inject(selectable);
    }

    public IStartExplodeDollPower DollPower => dollPower;

    // The selection, for a tap.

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
}
