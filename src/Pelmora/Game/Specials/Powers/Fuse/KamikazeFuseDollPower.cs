using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The power of a fuse merged with a kamikaze: bands three cells wide along the row and the column.</summary>
public class KamikazeFuseDollPower(
    ICanBeBrokenAbility canBeBrokenAbility,
    GridLevelObjectSceneObject? piece,
    QelAnimation? explode,
    KamikazePowerArgs args,
    MatchMode orientation
) : FuseDollPower(canBeBrokenAbility, piece, explode, args, orientation)
{
    protected override AGridSequence CreateSequence() =>
        new KamikazeFusePowerSequence(grid, SceneObject);
}
