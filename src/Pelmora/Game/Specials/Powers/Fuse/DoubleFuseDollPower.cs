using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The power of two fuses merged together: both the row and the column.</summary>
public class DoubleFuseDollPower(
    ICanBeBrokenAbility canBeBrokenAbility,
    GridLevelObjectSceneObject? piece,
    QelAnimation? explode,
    KamikazePowerArgs args
) : FuseDollPower(canBeBrokenAbility, piece, explode, args, MatchMode.BOTH)
{
    protected override AGridSequence CreateSequence() =>
        new DoubleFusePowerSequence(grid, SceneObject);
}
