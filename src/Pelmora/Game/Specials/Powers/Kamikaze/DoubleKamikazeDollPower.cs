using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The power of two kamikazes merged together: the same charge, and the 5 by 5 blast.</summary>
public class DoubleKamikazeDollPower(
    ICanBeBrokenAbility canBeBrokenAbility,
    GridLevelObjectSceneObject? piece,
    QelAnimation? explode,
    KamikazePowerArgs args
) : KamikazeDollPower(canBeBrokenAbility, piece, explode, args)
{
    protected override AGridSequence CreateSequence() =>
        new DoubleKamikazePowerSequence(grid, SceneObject);
}
