using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>Where a helicopter flies, and the break it watches there: when that breaks first, it turns away.</summary>
public record struct HelicopterTargetSpot(GridSpot spot, ICanBeBrokenAbility? canBeBroken);
