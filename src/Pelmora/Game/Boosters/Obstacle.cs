using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Boosters;

/// <summary>Marks the piece it sits on as an obstacle, for the boosters' aim and every other reader of the marker.</summary>
public class Obstacle : QelBehaviourAbility, IAmObstacle;
