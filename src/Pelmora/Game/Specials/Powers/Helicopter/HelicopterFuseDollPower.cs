using Pelmora.Engine.Drawing;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The power of a helicopter merged with a fuse: it clears the best line where it lands.</summary>
public class HelicopterFuseDollPower(
    SpriteRenderer?[] spriteRenderers,
    ICanBeBrokenAbility canBeBrokenAbility,
    GridLevelObjectSceneObject? piece,
    HelicopterPowerArgs args,
    QelAnimation? startHelicopter,
    QelAnimation? helicopterReachedTarget
)
    : HelicopterDollPower(
        spriteRenderers,
        canBeBrokenAbility,
        piece,
        args,
        startHelicopter,
        helicopterReachedTarget
    )
{
    protected override AGridSequence CreateSequence() =>
        new HelicopterFusePowerSequence(grid, SceneObject);
}
