using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>A switch of the settings screen drawn as a slider between off (0) and on (1).</summary>
public class SliderQelButton : QelComponent
{
    public Slider? slider;
    public Juiciness juicinessOnChange = new();

    protected override void OnStart()
    {
        if (slider.Exists())
            slider.OnValueChanged += ValueChanged;
    }

    public virtual void ValueChanged(float value) => juicinessOnChange.Execute(this);
}

/// <summary>
/// A settings switch over one stored service switch: a click flips it, and the change is announced, stored
/// and shown on the slider.
/// </summary>
public abstract class ServiceSwitchButton : SliderQelButton
{
    public Button? button;

    protected abstract bool IsOn();

    protected abstract void SetOn(bool on);

    protected abstract void Announce(bool on);

    protected override void OnStart()
    {
        base.OnStart();
        if (button.Exists())
            button.OnClick += Switch;
        // Showing the stored switch is no change: the slider takes it without telling its listener, which
        // would knock and switch the service on again (restarting the music that is already playing).
        if (slider.Exists())
            slider.SetValueWithoutNotify(IsOn() ? 1 : 0);
    }

    private void Switch() => ValueChanged(IsOn() ? 0 : 1);

    public override void ValueChanged(float value)
    {
        base.ValueChanged(value);
        bool on = value != 0;
        Announce(on);
        SetOn(on);
        // The change has been handled: the slider only shows it, so one press knocks once.
        if (slider.Exists())
            slider.SetValueWithoutNotify(value);
    }
}

/// <summary>The vibration switch.</summary>
public sealed class HapticsSettingsButton : ServiceSwitchButton
{
    [Inject]
    private IHapticManager? haptics = null;

    protected override bool IsOn() => haptics?.HapticsEnabled() ?? false;

    protected override void SetOn(bool on)
    {
        if (on)
            haptics?.EnableHaptics();
        else
            haptics?.DisableHaptics();
    }

    protected override void Announce(bool on) => SignalHub?.Get<ToggledHaptics>().Dispatch(on);
}

/// <summary>The music switch.</summary>
public sealed class MusicSettingsButton : ServiceSwitchButton
{
    [Inject]
    private ISoundManager? sound = null;

    protected override bool IsOn() => sound?.MusicEnabled() ?? false;

    protected override void SetOn(bool on)
    {
        if (on)
            sound?.EnableMusic();
        else
            sound?.DisableMusic();
    }

    protected override void Announce(bool on) => SignalHub?.Get<ToggledMusic>().Dispatch(on);
}

/// <summary>The sound effects switch.</summary>
public sealed class SoundSettingsButton : ServiceSwitchButton
{
    [Inject]
    private ISoundManager? sound = null;

    protected override bool IsOn() => sound?.SoundsEnabled() ?? false;

    protected override void SetOn(bool on)
    {
        if (on)
            sound?.EnableSounds();
        else
            sound?.DisableSounds();
    }

    protected override void Announce(bool on) => SignalHub?.Get<ToggledSound>().Dispatch(on);
}
