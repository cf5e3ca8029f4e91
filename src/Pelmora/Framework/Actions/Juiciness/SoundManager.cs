using Pelmora.Engine.Audio;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Framework.Actions;

/// <summary>A scene's sounds and music, behind the stored switches that the settings screen turns.</summary>
public interface ISoundManager
{
    void PlaySound(SoundClip? clip, float pitch, float volume);

    void PlaySound(float pitch, float volume);

    void PlayBackgroundMusic(SoundClip? clip);

    void EnableSounds();

    void DisableSounds();

    bool SoundsEnabled();

    void EnableMusic();

    void DisableMusic();

    bool MusicEnabled();
}

/// <summary>
/// Plays a scene's effects on pooled sound sources (one per playing sound, idle ones cleaned up each
/// period) and its background music on a source of its own, while the stored switches allow them.
/// </summary>
public class SoundManager : QelComponent, ISoundManager, IInitializable, IDisposable
{
    [Inject]
    protected SoundSettings? Settings;

    private readonly List<SoundSource> audioSources = [];
    private SoundSource? backgroundMusicSource;
    private CountdownTimer? timer;

    public BackgroundMusicType backgroundMusicType;
    private SoundClip? backgroundMusicClip;

    /// <summary>The effect sources, playing or idle, for the clean-up's readers.</summary>
    public IReadOnlyList<SoundSource> AudioSources => audioSources;

    public SoundSource? BackgroundMusicSource => backgroundMusicSource;

    private SoundSettings Config => Settings ??= SoundSettings.Load()!;

    protected override void OnStart()
    {
        timer = NewTimer();
        timer.OnTimerFinished += CleanAudioSources;
        timer.StartTimer(Config.cleanAudioSourcesFrequence);
        backgroundMusicClip =
            backgroundMusicType == BackgroundMusicType.HOME ? Config.homeClip : Config.gameClip;
        SignalHub
            ?.Get<MusicSettingsUpdated>()
            .AddListener(
                this,
                on =>
                {
                    if (on)
                        PlayBackgroundMusic(backgroundMusicClip);
                }
            );
        PlayBackgroundMusic(backgroundMusicClip);
    }

    public virtual void Init() { }

    public virtual void Dispose() => SignalHub?.RemoveAllListeners(this);

    /// <summary>Plays on the first idle source, or on a new one; nothing while sounds are off.</summary>
    public virtual void PlaySound(SoundClip? clip, float pitch, float volume)
    {
        if (!SoundsEnabled() || clip is null)
            return;
        var source = audioSources.FirstOrDefault(s => !s.IsPlaying);
        if (source is null)
        {
            source = Holder.AddComponent<SoundSource>();
            audioSources.Add(source);
        }
        source.Clip = clip;
        source.Pitch = pitch;
        source.Volume = volume;
        source.Play();
    }

    public virtual void PlaySound(float pitch, float volume) =>
        PlaySound(Config.defaultClip, pitch, volume);

    public void PlayWinSound() => PlaySound(Config.winSound, 1, 1);

    public void PlayLoseSound() => PlaySound(Config.loseSound, 1, 1);

    public void PlayReveal() => PlaySound(Config.revealSound, 1, 1);

    public void StopReveal() => StopSound(Config.revealSound);

    /// <summary>Stops the first source holding the clip, playing or not.</summary>
    public void StopSound(SoundClip? clip) =>
        audioSources.FirstOrDefault(s => clip is not null && s.Clip == clip)?.Stop();

    /// <summary>Loops the clip on the music source; nothing for a scene without music or while music is off.</summary>
    public virtual void PlayBackgroundMusic(SoundClip? clip)
    {
        if (backgroundMusicType == BackgroundMusicType.NONE || !MusicEnabled() || clip is null)
            return;
        backgroundMusicSource ??= Holder.AddComponent<SoundSource>();
        if (backgroundMusicSource.IsPlaying)
            backgroundMusicSource.Stop();
        backgroundMusicSource.Loop = true;
        backgroundMusicSource.Clip = clip;
        backgroundMusicSource.Play();
    }

    private void CleanAudioSources()
    {
        for (int i = audioSources.Count - 1; i >= 0; i--)
        {
            if (audioSources[i].IsPlaying)
                continue;
            SceneObject.Destroy(audioSources[i]);
            audioSources.RemoveAt(i);
        }
        timer!.StartTimer(Config.cleanAudioSourcesFrequence);
    }

    public virtual void EnableSounds() => SetSounds(true);

    public virtual void DisableSounds() => SetSounds(false);

    private void SetSounds(bool on)
    {
        PrefsFs.SetBool(Config.SOUNDS_ENABLED_KEY, on);
        SignalHub?.Get<SoundSettingsUpdated>().Dispatch();
        SignalHub?.Get<SoundsSettingsUpdated>().Dispatch(on);
    }

    public virtual bool SoundsEnabled() =>
        PrefsFs.GetBool(Config.SOUNDS_ENABLED_KEY, Config.soundEnabledDefault);

    public virtual void EnableMusic()
    {
        PrefsFs.SetBool(Config.MUSIC_ENABLED_KEY, true);
        SignalHub?.Get<SoundSettingsUpdated>().Dispatch();
        SignalHub?.Get<MusicSettingsUpdated>().Dispatch(true);
    }

    public virtual void DisableMusic()
    {
        PrefsFs.SetBool(Config.MUSIC_ENABLED_KEY, false);
        SignalHub?.Get<SoundSettingsUpdated>().Dispatch();
        SignalHub?.Get<MusicSettingsUpdated>().Dispatch(false);
        backgroundMusicSource?.Stop();
    }

    public virtual bool MusicEnabled() =>
        PrefsFs.GetBool(Config.MUSIC_ENABLED_KEY, Config.musicEnabledDefault);
}
