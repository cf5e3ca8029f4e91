using Pelmora.Engine.Drawing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Draws the piece with the picture its value's row names <see cref="ValueBasedTargetsModifier{TTarget, TEntry}.type"/>.</summary>
public class ValueBasedSpriteModifier
    : ValueBasedTargetsModifier<SpriteRenderer, SpriteNameBasedData>
{
    /// <summary>The renderers of this object when none are set.</summary>
    public SpriteRenderer[] targetRenderers = [];

    protected override ref SpriteRenderer[] Targets => ref targetRenderers;

    protected override SpriteNameBasedData? Entry(IntValueSetting row) => row.GetSprite(type);

    protected override void Apply(SpriteRenderer target, SpriteNameBasedData entry) =>
        target.Sprite = entry.sprite;
}
