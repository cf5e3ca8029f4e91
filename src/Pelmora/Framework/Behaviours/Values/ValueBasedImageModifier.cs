using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Shows, on screen images, the picture the value's row names <see cref="ValueBasedTargetsModifier{TTarget, TEntry}.type"/>.</summary>
public class ValueBasedImageModifier : ValueBasedTargetsModifier<Image, SpriteNameBasedData>
{
    /// <summary>The images of this object when none are set.</summary>
    public Image[] images = [];

    protected override ref Image[] Targets => ref images;

    protected override SpriteNameBasedData? Entry(IntValueSetting row) => row.GetSprite(type);

    protected override void Apply(Image target, SpriteNameBasedData entry) =>
        target.Sprite = entry.sprite;
}
