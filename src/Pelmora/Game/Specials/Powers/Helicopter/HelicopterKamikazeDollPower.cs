using Pelmora.Engine.Drawing;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>The power of a helicopter merged with a kamikaze: it blasts the best 3 by 3 spot where it lands.</summary>
public class HelicopterKamikazeDollPower(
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
        new HelicopterKamikazePowerSequence(grid, SceneObject);
}
