namespace Pelmora.Game.Boosters;

/// <summary>
/// A booster that arms and stands down like the others but does nothing to what is tapped, so it is never
/// used up. No scene carries it.
/// </summary>
public class GridBombBonus : BonusOnTapObject;
