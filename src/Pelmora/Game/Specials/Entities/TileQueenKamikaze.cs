using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>A queen merged with a kamikaze: a movable special whose power is the queen's cross.</summary>
public class TileQueenKamikaze : TileSpecialMergeableMovable, IHoldStartExplodePower
{
    public QueenPowerArgs powerArgs = new();
    public QelAnimation? explodeQueen;

    protected IStartExplodeDollPower dollPower = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        dollPower = new QueenKamikazeDollPower(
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
