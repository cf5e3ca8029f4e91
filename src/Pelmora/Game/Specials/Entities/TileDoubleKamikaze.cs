using Pelmora.Framework.Actions;

namespace Pelmora.Game.Specials;

/// <summary>Two kamikazes merged together: it fires where it stands and blasts the 5 by 5 square.</summary>
public class TileDoubleKamikaze : TileSpecial, IHoldKamikazePower
{
    public KamikazePowerArgs powerArgs = new();
    public QelAnimation? explode;

    protected IKamikazeDollPower dollPower = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        dollPower = new DoubleKamikazeDollPower(
            this,
            gridLevelObjectSceneObject,
            explode,
            powerArgs
        );
    }

    public override void Init()
    {
        base.Init();
        Inject(dollPower);
    }

    public IKamikazeDollPower DollPower => dollPower;
}
