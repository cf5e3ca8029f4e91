using Pelmora.Framework.Actions;

namespace Pelmora.Game.Specials;

/// <summary>Two queens merged together, the king: it fires where it stands and wipes the board around it.</summary>
public class TileDoubleQueen : TileSpecial, IHoldStartExplodePower
{
    public QueenPowerArgs powerArgs = new();
    public QelAnimation? explodeQueen;

    protected IStartExplodeDollPower dollPower = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        dollPower = new DoubleQueenDollPower(
            this,
            gridLevelObjectSceneObject,
            powerArgs,
            explodeQueen
        );
    }

    public override void Init()
    {
        base.Init();
        Inject(dollPower);
    }

    public IStartExplodeDollPower DollPower => dollPower;
}
