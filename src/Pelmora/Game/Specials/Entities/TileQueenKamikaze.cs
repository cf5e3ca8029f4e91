using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Game.Levels;

namespace Pelmora.Game.Specials;

/// <summary>
/// A queen merged with a kamikaze: a movable special whose power is the queen's cross, or, when the remote
/// configuration makes the queen a disco, a disco that turns the dolls it strikes into kamikazes. In that form
/// it opens and explodes with its own disco animations.
/// </summary>
public class TileQueenKamikaze : TileSpecialMergeableMovable, IHoldStartExplodePower
{
    public QueenPowerArgs powerArgs = new();
    public QelAnimation? startDisco;
    public QelAnimation? explodeDisco;
    public QelAnimation? explodeQueen;

    [Inject(nullable: true)]
    private PelmoraRemoteConfig? remoteConfig = null;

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

    private bool IsDisco => (remoteConfig ?? PelmoraRemoteConfig.Get())?.powerQueen == POWERS.DISCO;

    /// <summary>
    /// In the disco form, opens with the disco's animation; the piece counts as fired from now on, so no
    /// later break fires it again. Otherwise the cross's own start.
    /// </summary>
    void IStartExplodeDollPower.StartExplode()
    {
        if (!IsDisco)
        {
            dollPower.StartExplode();
            return;
        }
        SignalHub?.Get<ExplodingQueen>().Dispatch();
        dollPower.TriggeredSpecialTile();
        if (startDisco.Exists())
            startDisco.Play(null);
    }

    /// <summary>
    /// In the disco form, plays the disco's explosion, ends the piece's part and removes it once the
    /// explosion is over. Otherwise the cross's own explosion.
    /// </summary>
    void IStartExplodeDollPower.Explode(Action? onComplete)
    {
        if (!IsDisco)
        {
            dollPower.Explode(onComplete);
            return;
        }
        if (explodeDisco.Exists())
            explodeDisco.Play(onComplete);
        else
            onComplete?.Invoke();
        dollPower.onTriggerFinished();
        destroyer?.Destroy(Holder, powerArgs.DestroyDelay);
    }
}
