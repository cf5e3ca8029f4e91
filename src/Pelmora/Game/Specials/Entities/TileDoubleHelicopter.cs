using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>Two helicopters merged together: it fires where it stands and three helicopters take off.</summary>
public class TileDoubleHelicopter : TileSpecial, IHoldHelicopterPower
{
    public HelicopterPowerArgs powerArgs = new();
    public QelAnimation? startHelicopter;
    public QelAnimation? helicopterReachedTarget;

    protected IHelicopterDollPower dollPower = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        dollPower = new DoubleHelicopterDollPower(
            spriteRenderers,
            this,
            gridLevelObjectSceneObject,
            powerArgs,
            startHelicopter,
            helicopterReachedTarget
        );
    }

    public override void Init()
    {
        base.Init();
        Inject(dollPower);
    }

    /// <summary>It flies over the rows, so it is not sorted among them.</summary>
    public override bool EnableSortSpriteRendererGridBased() => false;

    public IHelicopterDollPower DollPower => dollPower;
}
