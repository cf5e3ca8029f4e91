using Pelmora.Engine.Drawing;

namespace Pelmora.Framework.Behaviours;

/// <summary>Draws the piece with the picture its value's row names <see cref="type"/>.</summary>
public class ValueBasedSpriteModifier : ValueBasedModifier
{
    public string type = "";

    /// <summary>The renderers of this object when none are set.</summary>
    public SpriteRenderer[] targetRenderers = [];

    public override void InitDependencies()
    {
        if (targetRenderers.Length == 0)
            targetRenderers = Holder.GetComponents<SpriteRenderer>().ToArray();
    }

    public override void UpdateModifier()
    {
        if (GetCurrentValueSetting()?.GetSprite(type) is not { } entry)
            return;
        foreach (var renderer in targetRenderers)
            renderer.Sprite = entry.sprite;
    }
}
