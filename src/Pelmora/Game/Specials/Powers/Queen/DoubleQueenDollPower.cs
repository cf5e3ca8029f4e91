using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The power of two queens, or two discos, merged together: a break sets off the king's wipe.</summary>
public class DoubleQueenDollPower(
    ICanBeBrokenAbility canBeBrokenAbility,
    GridLevelObjectSceneObject? piece,
    QueenPowerArgs queenPowerArgs,
    QelAnimation? explodeQueen
) : HorizontalVerticalDollPower(canBeBrokenAbility, piece, queenPowerArgs, explodeQueen)
{
    protected override AGridSequence CreateSequence() =>
        new KingPowerSequence(grid, canBeBrokenAbility.SceneObject);
}
