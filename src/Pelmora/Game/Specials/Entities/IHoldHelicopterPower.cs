/*
 * Lets a special act as an IHelicopterDollPower by supplying only DollPower, to which the default
 * implementations here forward calls, reads and writes, so the state stays in that power.
 */
using Pelmora.Engine.Objects;

namespace Pelmora.Game.Specials;

/// <summary>A special that owns a flying power and answers every member of it by asking that power.</summary>
public interface IHoldHelicopterPower : IHelicopterDollPower
{
    /// <summary>
    /// Read again on each forwarded call, so handlers set earlier stay with the old power if it is
    /// swapped. It must not return the holder itself, or the forwarding would recurse.
    /// </summary>
    IHelicopterDollPower DollPower { get; }

    void ISpecialDollPower.TriggerSpecialTile() => DollPower.TriggerSpecialTile();

    void ISpecialDollPower.TriggeredSpecialTile() => DollPower.TriggeredSpecialTile();

    bool ISpecialDollPower.Triggered => DollPower.Triggered;

    Action ISpecialDollPower.onTriggerFinished
    {
        get => DollPower.onTriggerFinished;
        set => DollPower.onTriggerFinished = value;
    }

    void IHelicopterDollPower.StartHelicopterEngine() => DollPower.StartHelicopterEngine();

    void IHelicopterDollPower.TravelHelicopter(SceneObject target) =>
        DollPower.TravelHelicopter(target);

    bool IHelicopterDollPower.BreakNeighbors
    {
        get => DollPower.BreakNeighbors;
        set => DollPower.BreakNeighbors = value;
    }

    bool IHelicopterDollPower.Silent
    {
        get => DollPower.Silent;
        set => DollPower.Silent = value;
    }

    Action IHelicopterDollPower.ReachedTarget
    {
        get => DollPower.ReachedTarget;
        set => DollPower.ReachedTarget = value;
    }
}
