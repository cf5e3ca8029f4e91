using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>A helicopter merged with a kamikaze: it fires where it stands, flies to the best 3 by 3 spot and blasts it.</summary>
public class TileHelicopterKamikaze : TileSpecial, IHoldHelicopterPower
{
    public HelicopterPowerArgs powerArgs = new();
    public QelAnimation? startHelicopter;
    public QelAnimation? helicopterReachedTarget;

    protected IHelicopterDollPower dollPower = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        InitPower();
    }

    protected virtual void InitPower() =>
        dollPower = new HelicopterKamikazeDollPower(
            spriteRenderers,
            this,
            gridLevelObjectSceneObject,
            powerArgs,
            startHelicopter,
            helicopterReachedTarget
        );

    public override void Init()
    {
        base.Init();
        Inject(dollPower);
    }

    /// <summary>It flies over the rows, so it is not sorted among them.</summary>
    public override bool EnableSortSpriteRendererGridBased() => false;

    public IHelicopterDollPower DollPower => dollPower;
}
