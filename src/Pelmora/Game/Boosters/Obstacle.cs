using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>Marks the piece it sits on as an obstacle, for the boosters' aim and every other reader of the marker.</summary>
public class Obstacle : QelBehaviourAbility, IAmObstacle;
