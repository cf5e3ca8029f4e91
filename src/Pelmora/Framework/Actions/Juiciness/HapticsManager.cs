using Pelmora.Engine.Hosting;
using Pelmora.Engine.Timing;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Actions;

/// <summary>The run's vibration service, behind the stored haptics switch.</summary>
public interface IHapticManager
{
    void DisableHaptics();

    void EnableHaptics();

    bool HapticsEnabled();

    void PlayHaptics(HapticPreset preset);
}

/// <summary>
/// Plays vibration presets while the stored haptics switch is on. The project installer makes one for the
/// whole run; the presets go to the host's preset player.
/// </summary>
public sealed class HapticsManager : IHapticManager
{
    public static bool hapticsEnabledDefault = true;
    public static string HAPTICS_ENABLED_KEY = "haptics_enabled_key";

    /// <summary>The stored switch, true when nothing is stored; what every vibration of the game obeys.</summary>
    public static bool StoredHapticsEnabled() =>
        PrefsFs.GetBool(HAPTICS_ENABLED_KEY, hapticsEnabledDefault);

    public void DisableHaptics() => PrefsFs.SetBool(HAPTICS_ENABLED_KEY, false);

    public void EnableHaptics() => PrefsFs.SetBool(HAPTICS_ENABLED_KEY, true);

    public bool HapticsEnabled() => StoredHapticsEnabled();

    public void PlayHaptics(HapticPreset preset)
    {
        if (HapticsEnabled())
            HapticsPresetPlayer.Current.Play(preset);
    }

    public void SuccessHaptic() => PlayHaptics(HapticPreset.Success);

    public void SoftHaptic() => PlayHaptics(HapticPreset.SoftImpact);

    public void FailureHaptic() => PlayHaptics(HapticPreset.Failure);
}

/// <summary>One vibration the preset player was asked for, and when on the game's clock.</summary>
public readonly record struct PlayedHaptic(HapticPreset Preset, float Time);

/// <summary>
/// The device's vibration presets. The desktop has no vibration motor, so the host's player keeps what it
/// was asked to play, for tests and the log, and plays nothing.
/// </summary>
public sealed class HapticsPresetPlayer
{
    private static readonly HostLocal<HapticsPresetPlayer> current = new(() => new());

    private readonly List<PlayedHaptic> played = [];

    public static HapticsPresetPlayer Current => current.Value;

    public IReadOnlyList<PlayedHaptic> Played => played;

    public void Play(HapticPreset preset)
    {
        if (preset == HapticPreset.None)
            return;
        played.Add(new PlayedHaptic(preset, Clock.Time));
        GameLog.Log("Haptics " + preset);
    }
}
