using Pelmora.Engine.Drawing;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Tints the piece's renderers with the colour its value's row names <see cref="ValueBasedTargetsModifier{TTarget, TEntry}.type"/>.</summary>
public class ValueBasedSpriteColorModifier
    : ValueBasedTargetsModifier<SpriteRenderer, ColorNameBasedData>
{
    /// <summary>The renderers of this object when none are set.</summary>
    public SpriteRenderer[] targetRenderers = [];

    protected override ref SpriteRenderer[] Targets => ref targetRenderers;

    protected override ColorNameBasedData? Entry(IntValueSetting row) => row.GetColor(type);

    protected override void Apply(SpriteRenderer target, ColorNameBasedData entry) =>
        target.Color = entry.Color;
}
