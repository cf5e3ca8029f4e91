using Pelmora.Engine.Objects;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>
/// A special doll's side of its power: whether it has fired, firing it, and telling when the piece's own part
/// of the effect is over.
/// </summary>
public interface ISpecialDollPower
{
    /// <summary>Fires the power unless it has fired before.</summary>
    void TriggerSpecialTile();

    /// <summary>Marks the power as fired and stops the piece from taking touches.</summary>
    void TriggeredSpecialTile();

    bool Triggered { get; }

    /// <summary>Called when the piece's own part of the effect is over; never absent.</summary>
    Action onTriggerFinished { get; set; }
}

/// <summary>A power that opens up, waits until it is ready, and then explodes: the queen, the disco and the dispenser.</summary>
public interface IStartExplodeDollPower : ISpecialDollPower, IHasSceneObject
{
    void StartExplode();

    void Explode(Action? onComplete);

    Action ReadyToExplode { get; set; }
}

/// <summary>A power that charges and then blasts where it stands: the kamikaze and the fuses.</summary>
public interface IKamikazeDollPower : ISpecialDollPower, IHasSceneObject
{
    void ChargingExplosion();

    void Explode();

    Action ExplosionCharged { get; set; }

    Action ExplodeFinished { get; set; }
}

/// <summary>A power that flies to a target cell: the helicopter and its combinations.</summary>
public interface IHelicopterDollPower : ISpecialDollPower, IHasSceneObject
{
    void StartHelicopterEngine();

    void TravelHelicopter(SceneObject target);

    /// <summary>Whether lifting off breaks the four cells around the piece.</summary>
    bool BreakNeighbors { get; set; }

    /// <summary>A silent flight reports nothing to the turn.</summary>
    bool Silent { get; set; }

    Action ReachedTarget { get; set; }
}

/// <summary>A charging power that clears along its row, its column or both.</summary>
public interface IFuseDollPower : IKamikazeDollPower, IHasOrientation;
