using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The fuse's power: the kamikaze's charge, then its row or its column, as its orientation says.</summary>
public class FuseDollPower(
    ICanBeBrokenAbility canBeBrokenAbility,
    GridLevelObjectSceneObject? piece,
    QelAnimation? explode,
    KamikazePowerArgs args,
    MatchMode orientation
) : KamikazeDollPower(canBeBrokenAbility, piece, explode, args), IFuseDollPower
{
    public MatchMode Orientation { get; set; } = orientation;

    protected override AGridSequence CreateSequence() => new FusePowerSequence(grid, SceneObject);
}
