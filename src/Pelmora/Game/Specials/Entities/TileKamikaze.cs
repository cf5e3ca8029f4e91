using Pelmora.Framework.Actions;

namespace Pelmora.Game.Specials;

/// <summary>The kamikaze: a movable special that charges and blasts the 3 by 3 square around itself.</summary>
public class TileKamikaze : TileSpecialMergeableMovable, IHoldKamikazePower
{
    public KamikazePowerArgs powerArgs = new();

    /// <summary>The charge and the blast; it carries every visual of the power, and the piece leaves when it ends.</summary>
    public QelAnimation? explode;

    protected IKamikazeDollPower dollPower = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        dollPower = new KamikazeDollPower(this, gridLevelObjectSceneObject, explode, powerArgs);
    }

    public override void Init()
    {
        base.Init();
        Inject(dollPower);
    }

    public IKamikazeDollPower DollPower => dollPower;
}
