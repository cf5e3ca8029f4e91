using Pelmora.Engine.Drawing;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Behaviours;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Movement;

namespace Pelmora.Game.Specials;

/// <summary>What a flying special hands its power: its pictures, its break, its settings and its two animations.</summary>
public sealed record HelicopterParts(
    SpriteRenderer?[] SpriteRenderers,
    ICanBeBrokenAbility CanBeBrokenAbility,
    GridLevelObjectSceneObject? Piece,
    HelicopterPowerArgs Args,
    QelAnimation? StartHelicopter,
    QelAnimation? HelicopterReachedTarget
)
{
    /// <summary>The parts of a flying special, its pictures and break read from the piece itself.</summary>
    public static HelicopterParts Of(
        TileSpecial piece,
        HelicopterPowerArgs args,
        QelAnimation? startHelicopter,
        QelAnimation? helicopterReachedTarget
    ) =>
        new(
            piece.spriteRenderers,
            piece,
            piece.gridLevelObjectSceneObject,
            args,
            startHelicopter,
            helicopterReachedTarget
        );
}
