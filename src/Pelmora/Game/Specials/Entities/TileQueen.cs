using Pelmora.Framework.Actions;

namespace Pelmora.Game.Specials;

/// <summary>
/// The queen, made when a merge reaches the top value: a movable special with the top value of the value
/// table, whose power clears its row and its column.
/// </summary>
public class TileQueen : TopValueSpecial
{
    public QueenPowerArgs powerArgs = new();
    public QelAnimation? explodeQueen;

    protected IStartExplodeDollPower dollPower = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        dollPower = new HorizontalVerticalDollPower(
            this,
            gridLevelObjectSceneObject,
            powerArgs,
            explodeQueen
        );
    }

    public override IStartExplodeDollPower DollPower => dollPower;
}
