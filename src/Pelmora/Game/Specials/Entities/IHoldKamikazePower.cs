/*
 * Lets a piece act as a charging power through default interface members, so the implementing
 * class supplies just DollPower. The members are explicit, so callers reach them through an
 * interface-typed reference, and a callback set on the piece is written to the power itself.
 */
namespace Pelmora.Game.Specials;

/// <summary>A special that owns a charging power and answers every member of it by asking that power.</summary>
public interface IHoldKamikazePower : IKamikazeDollPower
{
    /// <summary>
    /// Read again on each forwarded call, so it must be set before the first one.
    /// </summary>
    IKamikazeDollPower DollPower { get; }

    void ISpecialDollPower.TriggerSpecialTile() => DollPower.TriggerSpecialTile();

    void ISpecialDollPower.TriggeredSpecialTile() => DollPower.TriggeredSpecialTile();

    bool ISpecialDollPower.Triggered => DollPower.Triggered;

    Action ISpecialDollPower.onTriggerFinished
    {
        get => DollPower.onTriggerFinished;
        set => DollPower.onTriggerFinished = value;
    }

    void IKamikazeDollPower.ChargingExplosion() => DollPower.ChargingExplosion();

    void IKamikazeDollPower.Explode() => DollPower.Explode();

    Action IKamikazeDollPower.ExplosionCharged
    {
        get => DollPower.ExplosionCharged;
        set => DollPower.ExplosionCharged = value;
    }

    Action IKamikazeDollPower.ExplodeFinished
    {
        get => DollPower.ExplodeFinished;
        set => DollPower.ExplodeFinished = value;
    }
}
