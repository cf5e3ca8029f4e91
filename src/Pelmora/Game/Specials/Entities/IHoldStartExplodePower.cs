namespace Pelmora.Game.Specials;

/// <summary>
/// A special that owns an opening-and-exploding power and answers every member of it by asking that power;
/// the special need only name its power.
/// </summary>
public interface IHoldStartExplodePower : IStartExplodeDollPower
{
    IStartExplodeDollPower DollPower { get; }

    void ISpecialDollPower.TriggerSpecialTile() => DollPower.TriggerSpecialTile();

    void ISpecialDollPower.TriggeredSpecialTile() => DollPower.TriggeredSpecialTile();

    bool ISpecialDollPower.Triggered => DollPower.Triggered;

    Action ISpecialDollPower.onTriggerFinished
    {
        get => DollPower.onTriggerFinished;
        set => DollPower.onTriggerFinished = value;
    }

    void IStartExplodeDollPower.StartExplode() => DollPower.StartExplode();

    void IStartExplodeDollPower.Explode(Action? onComplete) => DollPower.Explode(onComplete);

    Action IStartExplodeDollPower.ReadyToExplode
    {
        get => DollPower.ReadyToExplode;
        set => DollPower.ReadyToExplode = value;
    }
}
