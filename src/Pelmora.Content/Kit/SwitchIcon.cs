using Pelmora.Engine.Drawing;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;

namespace Pelmora.Content.Kit;

/// <summary>The picture beside a settings switch: the sound's or the music's, crossed out while it is off.</summary>
public sealed class SwitchIcon : Component
{
    public Slider? slider;
    public Image? image;
    public Sprite? on;
    public Sprite? off;

    protected override void OnLateFrame()
    {
        if (slider is null || image is null)
            return;
        var shown = slider.Value > 0.5f ? on : off;
        if (image.Sprite != shown)
            image.Sprite = shown;
    }
}
