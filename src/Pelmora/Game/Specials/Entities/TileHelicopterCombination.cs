using Pelmora.Framework.Actions;

namespace Pelmora.Game.Specials;

/// <summary>
/// A helicopter merged with another special: it fires where it stands and flies above every row, with the
/// power that its combination creates.
/// </summary>
public abstract class TileHelicopterCombination : TileSpecial, IHoldHelicopterPower
{
    public HelicopterPowerArgs powerArgs = new();
    public QelAnimation? startHelicopter;
    public QelAnimation? helicopterReachedTarget;

    protected IHelicopterDollPower dollPower = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        dollPower = CreatePower(
            HelicopterParts.Of(this, powerArgs, startHelicopter, helicopterReachedTarget)
        );
    }

    protected abstract HelicopterDollPower CreatePower(HelicopterParts parts);

    public override void Init()
    {
        base.Init();
        Inject(dollPower);
    }

    /// <summary>It flies over the rows, so it is not sorted among them.</summary>
    public override bool EnableSortSpriteRendererGridBased() => false;

    public IHelicopterDollPower DollPower => dollPower;
}
