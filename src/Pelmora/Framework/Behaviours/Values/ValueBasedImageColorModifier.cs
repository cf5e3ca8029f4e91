using Pelmora.Engine.UI;

namespace Pelmora.Framework.Behaviours;

/// <summary>Tints screen images with the colour the value's row names <see cref="type"/>.</summary>
public class ValueBasedImageColorModifier : ValueBasedModifier
{
    public string type = "";

    /// <summary>The images of this object when none are set.</summary>
    public Image[] images = [];

    public override void InitDependencies()
    {
        if (images.Length == 0)
            images = Holder.GetComponents<Image>().ToArray();
    }

    public override void UpdateModifier()
    {
        if (GetCurrentValueSetting()?.GetColor(type) is not { } entry)
            return;
        foreach (var image in images)
            image.Color = entry.Color;
    }
}
