using Pelmora.Engine.Audio;
using Pelmora.Engine.Hosting;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Actions;

/// <summary>The game's clips and the stored sound and music switches, at "QEL/SoundSettings".</summary>
public sealed class SoundSettings : QelSettings
{
    public const string Path = "QEL/SoundSettings";

    private static readonly HostLocal<SettingsCache<SoundSettings>> cache = new(() => new());

    /// <summary>Kept for authors; the sound manager does not read it.</summary>
    public bool enabled = true;
    public SoundClip? defaultClip;
    public SoundClip? gameClip;
    public SoundClip? homeClip;
    public SoundClip? winSound;
    public SoundClip? loseSound;
    public SoundClip? revealSound;
    public bool soundEnabledDefault = true;
    public bool musicEnabledDefault = true;

    /// <summary>Seconds between two clean-ups of the idle sound sources.</summary>
    public float cleanAudioSourcesFrequence = 2f;
    public string SOUNDS_ENABLED_KEY = "sounds_enabled_key";
    public string MUSIC_ENABLED_KEY = "music_enabled_key";

    public static SoundSettings? Load() => LoadCached(Path, cache);

    public void EnableSounds() => PrefsFs.SetBool(SOUNDS_ENABLED_KEY, true);

    public void DisableSounds() => PrefsFs.SetBool(SOUNDS_ENABLED_KEY, false);

    public bool SoundsEnabled() => PrefsFs.GetBool(SOUNDS_ENABLED_KEY, soundEnabledDefault);

    public void EnableMusic() => PrefsFs.SetBool(MUSIC_ENABLED_KEY, true);

    public void DisableMusic() => PrefsFs.SetBool(MUSIC_ENABLED_KEY, false);

    public bool MusicEnabled() => PrefsFs.GetBool(MUSIC_ENABLED_KEY, musicEnabledDefault);
}
