using Pelmora.Framework.Actions;

namespace Pelmora.Game.Specials;

/// <summary>
/// The disco, and the discos merged with a fuse, a helicopter or a kamikaze: a movable special with the top
/// value of the value table, whose power strikes every doll of one value.
/// </summary>
public class TileDisco : TopValueSpecial
{
    public QelAnimation? explodeQueen;
    public QelAnimation? elevateQueen;

    protected IStartExplodeDollPower _startExplodeDollPower = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        _startExplodeDollPower = new DiscoDollPower(
            spriteRenderers,
            this,
            gridLevelObjectSceneObject,
            elevateQueen,
            explodeQueen
        );
    }

    public override IStartExplodeDollPower DollPower => _startExplodeDollPower;
}
