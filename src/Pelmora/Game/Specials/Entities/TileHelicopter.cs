using Pelmora.Framework.Actions;

namespace Pelmora.Game.Specials;

/// <summary>The helicopter: a movable special that flies to a cell that still serves the level's goals and breaks it.</summary>
public class TileHelicopter : TileSpecialMergeableMovable, IHoldHelicopterPower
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

    /// <summary>The power the piece flies with; the queen's helicopter has her own.</summary>
    protected virtual HelicopterDollPower CreatePower(HelicopterParts parts) => new(parts);

    public override void Init()
    {
        base.Init();
        Inject(dollPower);
    }

    public IHelicopterDollPower DollPower => dollPower;
}
