using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A behaviour that holds a power.</summary>
public interface ICanHavePowerAbility
{
    Power? Power { get; }
}

/// <summary>The ability that holds a piece's power object, set on its template.</summary>
public class PowerAbility : QelBehaviourAbility, ICanHavePowerAbility
{
    public Power? _power;

    public Power? Power => _power;
}
