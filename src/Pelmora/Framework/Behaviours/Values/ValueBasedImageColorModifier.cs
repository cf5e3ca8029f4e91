using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Tints screen images with the colour the value's row names <see cref="ValueBasedTargetsModifier{TTarget, TEntry}.type"/>.</summary>
public class ValueBasedImageColorModifier : ValueBasedTargetsModifier<Image, ColorNameBasedData>
{
    /// <summary>The images of this object when none are set.</summary>
    public Image[] images = [];

    protected override ref Image[] Targets => ref images;

    protected override ColorNameBasedData? Entry(IntValueSetting row) => row.GetColor(type);

    protected override void Apply(Image target, ColorNameBasedData entry) =>
        target.Color = entry.Color;
}
