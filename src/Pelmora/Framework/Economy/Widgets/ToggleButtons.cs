using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Economy;

/// <summary>A button that flips a flag and shows one of two looks.</summary>
public class ToggleButton : QelButton
{
    public SceneObject? imageContainerToggleOn;
    public SceneObject? imageContainerToggleOff;
    public string textToggleOn = "";
    public string textToggleOff = "";
    public Label? text;
    public bool Toggled;

    public override void OnClick()
    {
        Toggled = !Toggled;
        base.OnClick();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (text.Exists())
            text.Text = Toggled ? textToggleOn : textToggleOff;
        if (imageContainerToggleOn.Exists())
            imageContainerToggleOn.SetActive(Toggled);
        if (imageContainerToggleOff.Exists())
            imageContainerToggleOff.SetActive(!Toggled);
    }
}

/// <summary>A switch drawn as a slider: its button flips the toggle and slides the knob to match.</summary>
public sealed class ToggleSliderButton : Component
{
    public Toggle? toggle;
    public Slider? slider;
    public Button? button;

    protected override void OnStart()
    {
        if (button.Exists())
            button.OnClick += Flip;
    }

    private void Flip()
    {
        if (!toggle.Exists())
            return;
        toggle.IsOn = !toggle.IsOn;
        if (slider.Exists())
            slider.Value = toggle.IsOn ? 1f : 0f;
    }
}
