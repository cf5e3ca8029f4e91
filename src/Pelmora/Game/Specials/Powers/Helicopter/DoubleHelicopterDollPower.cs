using Pelmora.Engine.Drawing;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The power of two helicopters merged together: three helicopters take off.</summary>
public class DoubleHelicopterDollPower(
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
        new DoubleHelicopterPowerSequence(grid, SceneObject);
}
