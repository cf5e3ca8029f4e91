using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>A queen merged with a kamikaze: a movable special whose power is the queen's cross.</summary>
public class TileQueenKamikaze : TileSpecialMergeableMovable, IStartExplodeDollPower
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
