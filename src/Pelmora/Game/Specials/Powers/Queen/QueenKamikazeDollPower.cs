using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The power of a queen merged with a kamikaze: a break starts the form that the queen's setting picks.</summary>
public class QueenKamikazeDollPower(
    ICanBeBrokenAbility canBeBrokenAbility,
    GridLevelObjectSceneObject? piece,
    QueenPowerArgs queenPowerArgs,
    QelAnimation? explodeQueen
) : HorizontalVerticalDollPower(canBeBrokenAbility, piece, queenPowerArgs, explodeQueen)
{
    protected override AGridSequence CreateSequence() =>
        new QueenKamikazePowerAbSequence(DiContainer!, grid, canBeBrokenAbility.SceneObject, null);
}
