using Pelmora.Engine.Drawing;

namespace Pelmora.Framework.Behaviours;

/// <summary>Tints the piece's renderers with the colour its value's row names <see cref="type"/>.</summary>
public class ValueBasedSpriteColorModifier : ValueBasedModifier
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
        if (GetCurrentValueSetting()?.GetColor(type) is not { } entry)
            return;
        foreach (var renderer in targetRenderers)
            renderer.Color = entry.Color;
    }
}
