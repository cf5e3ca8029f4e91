using Pelmora.Engine.Drawing;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;
using Pelmora.Game.Board;

namespace Pelmora.Game.Specials;

/// <summary>The dispenser's power: it opens and explodes as the disco does; a break of the piece starts the dispenser.</summary>
public class DispenserDollPower(
    SpriteRenderer?[] spriteRenderers,
    ICanBeBrokenAbility canBeBrokenAbility,
    GridLevelObjectSceneObject? piece,
    QelAnimation? elevateQueen,
    QelAnimation? explodeQueen
) : DiscoDollPower(spriteRenderers, canBeBrokenAbility, piece, elevateQueen, explodeQueen)
{
    protected override AGridSequence CreateSequence() =>
        new DispenserPowerSequence(grid, SceneObject);
}
