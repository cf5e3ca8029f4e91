using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>Two queens merged together, the king: it fires where it stands and wipes the board around it.</summary>
public class TileDoubleQueen : TileSpecial, IStartExplodeDollPower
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

    public void TriggerSpecialTile() => dollPower.TriggerSpecialTile();

    public void TriggeredSpecialTile() => dollPower.TriggeredSpecialTile();

    public bool Triggered => dollPower.Triggered;

    public Action onTriggerFinished
    {
        get => dollPower.onTriggerFinished;
        set => dollPower.onTriggerFinished = value;
    }

    public void StartExplode() => dollPower.StartExplode();

    public void Explode(Action? onComplete) => dollPower.Explode(onComplete);

    public Action ReadyToExplode
    {
        get => dollPower.ReadyToExplode;
        set => dollPower.ReadyToExplode = value;
    }
}
