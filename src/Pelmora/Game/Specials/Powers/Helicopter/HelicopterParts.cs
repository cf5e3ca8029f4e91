using Pelmora.Engine.Drawing;
using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>What a flying special hands its power: its pictures, its break, its settings and its two animations.</summary>
public sealed record HelicopterParts(
    SpriteRenderer?[] SpriteRenderers,
    ICanBeBrokenAbility CanBeBrokenAbility,
    GridLevelObjectSceneObject? Piece,
    HelicopterPowerArgs Args,
    QelAnimation? StartHelicopter,
    QelAnimation? HelicopterReachedTarget
);
